/*
 * Takes the game through its account popups and through sharing a level, and snaps a picture at
 * each stop. Both tests run once per layout, with a TestService and a Studio of their own. The
 * steps build on each other: a popup is answered before the next is asked for, so a step moved or
 * dropped changes what later pictures show.
 */
namespace Zuna.Desktop.Tests;

public sealed class AccountPictures
{
    [Theory]
    [MemberData(nameof(Studio.Layouts), MemberType = typeof(Studio))]
    public void TheAccountPopups(float layout)
    {
        using var service = new TestService();
        using var studio = new Studio(TestProfile.Returning with { AspectRatio = layout, Service = service });
        var game = studio.Game;
        game.Click(game.OpenSettings().LoginButton).Wait(1.5f);
        studio.Snap("account-choice");
        game.Answer("_AC_LOGIN").FillIn("Anna", "a guess").Wait(2);
        studio.Snap("account-log-in");
        game.Answer("_POPB_CANCEL").Click("_SET_LOG_IN").Answer("_AC_SIGNUP").Wait(1);
        studio.Snap("account-sign-up");
        game.FillIn("A name that is far too long for anyone to read", "short").Wait(1);
        studio.Snap("account-sign-up-refused");
        game.Answer("_POPB_CANCEL");
        // OnlineManager is asked for this popup and the recovery one directly, so no clicks lead
        // to them.
        OnlineManager.Instance.ShowTempAccountPopup("TheCraftyDoodler");
        game.Wait(1);
        studio.Snap("account-rename");
        game.Answer("_POPB_CANCEL");
        OnlineManager.Instance.ShowSignup("Anna", error: Texts.Get("_RECOVER_NEW_PASS"), recoveringAccount: true);
        game.Wait(1);
        studio.Snap("account-recovery");
        Assert.Null(game.Answer("Close").Popup);
    }

    [Theory]
    [MemberData(nameof(Studio.Layouts), MemberType = typeof(Studio))]
    public void SharingALevel(float layout)
    {
        using var service = new TestService();
        using var studio = new Studio(TestProfile.Returning with { AspectRatio = layout, Service = service });
        var game = studio.Game;
        var share = game.OpenDaily().ShareButton;
        game.Wait(1).Click(share).WaitForPopup<ZunaPopupGeneric>();
        game.Wait(0.5f);
        studio.Snap("share-link");

        // The copied text is held in a local and becomes the launch link of the relaunched game,
        // so the last picture shows where the shared link leads.
        var link = Application.Clipboard;
        game.Profile = game.Profile with { SetUpPlatform = platform => platform.LaunchLink = link };
        game.Relaunch().Wait(2);
        studio.Snap("share-arrival");
    }
}
