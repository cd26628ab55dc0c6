/*
 * Plays rewarded and interstitial adverts through a launched game and checks consent, loading,
 * rewards, waiting times and music. A test asks AdvertManager for an advert, acts as the player
 * through TestGame, then reads the answers from the callback and the credits from SaveLoadManager.
 * Relaunching in between shows what was saved. The managers are reached through their static
 * instances, so a game must be launched before they are used.
 */
namespace Zuna.Game.Tests.Services;

public sealed class AdvertTests
{
    /// <summary>
    /// Collects what the reward callback says. Comparing the whole list also shows that it was
    /// called exactly once.
    /// </summary>
    private readonly List<bool> _answers = [];

    private static SaveLoadManager Save => SaveLoadManager.Instance;

    private static AdvertManager Adverts => AdvertManager.Instance;

    private static TestProfile WithAdverts => TestProfile.Returning with
    {
        StoryLevelsSolved = 6,
        Prepare = () => Save.ABData().SetFromParse(new ServerData { HintsAd3 = true, OtherAd = true }),
    };

    [Fact]
    public void ConsentIsAskedUntilGivenAndNoAdvertLoadsBefore()
    {
        using var game = TestGame.Launch(WithAdverts with { HasPlayedBefore = false, StoryLevelsSolved = 0 });

        game.Answer("_POPUP_READPRIVACY").WaitForPopup<PrivacyPopup>();
        game.Answer("_POPB_DONE");
        // The request comes before consent, so it must load nothing. After the acceptance below a
        // video is there without a second request from the test.
        Adverts.RequestRewardVideo();
        Assert.True(game.Wait(1).Shows("_POPUP_BEFOREWESTART"));
        Assert.False(Adverts.HasRewardVideo());

        Assert.True(game.Answer("_POPUP_ACCEPT").Wait(0.5f).Shows("_POPUP_VIDEO_AD_ALERT1"));
        Assert.True(Adverts.HasRewardVideo());
        Assert.Null(game.Answer("_POPB_OKAY").Relaunch().Popup);
    }

    [Fact]
    public void AWatchedVideoGivesOneHintStartsTheWaitAndTakesAllInputMeanwhile()
    {
        using var game = TestGame.Launch(WithAdverts);
        OverlayManager.Instance.QueueOverlay(OverlayInfo.Message("_POPT_REPORTDONE", "_POPM_REPORTDONE"));
        var below = game.WaitForPopup<ZunaPopupGeneric>();

        Adverts.ShowRewardVideo(_answers.Add, null, HintArrivalType.Settings);
        // This button belongs to the popup under the advert. The click must not reach it, which is
        // why the same popup is still there once the reward is earned.
        game.Wait(1).Click("_POPB_OKAY").WaitUntil(() => game.Shows("_AD_EARNED"));
        Assert.Equal((below, 0f), (game.Popup, SoundTests.Music.Volume));
        game.Wait(0.2f).Click("_POPB_CONTINUE").WaitUntil(() => _answers.Count > 0);

        Assert.Equal([true], _answers);
        // The profile starts with one credit, as the unwatched case shows, so one hint makes 2.
        // The wait is a full hour, 3600 seconds.
        Assert.Equal((2, 3600), (Save.GetCredits(), Save.SecondsUtilRewardedAd()));
        game.Answer("_POPB_OKAY").Wait(5);
        Assert.Equal((null, 0.3f, true), (game.Popup, SoundTests.Music.Volume, Adverts.HasRewardVideo()));

        game.Clock.Advance(TimeSpan.FromHours(1));
        // The restart must not grant the hint a second time: credits stay at 2, and the hour that
        // has passed brings the wait to 0.
        game.Relaunch();
        Assert.Equal((2, 0), (Save.GetCredits(), Save.SecondsUtilRewardedAd()));
    }

    [Theory]
    [InlineData("closed early")]
    [InlineData("fails to show")]
    public void AnUnwatchedVideoGivesNothingEvenAfterARestart(string how)
    {
        using var game = TestGame.Launch(WithAdverts);
        ((StandInAdverts)Platform.Current.Adverts).FailsToShow = how == "fails to show";

        Adverts.ShowRewardVideo(_answers.Add, null, HintArrivalType.Settings);
        if (how == "closed early")
            game.Wait(2).Click("_AD_CLOSE");
        game.Wait(6);

        Assert.Equal([false], _answers);
        Assert.Equal(how == "fails to show", game.Shows("_POPT_VIDLOADERROR"));
        Assert.Equal((0.3f, true), (SoundTests.Music.Volume, Adverts.HasRewardVideo()));
        // A video that was closed or failed must not be taken for one cut short by quitting, which
        // is granted at the next launch.
        game.Relaunch();
        Assert.Equal((1, 0), (Save.GetCredits(), Save.SecondsUtilRewardedAd()));
    }

    [Theory]
    [InlineData(HintArrivalType.Full, 2)]
    [InlineData(HintArrivalType.Daily, 1)]
    public void QuittingDuringAVideoGrantsOnlyTheHintThatItWouldHaveGiven(HintArrivalType arrival, int credits)
    {
        using var game = TestGame.Launch(WithAdverts);

        Adverts.ShowRewardVideo(null, null, arrival);
        // The first relaunch cuts the video short and grants what is due: 1 + 1 = 2 for Full,
        // nothing for Daily. The second shows that the grant is not repeated.
        game.Wait(1).Relaunch().Relaunch();

        Assert.Equal(credits, Save.GetCredits());
    }

    [Fact]
    public void AVideoThatOutlivesItsShelfLifeOnScreenStillEnds()
    {
        using var game = TestGame.Launch(WithAdverts);
        Adverts.ShowDailyRewardVideo(_answers.Add);

        // The loaded video grows too old while it plays. The request that follows must not drop
        // it, or its callback would not be answered.
        game.Clock.Advance(TimeSpan.FromMinutes(5));
        Adverts.RequestRewardVideo();
        game.Wait(6).Press(Key.Escape).Wait(1);

        Assert.Equal([true], _answers);
        Assert.Equal((1, 0), (Save.GetCredits(), Save.SecondsUtilRewardedAd()));
    }

    [Fact]
    public void InterstitialsKeepTenMinutesFromTheLaunchAndFromEachOther()
    {
        using var game = TestGame.Launch(WithAdverts);

        // The minutes add up in pairs: 9 is too soon, 9 + 1 = 10 is enough, and the advert shown
        // then starts the next ten.
        foreach (var (minutes, shows) in new[] { (9, false), (1, true), (9, false), (1, true) })
        {
            game.Clock.Advance(TimeSpan.FromMinutes(minutes));
            Adverts.RequestInterstitial();
            game.Step(2);
            // The result is true whether or not an advert appears, so the screen is what tells the
            // two apart.
            Assert.True(Adverts.ShowInterstitial());
            Assert.Equal(shows, game.Wait(1).Shows("_AD_TITLE"));
            if (shows)
                game.Click("_AD_CLOSE").Wait(1);
        }
    }
}
