/*
 * Runs two advert slots, one for interstitials and one for rewarded videos. Init repeats the
 * consent question until consent is saved and then starts the client; until that has finished, the
 * request methods load nothing. When a slot's show ends, its event, hooked up in OnCreate,
 * switches the sound back and restarts the interstitial wait or settles the hint reward. One
 * callback and its origin are held at a time, from ShowRewardVideo until the video's end.
 */
namespace ZunaAdverts;

/// <summary>Decides when adverts are requested and shown and what they earn. None is requested before the player has consented.</summary>
public sealed class AdvertManager : SingletonBehaviour<AdvertManager>
{
    public const string AD_UNIT_ID_INTERSTITIAL_PROD = "zuna/interstitial";
    public const string AD_UNIT_ID_REWARDED_PROD = "zuna/rewarded";
    public const string AD_UNIT_ID_INTERSTITIAL_TEST = "zuna/test/interstitial";
    public const string AD_UNIT_ID_REWARDED_TEST = "zuna/test/rewarded";

    private const int HintsPerAdvert = 1;

    private readonly InterstitialAdverts _interstitial = new();
    private readonly RewardAdverts _rewarded = new();
    private Action<bool>? _hintCallback;
    private LevelInfo? _cameFromPuzzle;
    private HintArrivalType _cameFromVia;
    private bool _initialised;

    public static string AD_UNIT_ID_INTERSTITIAL => MainConfig.TEST_ADS ? AD_UNIT_ID_INTERSTITIAL_TEST : AD_UNIT_ID_INTERSTITIAL_PROD;

    public static string AD_UNIT_ID_REWARDED => MainConfig.TEST_ADS ? AD_UNIT_ID_REWARDED_TEST : AD_UNIT_ID_REWARDED_PROD;

    private static SaveLoadManager Save => SaveLoadManager.Instance;

    private bool AnyShowing => _interstitial.Showing || _rewarded.Showing;

    /// <summary>Asks for consent until it is given, then starts the advertising client.</summary>
    public void Init()
    {
        if (!Save.AcceptedGDPR())
        {
            OverlayManager.Instance.ForceQueueOverlay(OverlayInfo.Message(
                "_POPUP_BEFOREWESTART", "_POPUP_PLEASEACCEPTPRIVACY", HandleConsent, "_POPUP_READPRIVACY", "_POPUP_ACCEPT"));
            return;
        }

        if (!Save.SeenRewardedAdReminder())
        {
            OverlayManager.Instance.ForceQueueOverlay(OverlayInfo.Message("_POPUP_VIDEO_AD_ALERT1", "_POPUP_VIDEO_AD_ALERT2"));
            Save.SetSeenRewardedAdReminder();
        }

        StartClientAsync().Forget();
    }

    public void RequestRewardVideo()
    {
        // A call before the client is ready is dropped without harm to later ones, since
        // StartClientAsync calls this again once it is.
        if (_initialised && Save.ABData().GetHintsAd())
            _rewarded.Request();
    }

    public void RequestInterstitial()
    {
        var allowed = DoesGetInterstitials();
        Log.Info($"RequestInterstitial {allowed}");
        if (_initialised && allowed)
            _interstitial.Request();
    }

    public bool HasRewardVideo() => _rewarded.HasAd;

    public bool ShowingOrRequestingInterstitial() => _interstitial.Showing || _interstitial.Requesting;

    /// <summary>
    /// All three must hold: adverts are enabled, the first story page is complete and the tuning's
    /// switch for other adverts is on. The advert reminders follow the same rule.
    /// </summary>
    public bool DoesGetInterstitials() => MainConfig.ADS_ENABLED && Save.GetStoryPageComplete(1) && Save.ABData().GetOtherAd();

    public bool DoesGetAdReminders() => DoesGetInterstitials();

    public bool ShouldShowRewardVideoToThisUser()
    {
        if (!Save.ABData().GetHintsAd())
        {
            Log.Info("Reward show: NO, AB");
            return false;
        }

        if (!AnyShowing)
            Log.Info("Reward show: YES");
        return !AnyShowing;
    }

    /// <summary>Shows a video for a hint, if one is ready. The callback is told once whether the reward was earned.</summary>
    public bool ShowRewardVideo(Action<bool>? callback, LevelInfo? cameFromPuzzle, HintArrivalType cameFromVia)
    {
        if (!HasRewardVideo())
        {
            callback?.Invoke(false);
            return false;
        }

        // A callback still waiting from an earlier show is told false before its place is taken;
        // otherwise its owner would get no answer.
        AnswerRequester(false);
        (_hintCallback, _cameFromPuzzle, _cameFromVia) = (callback, cameFromPuzzle, cameFromVia);

        // Should the game be killed during the video, the next launch grants this.
        if (cameFromVia != HintArrivalType.Daily)
            Save.PendingCredits(HintsPerAdvert);
        // The sound, the callback and the pending credit are set before Show, because
        // OnRewardFinished undoes or uses them however early the video ends.
        SoundProxy.Instance.ToggleAdvert(true);
        _rewarded.Show();
        return true;
    }

    /// <summary>Shows a video whose only reward is the callback's.</summary>
    public bool ShowDailyRewardVideo(Action<bool>? callback) => ShowRewardVideo(callback, null, HintArrivalType.Daily);

    public void ShowReminderRewardVideo() => ShowRewardVideo(null, null, HintArrivalType.Reminder);

    /// <summary>Shows an interstitial if one is due. True whenever one would have been allowed, due or not.</summary>
    public bool ShowInterstitial()
    {
        var allowed = DoesGetInterstitials();
        Log.Info($"ShowInterstitial {allowed}");
        // AnyShowing covers both kinds, so an interstitial does not open over a rewarded video.
        if (!allowed || AnyShowing)
            return false;

        // Show returns false while the wait lasts or nothing is loaded, and the sound is then left
        // alone.
        if (_interstitial.Show())
            SoundProxy.Instance.ToggleAdvert(true);
        return true;
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        _interstitial.EventAdFinished += OnInterstitialFinished;
        _rewarded.EventAdFinished += OnRewardFinished;

        // No run starts with an interstitial.
        Save.SetInterstitialAdWatchTimer();
    }

    /// <summary>
    /// Runs after a failed show as well as a closed one, so the wait for the next interstitial
    /// starts afresh in both cases.
    /// </summary>
    private static void OnInterstitialFinished()
    {
        SoundProxy.Instance.ToggleAdvert(false);
        Save.SetInterstitialAdWatchTimer();
    }

    private void HandleConsent(int button)
    {
        if (button == 0)
            PrivacyPopup.Open();
        else
            Save.SetAcceptedGDPR();
        // Runs after either button. Having accepted, the player gets past the consent check;
        // having chosen to read the policy, the player is asked again.
        Init();
    }

    private async Task StartClientAsync()
    {
        foreach (var (adapter, ready) in await Platform.Current.Adverts.InitialiseAsync())
            Log.Info($"Adapter: {adapter} {(ready ? "is initialized." : "not ready.")}");

        // Must come before the two requests, which return without loading while it is false.
        _initialised = true;
        RequestInterstitial();
        RequestRewardVideo();
    }

    private void OnRewardFinished(bool shouldGetAward)
    {
        SoundProxy.Instance.ToggleAdvert(false);
        // An earned video gives one hint and restarts the rewarded wait, unless it came from
        // Daily, whose reward is the callback's own business. An unearned one drops the credit
        // that ShowRewardVideo set aside.
        if (shouldGetAward && _cameFromVia != HintArrivalType.Daily)
        {
            Save.SetRewardedAdWatchTimer();
            Save.CreditsAdWatched(HintsPerAdvert, _cameFromVia, _cameFromPuzzle);
        }
        else
        {
            Save.ClearPendingCredits();
        }

        AnswerRequester(shouldGetAward);
    }

    private void AnswerRequester(bool earned)
    {
        // The field is emptied before the call, so a callback that starts another video keeps the
        // new one's callback, and none is answered twice.
        var callback = _hintCallback;
        _hintCallback = null;
        callback?.Invoke(earned);
    }
}
