/*
 * Follows accounts from guest to registered player across launched installs and one service, which
 * come from the base class. A test acts through forms, keys or Publish, then checks what the
 * install believes, by CurrentUser and popups, and often what the service holds, by a direct
 * Service.Call. Publishing while signed out creates a guest, and registering renames that same
 * account. Some tests stop the service or spoil the local store and then require that a second try
 * works. The last two check guest names and the word filter without any account.
 */
namespace Zuna.Game.Tests;

public sealed class AccountTests : OnlineScenario
{
    [Fact]
    public void TheSignUpFormKeepsItsRulesAndTheAccountWorksOnASecondInstall()
    {
        // The refusals sit next to their bounds: 3 letters are too few and 4 will do, 25 are
        // allowed and 26 are not, 5 characters of password are too few and 6 will do.
        var (game, longest) = (Install().OpenAccountForm("_AC_SIGNUP"), new string('n', 25));
        (string Name, string Password, string Again, string Error)[] refused =
        [
            ("", "123456", "123456", "_AC_SIGNUPNAMEMISS"),
            ("abc", "123456", "123456", "_AC_SIGNUPNAMESHORT"),
            (longest + "n", "123456", "123456", "_AC_SIGNUPNAMELONG"),
            ("myZuNa1", "123456", "123456", "_AC_SIGNUPNAMEINVALID"),
            ("BigAss", "123456", "123456", "_AC_SIGNUPNAMEINVALID"),
            ("Anna", "12345", "12345", "_AC_SIGNUPPASSSHORT"),
            ("Anna", "123456", "123457", "_AC_SIGNUPPASSMATCH"),
        ];
        var form = game.Popup;
        foreach (var (name, password, again, error) in refused)
        {
            AssertPopupSays(game.FillIn(name, password, again), error);
            Assert.Same(form, game.Popup);
        }

        game.FillIn("Anna", "123456", "123456").WaitUntil(() => game.Shows("_SET_LOG_OUT"));

        // Names are compared without regard to case, so ANNA is refused once Anna exists.
        var second = Install().OpenAccountForm("_AC_SIGNUP").FillIn("ANNA", "123456", "123456");
        AssertPopupSays(second, "_AC_SIGNUPNAMEINVALID");
        second.FillIn(longest).WaitUntil(() => second.CurrentUser?.Username == longest);

        var third = Install().OpenAccountForm("_AC_LOGIN").FillIn("Anna", "654321");
        AssertPopupSays(third, "_AC_SIGNUPPASSMATCH");
        Assert.DoesNotContain(third.VisibleTexts(), text => text.Contains("654321"));
        third.FillIn("Anna", "123456").WaitUntil(() => third.CurrentUser is not null);
        // With the service down, the relaunch can only know the user from what the install has
        // kept.
        Service.Stop();
        Assert.Equal(game.CurrentUser!.ObjectId, third.Relaunch().CurrentUser!.ObjectId);
    }

    [Fact]
    public void LoggingInOnAnInstallWithoutRanksLeavesTheAccountItsRank()
    {
        var session = Service.SignUp("Anna", Password);
        Service.Call(client => client.UpdateCurrentUserAsync(new() { StoryRank = 12 }), session);

        // The second of waiting leaves room for a wrong upload of an empty rank, so that the two
        // checks below would catch it.
        var game = Install().LogIn("Anna", Password).Wait(1);

        Assert.Equal(12, game.CurrentUser!.StoryRank);
        Assert.Equal(12, Service.Call(client => client.FindUserAsync(session.User.ObjectId))!.StoryRank);

        // Once this install holds a rank of its own, that one is shown.
        var saves = SaveLoadManager.Instance;
        saves.SetHasRank(saves.GetRankList(RankPage.Story).RankEntries[0]);
        game.Wait(1);
        Assert.Equal(1, Service.Call(client => client.FindUserAsync(session.User.ObjectId))!.StoryRank);
    }

    [Fact]
    public void TheSignUpFormIsLeftByCancelAndFilledInFromTheKeyboard()
    {
        var game = Install().OpenAccountForm("_AC_SIGNUP");
        game.Click(game.Find<AccountFormPopup>().FieldUser).Type("gone").Click("_POPB_CANCEL").Wait(1);
        Assert.Null(game.Popup);
        Assert.Null(game.CurrentUser);

        var form = game.Press(Key.Escape).Wait(0.5f).OpenAccountForm("_AC_SIGNUP").Find<AccountFormPopup>();
        game.Click(form.FieldUser).Type("abcd").Press(Key.Backspace);
        Assert.Equal("abc|", form.FieldUser.Text.Text);
        game.Type("e").Press(Key.Tab).Type("secret");
        // The letter typed last is readable for a moment; after 0.65 it is masked too. The cursor
        // may be a bar or a space by then, so both are trimmed before comparing.
        Assert.Equal("*****t|", form.FieldPassword.Text.Text);
        Assert.Equal("******", game.Wait(0.65f).Read(() => form.FieldPassword.Text.Text.TrimEnd('|', ' ')));

        game.Press(Key.Tab).Type("secret").Press(Key.Enter).WaitUntil(() => game.CurrentUser?.Username == "abce");
    }

    [Fact]
    public void PublishingSignedOutMakesOneGuestWhoCanDeleteTheLevel()
    {
        var game = Install();

        Assert.True(Publish(game));

        var (guest, level) = (game.CurrentUser!, Newest());
        Assert.Equal((guest.ObjectId, 1), (level.CreatedBy, guest.LevelsCount));
        Assert.Null(game.Popup);
        // The service also has users whose names begin with Zuna, so these are left out; exactly
        // one other may exist.
        Assert.Single(Service.Call(client => client.SearchUsersAsync("")), user => !user.Username.StartsWith("Zuna"));
        var second = Install();
        second.EnterMode<UserLevelsScreen>(MenuPage.Explore);
        var first = SaveLoadManager.Instance.GetLevels(new LevelListID(LevelType.OnlineLatest), 0, 1, null)[0]!;
        second.WaitUntil(() => first.GUID == level.ObjectId);

        var deleted = false;
        // Read fetches the manager of the first install, as the second was launched later and the
        // delete has to come from the author.
        game.Read(() => OnlineManager.Instance).DeletePublishedLevel(level.ObjectId, result => deleted = result);
        game.WaitUntil(() => deleted);

        Assert.Equal(0, game.CurrentUser!.LevelsCount);
        // A delete marks the record and leaves it readable by its ID, while the newest level is
        // now another one.
        Assert.NotNull(Service.Call(client => client.GetLevelAsync(level.ObjectId)).Deleted);
        Assert.NotEqual(level.ObjectId, Newest().ObjectId);
    }

    [Fact]
    public void AConnectionLostBeforeTheGuestIsMadeFailsThePublishAndFreesTheScreen()
    {
        var game = Install();
        game.EnterMode<UserLevelsScreen>(MenuPage.Explore);
        game.Wait(2);
        Service.Stop();

        Assert.False(Publish(game));
        Assert.Null(game.Popup);

        Service.Start();
        Assert.True(Publish(game));
    }

    [Fact]
    public void AGuestPasswordThatCannotBeKeptMakesNoAccount()
    {
        var game = Install();
        var secrets = Path.Combine(game.DataFolder, "Secrets");
        if (Directory.Exists(secrets))
            Directory.Delete(secrets, recursive: true);
        // An empty file where the Secrets folder belongs keeps the folder from being created, so
        // the guest's password can't be stored.
        File.WriteAllText(secrets, "");

        Assert.False(Publish(game));
        Assert.Null(game.CurrentUser);
        Assert.DoesNotContain(Service.Call(client => client.SearchUsersAsync("")), user => !user.Username.StartsWith("Zuna"));

        File.Delete(secrets);
        Assert.True(Publish(game));
    }

    /// <summary>A guest account made for a write in the background, before or after the player logs in, never takes their place.</summary>
    [Theory]
    [InlineData(true, 0)]
    [InlineData(true, 4)]
    [InlineData(false, 0)]
    public async Task APlayerWhoLogsInWhileAGuestIsMadeStaysThemselves(bool guestFirst, int frames)
    {
        var anna = Service.SignUp("Anna", Password);
        var game = Install().OpenAccountForm("_AC_LOGIN");
        var form = game.WaitForPopup<AccountFormPopup>();
        // Fields and entries are paired in tree order, name before password. ToList ends the walk
        // through the nodes before the clicks begin.
        foreach (var (field, entry) in form.Node.GetAllInChildren<ZunaPopupTextField>().Zip(["Anna", Password]).ToList())
            game.Click(field).Type(entry);
        Task<bool> SignUpAsGuest() => game.Read(() => OnlineManager.Instance.EnsureAccountAsync(showWaiting: false));

        // The guest request starts either before the login click, with 0 or 4 frames between, or
        // right after it; whichever answer comes last, the login must win.
        var guest = guestFirst ? SignUpAsGuest() : null;
        game.Step(frames).Click(form.DoneButton);
        guest ??= SignUpAsGuest();
        game.WaitUntil(() => guest.IsCompleted && game.Popup is not ZunaPopupWaiting).Wait(2);

        Assert.True(await guest);
        Assert.Equal(anna.User.ObjectId, game.CurrentUser?.ObjectId);
        Assert.Equal(anna.User.ObjectId, game.Relaunch().CurrentUser?.ObjectId);
    }

    [Fact]
    public void ARefusedRenameLeavesTheGuestAsTheyWere()
    {
        Service.SignUp("Taken");
        var game = Install();
        Publish(game);
        var guest = game.CurrentUser!;

        game.Click(game.OpenSettings().RegisterButton).FillIn("Taken", Password, Password);
        AssertPopupSays(game, "_AC_SIGNUPNAMETAKEN");
        Assert.Equal(guest.Username, game.CurrentUser!.Username);

        game.FillIn("Mine").WaitUntil(() => game.Shows("_SET_LOG_OUT"));
        // The guest's ID under the new name shows that the account was renamed and not replaced.
        Assert.Equal(guest.ObjectId, Service.Call(client => client.LogInAsync("Mine", Password)).ObjectId);
    }

    [Fact]
    public void AMessageShowsAPopupForEachPageOnce()
    {
        Service.SignUp("Reader");
        var game = Install().LogIn("Reader", Password);
        // A bar in the body separates pages, and [NAME] becomes the reader's name.
        Operate("admin/messages", new() { ["Title"] = "Dear [NAME]", ["Body"] = "a|b|c" });

        game.Relaunch();
        foreach (var page in new[] { "a", "b", "c" })
        {
            AssertPopupSays(game, page);
            Assert.True(game.Shows("Dear Reader"));
            game.Answer("_POPB_CLOSE");
        }

        Assert.Null(game.Popup);
        Assert.Null(game.Relaunch().Wait(1).Popup);
    }

    [Fact]
    public void GuestNamesWidenAsTheyAreRefused()
    {
        Install();
        var (english, other) = (new GuestNames("en-GB"), new GuestNames("de"));
        var words = Enumerable.Range(0, 13).Select(_ => english.GenerateTempUser("").Username).ToList();
        var numbers = Enumerable.Range(0, 21).Select(_ => int.Parse(other.GenerateTempUser("").Username["Guest".Length..])).ToList();

        // The eleventh name is the base, and the next two add 1 and 2 to it as text, not as a sum.
        Assert.Equal([words[10] + 1, words[10] + 2], words[11..]);
        // The range widens after the tenth name and again after the twentieth; the number follows
        // the word Guest.
        Assert.All(numbers[..10], number => Assert.InRange(number, 20, 10_019));
        Assert.All(numbers[10..20], number => Assert.InRange(number, 10_000, 1_009_999));
        Assert.InRange(numbers[20], 1_000_000, 10_999_999);
    }

    [Fact]
    public void TheWordFilterSeesThroughDigitsAndSparesHarmlessWords()
    {
        var filter = Install().Find<BadWordFilter>();
        // Matches are found inside longer names, with 1 read as I, yet the second list shows that
        // such a fragment within a harmless word isn't enough.
        Assert.All(["xxB1TCHxx", "sh1t", "big_ass", "MrSEXBomb"], name => Assert.True(filter.Contains(name), name));
        Assert.All(["Classic", "Scunthorpe", "Essex", "Grapes", "Peacock7"], name => Assert.False(filter.Contains(name), name));
    }
}
