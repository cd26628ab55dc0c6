namespace Zuna.Game.Tests;

public sealed class RecoveryTests : OnlineScenario
{
    [Fact]
    public void AGuestIsSignedBackInAfterOneExplanationAndStaysAGuest()
    {
        var game = Install();
        Publish(game);
        var guest = game.CurrentUser!;

        Revoke(game).Relaunch().WaitForPopup<ZunaPopupLongMessage>();
        game.Answer("_POPB_OKAY").WaitForMenu();

        Assert.Null(game.Popup);
        Assert.False(SaveLoadManager.Instance.IsAccountRegistered());
        Assert.True(Publish(game));
        Assert.Equal((guest.Username, 2), (game.CurrentUser!.Username, game.CurrentUser.LevelsCount));

        Revoke(game).Relaunch().WaitForMenu();
        Assert.True(Publish(game));
    }

    [Fact]
    public void AnOutageDuringRecoveryLeavesItForTheNextStart()
    {
        var game = Install();
        Publish(game);
        var guest = game.CurrentUser!;

        Revoke(game).Relaunch().WaitForPopup<ZunaPopupLongMessage>();
        Service.Stop();
        game.Answer("_POPB_OKAY").WaitForMenu();
        Assert.Null(game.Popup);

        Service.Start();
        game.Relaunch().WaitForMenu();
        Assert.True(Publish(game));
        Assert.Equal(guest.ObjectId, Newest().CreatedBy);
    }

    [Fact]
    public void ARegisteredPlayerIsAskedToLogInAndMayDecline()
    {
        Service.SignUp("Anna");
        var game = Install().LogIn("Anna", Password);

        Revoke(game).Relaunch().Answer("_POPB_OKAY");

        AssertPopupSays(game, "_RECOVER_LOGIN");
        Assert.True(game.Shows("Anna"));
        game.Answer("_POPB_CANCEL").WaitForMenu();
        Assert.Null(game.CurrentUser);
    }

    [Theory, InlineData(false), InlineData(true)]
    public void AnAccountThatIsGoneIsMadeAgainOrItsSuccessorRenamed(bool hasSuccessor)
    {
        var lost = Service.SignUp("Anna").User.ObjectId;
        var game = Install().LogIn("Anna", Password);
        using var replacement = new TestService();
        var successor = hasSuccessor ? replacement.SignUpSuccessor("Moved", SaveKeys.DEFAULT_TEMP_PASSWORD, lost).User : null;
        game.Profile = game.Profile with { Service = replacement };

        AssertPopupSays(game.Relaunch().Answer("_POPB_OKAY"), "_RECOVER_TITLE");
        Assert.False(game.Shows("_POPB_CANCEL"));
        game.FillIn("Anna", "new password", "new password").WaitForMenu();

        var account = game.CurrentUser!;
        Assert.Equal(("Anna", successor?.ObjectId ?? account.ObjectId), (account.Username, account.ObjectId));
        Assert.Equal(successor is null ? [] : [account.ObjectId], replacement.Call(client => client.FindUsersByOldIdAsync(lost)).Select(user => user.ObjectId));
        Assert.True(SaveLoadManager.Instance.IsAccountRegistered());
    }

    [Fact]
    public void AVisitToAnotherServiceLeavesTheFirstAccountAlone()
    {
        var game = Install();
        Publish(game);
        var (home, guest) = (game.Profile, game.CurrentUser!.ObjectId);
        using var other = new TestService();

        game.Profile = home with { Service = other, SetUpPlatform = platform => platform.SharedService = other.Address };
        game.Relaunch().WaitForMenu();
        Assert.Null(game.CurrentUser);
        Assert.Equal("", SaveLoadManager.Instance.GetTempPassword());
        Assert.True(Publish(game));

        // Only the first guest's own password can bring this session back.
        game.Profile = home;
        Revoke(game.Relaunch()).Relaunch().Answer("_POPB_OKAY").WaitForMenu();
        Assert.True(Publish(game));
        Assert.Equal(guest, Newest().CreatedBy);
    }

    [Fact]
    public void ASessionEndedDuringARunIsNamedOnTheListsAndRecoveredAtTheNextStart()
    {
        var game = Install();
        Publish(game);
        EndOnTheService(game.Wait(2).Read(() => OnlineManager.Instance.Client.Session));

        for (var visit = 0; visit < 2; visit++)
        {
            game.EnterMode<UserLevelsScreen>(MenuPage.Explore);
            game.WaitUntil(() => game.Shows("_RECOVER_LOGIN")).Wait(1);
            Assert.Null(game.Popup);
            Assert.False(game.Shows("_LIST_RETRY"));
            game.Press(Key.Escape).WaitForMenu();
        }

        game.Relaunch().WaitForPopup<ZunaPopupLongMessage>();
        game.Answer("_POPB_OKAY").WaitForMenu();
        Assert.True(Publish(game));
    }

    private TestGame Revoke(TestGame game)
    {
        var session = game.Wait(2).Read(() => OnlineManager.Instance.Client.Session);
        game.Close();
        EndOnTheService(session);
        return game;
    }

    private void EndOnTheService(Session? session) => Service.Call(async client =>
    {
        client.LogOut();
        while (client.RequestsInFlight > 0)
            await Task.Delay(1);
        return true;
    }, session);
}
