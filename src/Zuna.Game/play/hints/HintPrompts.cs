/*
 * Watches one visit to a level for signs that the player is stuck, and queues a balloon or popup
 * in answer. BeginVisit has to come first, because it draws the restart threshold and clears the
 * counts. Update then adds up idle time frame by frame, while NoteRestart starts a short routine
 * that picks between an advert offer and a plain nudge. These paths share the restart counts and a
 * flag that limits the idle nudge to one a visit. EndVisit stops the routines it holds, so that
 * they queue nothing once the player has left.
 */
namespace ZunaPlay;

/// <summary>Decides when the level screen offers help by itself: out of moves, left idle, or after many restarts.</summary>
public sealed class HintPrompts(LevelScreen screen)
{
    private const float RestartSettleTime = 0.5f;
    private const int AdvertPolls = 60;

    private Routine? _restartSettling;
    private Routine? _advertOffer;
    /// <summary>
    /// Cleared by a nudge that follows restarts, while ForgetResets clears the total as well. With
    /// a prompt delay of 5 and an advert threshold of 8, the nudge comes at restart 5 and the total
    /// still reaches 8 three restarts later.
    /// </summary>
    private int _resetsSincePrompt;
    private int _totalResets;
    private int _resetsBeforeAdvertOffer;
    private float _inactiveTime;
    private bool _seenHintPrompt;
    private bool _seenOutOfMoves;

    private static SaveLoadManager Saves => SaveLoadManager.Instance;

    private static AdvertManager Adverts => AdvertManager.Instance;

    private bool IsPlaying => screen.State == LevelScreen.LevelScreenState.Playing;

    public void BeginVisit()
    {
        _resetsBeforeAdvertOffer = Rng.Range(Saves.ABData().GetHintsAdResetMin(), Saves.ABData().GetHintsAdResetMax());
        (_inactiveTime, _seenHintPrompt) = (0, false);
        ForgetResets();
        BeginAttempt();
    }

    public void BeginAttempt() => _seenOutOfMoves = false;

    public void EndVisit()
    {
        _restartSettling?.Stop();
        _advertOffer?.Stop();
        // Clearing the handle lets the next visit make an offer, even if this one gave up waiting
        // for its video.
        _advertOffer = null;
        OverlayManager.Instance.CloseDismissable();
    }

    public void Update()
    {
        if (IsPlaying && screen.PlayMode == LevelPlayMode.Play && !_seenHintPrompt && InputManager.Instance.InputAllowed(InputType.Game))
            CountIdleTime();
        if (Input.PointerPressed)
            _inactiveTime = 0;
    }

    public void NoteRestart()
    {
        _resetsSincePrompt++;
        _totalResets++;
        _restartSettling = screen.Run(ResetComplete());
    }

    /// <summary>Points at Restart, once an attempt.</summary>
    public void ShowOutOfMoves()
    {
        if (!_seenOutOfMoves && ShowMiniPrompt(MiniPrompt.OutOfMoves))
            SoundProxy.Instance.PlaySFX(Sounds.REWARD_FAIL, 0.8f);
        // Set even when the prompt was refused, so a refusal is not retried until BeginAttempt
        // clears the flag.
        _seenOutOfMoves = true;
    }

    public void OpenHintsPopup()
    {
        if (!screen.HintManager.HasMoves() || screen.Director.IsResetting())
            return;

        ForgetResets();
        _seenHintPrompt = true;
        var firstTime = Saves.GetCredits() == MainConfig.STARTING_HINTS && !Saves.AnaGetHintFirstUsed();
        PlayPopups.Queue("HintsPopup", new SObject().AddBool("firstTime", firstTime), PlayPopups.Dimmed);
    }

    /// <summary>
    /// Relies on a popup being queued under its type's name; if the two differ, a queued duplicate
    /// goes unnoticed.
    /// </summary>
    private static bool IsQueuedOrShown<T>() where T : AbstractPopup =>
        OverlayManager.Instance.QueueContainsOverlay(typeof(T).Name) || Scenes.Find<T>() is not null;

    private void ForgetResets() => _resetsSincePrompt = _totalResets = 0;

    private void CountIdleTime()
    {
        _inactiveTime += Time.Delta;
        const float limit = MainConfig.INACTIVE_TIME_BEFORE_HINTS_PROMPT;
        // A player whose first-buy flag is set gets twice the time: with a limit of 30 seconds,
        // others are nudged just past 30 and this one just past 60.
        if (_inactiveTime <= limit || (_inactiveTime <= 2 * limit && Saves.AnaGetHintFirstBuy()))
            return;

        // Set before the nudge is tried, so that a refused one is not tried again on the next
        // frame.
        _seenHintPrompt = true;
        ShowNudge();
    }

    private void ShowNudge()
    {
        if (screen.HintManager.HasMoves())
            ShowMiniPrompt(MiniPrompt.HintNudge);
    }

    private bool ShowMiniPrompt(int type)
    {
        if (!MainConfig.HINTS_ENABLED || !IsPlaying || !screen.PlayMode.IsScored())
            return false;
        if (Tutorial.Instance.ShowingStep || IsQueuedOrShown<MiniPrompt>())
            return false;

        PlayPopups.Queue("MiniPrompt", new SObject().AddInt("type", type), PlayPopups.Balloon);
        return true;
    }

    private IEnumerable<Wait> ResetComplete()
    {
        yield return Wait.Seconds(RestartSettleTime);
        if (screen.PlayMode != LevelPlayMode.Play)
            yield break;

        if (ShouldShowAdHintPopup() && _advertOffer is null)
        {
            var offer = screen.Run(ShowWatchAdForHintPopup());
            // The offer may finish inside Run, having set the field to null itself; storing its
            // handle then would block later offers.
            _advertOffer = offer.IsDone ? null : offer;
        }
        else if (_resetsSincePrompt >= Saves.ABData().GetHintsPromptDelay())
        {
            _resetsSincePrompt = 0;
            ShowNudge();
        }
    }

    /// <summary>When it says yes, it also asks for an advert and starts the wait until the next offer.</summary>
    private bool ShouldShowAdHintPopup()
    {
        if (!MainConfig.ADS_ENABLED || !screen.HintManager.HasMoves())
            return false;

        // The very first reading starts the clock, so it comes before the other tests.
        var sinceLastOffer = Math.Round((Time.Now - Saves.GetLastAdPromptSeenTime()).TotalSeconds);
        // The stored delay is in minutes, so 10 means 600 seconds. A level with a bought step gets
        // no offer, which is why the offer is for step 0.
        var isDue = Saves.GetNumHintsForLevel(screen.Level.GUID) == 0
            && Saves.AnaGetHintFirstUsed()
            && Adverts.ShouldShowRewardVideoToThisUser()
            && Adverts.DoesGetAdReminders()
            && _totalResets >= _resetsBeforeAdvertOffer
            && sinceLastOffer >= Saves.ABData().GetHintsRewardedAdDelay() * 60.0;
        if (isDue)
        {
            Adverts.RequestRewardVideo();
            // Stamped when the offer is decided, not when it appears, so an offer that finds no
            // video still uses up the delay.
            Saves.SetAdPromptSeenTime();
        }

        return isDue;
    }

    // An offer that gives up keeps its handle, so that no other is made on this visit.
    private IEnumerable<Wait> ShowWatchAdForHintPopup()
    {
        if (IsQueuedOrShown<MiniAdPopup>())
            yield break;

        // Checks at once and then after each second: with 60 polls it gives up on the 61st check,
        // about a minute in.
        for (var polls = 0; !Adverts.HasRewardVideo(); polls++)
        {
            if (polls == AdvertPolls)
                yield break;
            Log.Info("Watch Routine waiting");
            yield return Wait.Seconds(1);
        }

        Log.Info("Watch Routine HAS VIDEO");
        ForgetResets();
        // Released here so that a later offer can be made on this visit, once the restarts and the
        // delay have built up again.
        _advertOffer = null;
        if (!Tutorial.Instance.ShowingStep)
        {
            var data = new SObject().AddInt("hint", 0).AddAction("callback", ShowAdForHint);
            PlayPopups.Queue("MiniAdPopup", data, new PopupSettings(PopupAnim.None, false, true));
        }
    }

    private void ShowAdForHint()
    {
        PlayPopups.DismissCurrent();
        Adverts.ShowRewardVideo(ShowHint, screen.Level, HintArrivalType.AdPrompt);
    }

    private void ShowHint(bool watched)
    {
        // The level may have ended or gone away while the video played, so its state is tested
        // again here.
        if (watched && screen.IsAlive() && IsPlaying)
            screen.HintManager.HintSelected(0, HintArrivalType.AdPrompt);
    }
}
