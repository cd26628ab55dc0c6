/*
 * Pictures the consent and privacy popups, an advert, the achievements and the kiosk warning. Each
 * test shapes a profile or the save to bring its screen about, then drives the game there and
 * snaps it.
 */
namespace Zuna.Desktop.Tests;

public sealed class ServicePictures
{
    [Theory]
    [MemberData(nameof(Studio.Layouts), MemberType = typeof(Studio))]
    public void ConsentAndAdverts(float layout)
    {
        using var studio = new Studio(TestProfile.New with
        {
            AspectRatio = layout,
            Prepare = () => SaveLoadManager.Instance.ABData().SetFromParse(new ServerData { HintsAd3 = true }),
        });
        var game = studio.Game;
        studio.Snap("consent");
        game.Answer("_POPUP_READPRIVACY").Wait(0.5f);
        studio.Snap("privacy");
        game.Answer("_POPB_DONE").Answer("_POPUP_ACCEPT").Answer("_POPB_OKAY");

        // The assertion makes sure that an advert did start, as the next two pictures would
        // otherwise show the bare screen. They are taken 3.2 and 5.2 into it.
        Assert.True(AdvertManager.Instance.ShowDailyRewardVideo(null));
        game.Wait(3.2f);
        studio.Snap("advert");
        game.Wait(2);
        studio.Snap("advert-watched");
    }

    [Theory]
    [MemberData(nameof(Studio.Layouts), MemberType = typeof(Studio))]
    public void Achievements(float layout)
    {
        using var studio = new Studio(TestProfile.Returning with { AspectRatio = layout, StoryLevelsSolved = 114 });
        foreach (var number in new[] { 11, 12, 13, 14, 31, 32 })
            SaveLoadManager.Instance.SetHasRank(SaveLoadManager.Instance.GetOnlineRankFromNumber(number)!.Value);

        studio.Game.OpenSettings();
        studio.Game.Click("_SET_ACHIEVEMENTS").WaitForPopup<AchievementsPopup>();
        studio.Game.Wait(0.5f);
        studio.Snap("achievements");
    }

    [Fact]
    public void TheKioskWarning()
    {
        // No layout is given, so the picture's file name takes its suffix from the profile's own
        // aspect ratio.
        using var studio = new Studio(TestProfile.Returning with { SetUpPlatform = platform => platform.IsKiosk = true });
        studio.Game.Press(Key.Tab).Wait(61);
        studio.Snap("kiosk-warning");
    }
}
