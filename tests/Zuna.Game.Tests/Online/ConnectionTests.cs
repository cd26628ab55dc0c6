/*
 * Checks how the game behaves when the service is down, silent, closed to writes or returning
 * errors, and that a player can be reloaded repeatedly. Most tests act through the menus, while
 * the finer cases call OnlineManager directly and then look at the popup or the answers it gave.
 * Two tests launch their own game instead of calling Install, because they need a service address
 * or server data that the shared service does not have.
 */
namespace Zuna.Game.Tests;

public sealed class ConnectionTests : OnlineScenario
{
    [Fact]
    public void TheModesSayWhenTheServiceIsDownAndOpenOnceItIsBack()
    {
        Service.Stop();
        var game = Install();
        foreach (var mode in new[] { MenuPage.Explore, MenuPage.Daily, MenuPage.Endless })
        {
            AssertPopupSays(game.ClickMode(mode), "_POPT_NOCONNECTION");
            // The extra second gives a second popup time to appear, so one refusal must show just
            // one.
            Assert.Null(game.Answer("_POPB_OKAY").Wait(1).Popup);
        }

        Service.Start();

        game.EnterMode<UserLevelsScreen>(MenuPage.Explore);
        game.Wait(1).Press(Key.Escape).OpenDaily();
        game.Wait(1).Press(Key.Escape).OpenEndless();
    }

    [Fact]
    public void AServiceThatNeverAnswersIsGivenUpAfterTwentySeconds()
    {
        // This task never completes, so the game is left waiting for the address itself and only
        // the time limit can end the check.
        var never = new TaskCompletionSource<Uri>().Task;
        using var game = TestGame.Launch(new() { RunsToMenu = false, SetUpPlatform = platform => platform.ServiceAddress = never });
        List<bool> answers = [];
        // Two checks wait at once, and both callbacks must get their own false when the time runs
        // out.
        OnlineManager.Instance.VerifyConnectionWithPopups(false, answers.Add, false, true);
        OnlineManager.Instance.VerifyConnectionWithPopups(false, answers.Add, false, false);

        // Stepped past the driver, which would sit the time out.
        for (var frame = 0; frame < 19.5f / TestGame.FrameSeconds; frame++)
            game.World.Step(TestGame.FrameSeconds);
        // At 19.5 seconds nothing may have been answered yet; the further second below passes the
        // limit at about 20.5.
        Assert.Empty(answers);
        Assert.IsType<ZunaPopupWaiting>(game.Popup);

        AssertPopupSays(game.Wait(1), "_POPT_NOCONNECTION");
        Assert.Equal([false, false], answers);
    }

    [Fact]
    public void ABuildThatMayNotWriteCanStillBrowse()
    {
        // Only the write version differs from the defaults, so reading still passes and the list
        // opens.
        using var service = new TestService(options => options with { ServerData = options.ServerData with { WriteVersion = 7 } });
        using var game = TestGame.Launch(TestProfile.Returning with { Service = service });
        game.EnterMode<UserLevelsScreen>(MenuPage.Explore);

        Assert.False(Publish(game));

        AssertPopupSays(game, "_POPT_UPDATE");
        // A refused write must not leave a guest account behind, though publishing while signed
        // out otherwise makes one.
        Assert.Null(game.CurrentUser);
    }

    [Fact]
    public void AnErrorIsShownOnlyOnTheScreenThatAskedButAlwaysClosesTheGate()
    {
        var game = Install();
        game.EnterMode<UserLevelsScreen>(MenuPage.Explore);
        var online = OnlineManager.Instance;
        game.Wait(1).Press(Key.Escape);
        // The request is noted on the menu and the error arrives on the story screen, so no popup
        // may show despite showPopup being true. The read check must still report no connection.
        online.RequestActiveScene();
        game.EnterMode<StoryScreen>(MenuPage.Story);

        online.HandleParseFaultedTask(new(ErrorCode.ConnectionFailed, "gone"), showPopup: true);
        Assert.Null(game.Popup);
        Assert.Equal(OnlineManager.RequestResult.NoConnection, online.IsReadVersion());

        // Both errors belong to the current screen, but the second is dropped while the first is
        // showing: answering the first reveals no other popup.
        foreach (var message in new[] { "first", "second" })
        {
            online.RequestActiveScene();
            online.HandleParseFaultedTask(new(ErrorCode.Forbidden, message), showPopup: true);
        }

        AssertPopupSays(game, $"{Texts.Get("_POPM_UNKNOWNERROR")}\nfirst");
        Assert.Null(game.Answer("_POPB_OKAY").Popup);
    }

    [Fact]
    public void APlayerCanBeReloadedAnyNumberOfTimes()
    {
        var (game, other) = (Install(), Service.SignUp("Before"));
        game.EnterMode<UserLevelsScreen>(MenuPage.Explore);
        var user = OnlineManager.Instance.GetOnlineUser(other.User.ObjectId, refresh: false)!;
        game.WaitUntil(() => user.GetName() == "Before");
        Service.Call(client => client.UpdateCurrentUserAsync(new() { Username = "After" }), other);

        for (var visit = 0; visit < 25; visit++)
        {
            // A refresh updates the same object, so holders of it see the new name. Waiting for
            // IsReloading to clear lets each reload finish before the next is asked for.
            Assert.Same(user, OnlineManager.Instance.GetOnlineUser(user.GUID, refresh: true));
            game.WaitUntil(() => !user.IsReloading);
        }

        Assert.Equal("After", user.GetName());
    }
}
