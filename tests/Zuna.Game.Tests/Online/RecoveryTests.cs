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

    /// <summary>A guest password that cannot be read for a while neither signs the guest out nor asks for it.</summary>
    [Theory, InlineData(false), InlineData(true)]
    public void AGuestPasswordThatCannotBeReadLeavesRecoveryForTheNextStart(bool folderInItsPlace)
    {
        var game = Install();
        Publish(game);
        var guest = game.CurrentUser!;
        var file = Directory.GetFiles(Path.Combine(game.DataFolder, "Secrets"), "*pswdTmp*.secret").Single();
        var stored = File.ReadAllBytes(file);

        Revoke(game);
        File.Delete(file);
        if (folderInItsPlace)
            Directory.CreateDirectory(file);
        else
            File.WriteAllBytes(file, [.. stored.Reverse()]);
        game.Relaunch().WaitForPopup<ZunaPopupLongMessage>();
        game.Answer("_POPB_OKAY").WaitForMenu();
        game.Wait(2);
        Assert.Null(game.Popup);
        Assert.False(game.Shows("_RECOVER_LOGIN"));
        Assert.Equal(guest.ObjectId, game.CurrentUser?.ObjectId);

        game.Close();
        if (folderInItsPlace)
            Directory.Delete(file);
        File.WriteAllBytes(file, stored);
        game.Relaunch().WaitForMenu();
        Assert.True(Publish(game));
        Assert.Equal(guest.ObjectId, Newest().CreatedBy);
        Assert.False(SaveLoadManager.Instance.IsAccountRegistered());
    }

    /// <summary>Also when a guest password kept from before cannot be read: it was never theirs.</summary>
    [Theory, InlineData(false), InlineData(true)]
    public void ARegisteredPlayerIsAskedToLogInAndMayDecline(bool guestPasswordUnreadable)
    {
        Service.SignUp("Anna");
        var game = Install().LogIn("Anna", Password);
        var guestPassword = game.Read(() => Platform.Current.AccountKey(SaveKeys.TEMP_PASSWORD_KEY));

        Revoke(game);
        if (guestPasswordUnreadable)
            Directory.CreateDirectory(Path.Combine(game.DataFolder, "Secrets", guestPassword + ".secret"));
        game.Relaunch().Answer("_POPB_OKAY");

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

    public enum GuestSignUpEnd
    {
        Made,
        Offline,
        EveryNameTaken,
        PlayerSignedInMeanwhile,
    }

    /// <summary>
    /// A start that cannot read the stored session is signed out, and makes a guest for a write. The earlier guest's session
    /// may be read at the next start, and once the service ends it only the password kept for that guest brings them back.
    /// </summary>
    [Theory]
    [InlineData(GuestSignUpEnd.Made)]
    [InlineData(GuestSignUpEnd.Offline)]
    [InlineData(GuestSignUpEnd.EveryNameTaken)]
    [InlineData(GuestSignUpEnd.PlayerSignedInMeanwhile)]
    public async Task AGuestSignUpThatMakesNoAccountKeepsTheEarlierGuestsPassword(GuestSignUpEnd end)
    {
        var (game, earlier, password, session) = GuestWithSessionSetAside();
        Assert.Null(game.Relaunch().CurrentUser);

        if (end == GuestSignUpEnd.PlayerSignedInMeanwhile)
        {
            Service.SignUp("Anna");
            game.OpenAccountForm("_AC_LOGIN").FillIn("Anna", Password);
        }
        if (end == GuestSignUpEnd.Offline)
            Service.Stop();
        Task<bool> signUp;
        using (end == GuestSignUpEnd.EveryNameTaken ? Service.TakeEveryName() : null)
        {
            signUp = game.Read(() => OnlineManager.Instance.EnsureAccountAsync(showWaiting: false));
            signUp.Forget();
            game.WaitUntil(() => signUp.IsCompleted).Wait(1);
        }
        Service.Start();

        var stored = SaveLoadManager.Instance.GetTempPassword();
        Assert.Equal(end is GuestSignUpEnd.Made or GuestSignUpEnd.PlayerSignedInMeanwhile, await signUp);
        Assert.Equal(end != GuestSignUpEnd.Made, stored == password);
        var guests = Service.Call(client => client.SearchUsersAsync("")).Where(user => !user.Username.StartsWith("Zuna"));
        Assert.Equal(end == GuestSignUpEnd.Made ? 2 : 1, guests.Count(user => user.Username != "Anna"));
        if (end == GuestSignUpEnd.PlayerSignedInMeanwhile)
        {
            Assert.Equal("Anna", game.CurrentUser!.Username);
            return;
        }

        // The guest that is signed in at the next start, whose session then ends, is signed in again with the stored password.
        var expected = game.CurrentUser ?? earlier;
        game.Close();
        if (end != GuestSignUpEnd.Made)
            File.Move(session + ".aside", session);
        Assert.Equal(expected.ObjectId, game.Relaunch().CurrentUser?.ObjectId);
        Revoke(game).Relaunch().WaitForPopup<ZunaPopupLongMessage>();
        game.Answer("_POPB_OKAY").WaitForMenu();
        Assert.Equal(expected.ObjectId, game.CurrentUser?.ObjectId);
        Assert.True(Publish(game));
        Assert.Equal(expected.ObjectId, Newest().CreatedBy);
    }

    /// <summary>
    /// A guest made while the stored session cannot be read, or whose session then cannot be stored, would leave the next start
    /// with the earlier guest's session and the new guest's password. So none is made in the first case, and in the second the
    /// earlier password is kept for that start to put back.
    /// </summary>
    [Theory]
    [InlineData("", false)]
    [InlineData(".tmp", true)]
    public async Task AGuestSignUpLeavesTheEarlierPasswordWhileTheStoredSessionIsNotTheNewGuests(string blocked, bool made)
    {
        var (game, earlier, password, session) = GuestWithSessionSetAside();

        // A folder where the session or its draft goes: the one cannot be read, the other keeps the session from being stored.
        Directory.CreateDirectory(session + blocked);
        game.Profile = game.Profile with { Seed = 2 };
        Assert.Null(game.Relaunch().CurrentUser);
        var signUp = game.Read(() => OnlineManager.Instance.EnsureAccountAsync(showWaiting: false));
        signUp.Forget();
        game.WaitUntil(() => signUp.IsCompleted).Wait(1);
        Assert.Equal(made, await signUp);
        game.Close();

        Directory.Delete(session + blocked);
        File.Move(session + ".aside", session);
        Assert.Equal(earlier.ObjectId, game.Relaunch().CurrentUser?.ObjectId);
        Assert.Equal(password, SaveLoadManager.Instance.GetTempPassword());
        Revoke(game).Relaunch().WaitForPopup<ZunaPopupLongMessage>();
        game.Answer("_POPB_OKAY").WaitForMenu();
        Assert.Equal(earlier.ObjectId, game.CurrentUser?.ObjectId);
    }

    /// <summary>
    /// A game may be killed at any point of a guest sign-up. Every durable write is such a point, and what the next start finds
    /// is the data folder as it stood then, or at the end. Whichever guest's session it finds, once the service has ended that
    /// session, the stored password signs that guest in again.
    /// </summary>
    [Theory]
    [InlineData(GuestSignUpEnd.Made)]
    [InlineData(GuestSignUpEnd.Offline)]
    public void AGuestSignUpCutShortAtAnyStepLeavesThePasswordOfTheGuestWhoseSessionIsStored(GuestSignUpEnd end)
    {
        var game = Install();
        Publish(game);
        var (earlier, earlierSession) = (game.CurrentUser!, game.Wait(2).Read(() => OnlineManager.Instance.Client.Session));
        var secrets = Path.Combine(game.DataFolder, "Secrets");
        var session = Directory.GetFiles(secrets, "session*.secret").Single();
        game.Close();
        File.Move(session, session + ".aside");

        // Names are drawn from the game's seed, and the same one would draw the earlier guest's name again.
        game.Profile = game.Profile with { Seed = 2 };
        Assert.Null(game.Relaunch().CurrentUser);

        List<Dictionary<string, byte[]>> cuts = [];
        if (end == GuestSignUpEnd.Offline)
            Service.Stop();
        DiskFlush.StandIn(_ =>
        {
            lock (cuts)
                cuts.Add(Snapshot(game.DataFolder));
            return 0;
        }, () =>
        {
            var signUp = game.Read(() => OnlineManager.Instance.EnsureAccountAsync(showWaiting: false));
            signUp.Forget();
            game.WaitUntil(() => signUp.IsCompleted).Wait(1);
            Assert.Equal(end == GuestSignUpEnd.Made, signUp.Result);
        });
        Service.Start();
        var (made, madeSession) = (game.CurrentUser, game.Read(() => OnlineManager.Instance.Client.Session));
        game.Close();
        cuts.Add(Snapshot(game.DataFolder));

        // The copy, the new password, the new session or the put-back, and the end.
        Assert.True(cuts.Count >= 4, $"{cuts.Count} points");
        EndOnTheService(earlierSession);
        if (madeSession is not null)
            EndOnTheService(madeSession);

        foreach (var (cut, point) in cuts.Select((cut, point) => (cut, point)))
        {
            Restore(game.DataFolder, cut);
            var expected = File.Exists(session) ? made! : earlier;
            if (!File.Exists(session))
                File.Move(session + ".aside", session);

            game.Relaunch().WaitForPopup<ZunaPopupLongMessage>();
            game.Answer("_POPB_OKAY").WaitForMenu();
            Assert.True(expected.ObjectId == game.CurrentUser?.ObjectId, $"At point {point}: {string.Join(", ", cut.Keys)}");
            Assert.True(Publish(game));
            Assert.Equal(expected.ObjectId, Newest().CreatedBy);
            Assert.Empty(Directory.GetFiles(secrets, "guestSignUp*"));
            game.Close();
        }
    }

    /// <summary>The files as they stand; one that goes while they are read was not there.</summary>
    private static Dictionary<string, byte[]> Snapshot(string folder)
    {
        Dictionary<string, byte[]> files = [];
        foreach (var file in Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories))
        {
            try
            {
                files[Path.GetRelativePath(folder, file)] = File.ReadAllBytes(file);
            }
            catch (IOException)
            {
                // Renamed or deleted since it was listed.
            }
        }

        return files;
    }

    private static void Restore(string folder, Dictionary<string, byte[]> snapshot)
    {
        foreach (var file in Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories))
            File.Delete(file);
        foreach (var (name, bytes) in snapshot)
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.Combine(folder, name))!);
            File.WriteAllBytes(Path.Combine(folder, name), bytes);
        }
    }

    /// <summary>
    /// A guest who has published, with the game closed and the stored session moved to its name with ".aside", so that the next
    /// start cannot read it.
    /// </summary>
    private (TestGame Game, UserRecord Guest, string? Password, string Session) GuestWithSessionSetAside()
    {
        var game = Install();
        Publish(game);
        var (guest, password) = (game.CurrentUser!, SaveLoadManager.Instance.GetTempPassword());
        var session = Directory.GetFiles(Path.Combine(game.DataFolder, "Secrets"), "session*.secret").Single();
        game.Close();
        File.Move(session, session + ".aside");
        return (game, guest, password, session);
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
