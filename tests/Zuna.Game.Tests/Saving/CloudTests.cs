/*
 * Launches whole games whose profile points at the one TestService owned by the test object,
 * changes progress through the SaveLoadManager and OnlineManager singletons, and reads back what
 * the store then holds. Those singletons answer for the game that is current, so a test with two
 * games uses Read to choose one of them. Online work ends on later frames, which is why tests wait
 * for the dispatcher to run out of tasks, or for the result itself, before they assert.
 */
namespace Zuna.Game.Tests.Saving;

/// <summary>What the level store and the games service do through the real online service.</summary>
public sealed class CloudTests : IDisposable
{
    private const string Password = "folded paper";

    private readonly TestService _service = new();

    private static SaveLoadManager Save => SaveLoadManager.Instance;

    private TestProfile Online => TestProfile.Returning with { Service = _service };

    public void Dispose() => _service.Dispose();

    [Fact]
    public void TwoInstallsOfOneAccountEndUpWithTheBestOfBoth()
    {
        _service.SignUp("Annika", Password);
        using var first = TestGame.Launch(Online);
        Save.SetScoreFor("P", 12);
        Save.SaveHintsForLevel("P", 2);
        LogIn(first);

        // From here Save answers for the second game. The two hold different values for P, and
        // each has something that the other lacks.
        using var second = TestGame.Launch(Online with { StoryLevelsSolved = 12 });
        Save.SetScoreFor("P", 9);
        Save.SetScoreFor("Q", 7);
        Zuna2Save.State.AddPuzzle("F").IsFavourite.Set(true);
        LogIn(second);
        // The first game logged in before the second one had anything to offer, so it has to start
        // again to fetch the merged copy.
        first.Relaunch().Wait(1);

        foreach (var game in new[] { first, second })
        {
            // The lower move count wins for P, 9 over 12. The hints come from the first game, Q
            // and the favourite from the second.
            Assert.Equal(
                (9, 2, 7, true),
                game.Read(() => (Save.BestScoreFor("P"), Save.GetNumHintsForLevel("P"), Save.BestScoreFor("Q"), Save.GetIsFavourite("F"))));
            // Twelve solved levels are two full pages of six, enough for the first story
            // achievement. Only the second game was launched with them.
            Assert.Equal(1, Preferences.GetInt("SppwAchCstory1"));
        }

        // The rank comes with the merge, without another launch.
        Assert.Equal(1, first.Read(() => Save.GetNumberFromOnlineRank(Save.GetHighestStoryRank())));

        // With the service gone, the better count of 6 can only come from the device after the
        // relaunch, and must not give way to the 7 stored online.
        _service.Stop();
        first.Read(() => Save).SetScoreFor("Q", 6);
        first.Wait(30).Relaunch();
        Assert.Equal(6, Save.BestScoreFor("Q"));

        static void LogIn(TestGame game)
        {
            OnlineManager.Instance.Client.LogInAsync("Annika", Password).Forget();
            // The login flag can be set while tasks are still running, so the helper also waits
            // for them to end and then for two seconds of frames.
            game.WaitUntil(() => OnlineManager.Instance.CurrentlyLoggedIn).WaitUntil(() => game.World.Dispatcher.RunningTasks == 0).Wait(2);
        }
    }

    [Fact]
    public void AMergeLeavesTheRankOfAPageJustSolvedHereToItsAward()
    {
        var games = new FakeGames();
        using var game = TestGame.Launch(
            TestProfile.Returning with { StoryLevelsSolved = 11, SetUpPlatform = platform => platform.GamesService = games });
        // The sixth level of the second page is the twelfth solved one, so this completes the page
        // without going through play.
        Save.SetScoreFor(LevelListObject.Load("LevelLists/StoryA").LevelNames[1].PageName + 6, 1);
        games.Store("ann", "Q", 7);

        games.SwitchTo("ann");
        // Q exists only in the cloud copy, so its count of 7 shows that the merge has happened.
        game.WaitUntil(() => Save.BestScoreFor("Q") == 7);

        Assert.True(Save.GetStoryPageComplete(2));
        // The page is complete but the rank is still missing, because a merge may grant only ranks
        // that it brought itself.
        Assert.Null(Save.GetHighestStoryRank());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheAchievementScreenOpensWithOrWithoutTheService(bool reachable)
    {
        // Twenty-four levels are four pages, which earn two story ranks; the third needs page 6.
        using var game = TestGame.Launch(Online with { StoryLevelsSolved = 24, Service = reachable ? _service : null });
        Assert.False(OnlineManager.Instance.CurrentlyLoggedIn);

        game.OpenSettings();
        game.Click("_SET_ACHIEVEMENTS").WaitForPopup<AchievementsPopup>();

        Assert.True(game.Shows("2 of 36 earned") && game.Shows("Next: complete page 6"));
        // Without the service the screen shows the offline text, and with it the offer to
        // register, never both.
        Assert.Equal((!reachable, reachable), (game.Shows("_ACH_OFFLINE"), game.Shows("_SET_REGISTER")));
        if (OnlineManager.Instance.Client.Session is { } session)
            Assert.Equal(["story1", "story2"], _service.Call(client => client.GetAchievementsAsync(), session).Keys.Order());
        Assert.Null(game.Press(Key.Escape).Wait(1).Popup);
    }

    [Fact]
    public void ASearchAlwaysAnswersUnlessANewerOneReplacedIt()
    {
        var (_, bob) = (_service.SignUp("Annika"), _service.SignUp("Bob.by"));
        using var game = TestGame.Launch(Online);
        var answers = new List<List<string>?>();

        // The second search starts before the first has answered, so only the second may call
        // back. A late first answer would overwrite the newer list.
        Save.GetUsersByName("annika", answers.Add);
        Save.GetUsersByName("b.b", answers.Add);
        game.WaitUntil(() => game.World.Dispatcher.RunningTasks == 0);
        Assert.Equal([bob.User.ObjectId], Assert.Single(answers));
        Assert.Equal([bob.User.ObjectId], Save.GetUsers(0, 6));

        _service.Stop();
        Save.GetUsersByName("annika", answers.Add);
        game.WaitUntil(() => answers.Count == 2);
        // A failed search still calls back, with null, and the users found earlier no longer
        // count.
        Assert.Equal((null, 0), (answers[1], Save.GetTotal(new(LevelType.Username))));
    }

    [Fact]
    public void AnAdminFilterListLastsAsLongAsItsFilterAndLearnsItsEnd()
    {
        using var game = TestGame.Launch(Online);
        var id = new LevelListID(LevelType.AdminMoves);
        var counts = new List<(LevelType, int)>();
        Save.EventLevelCountUpdated += (list, count) => counts.Add((list.Type, count));
        OnlineManager.Instance.RefreshCurrentConnection(showPopup: false);
        game.WaitUntil(() => game.World.Dispatcher.RunningTasks == 0);
        // This instance is kept to show later that a changed filter gets a list object of its own,
        // not the old one with stale entries.
        var unfiltered = Save.GetLevelList(id);

        Save.SetActiveAdminMoves(99);
        Save.GetLevels(id, 0, 6);
        // The total is known only once the fetch has found no levels, and the event with 0 reports
        // that.
        game.WaitUntil(() => counts.Contains((LevelType.AdminMoves, 0)));

        Assert.NotSame(unfiltered, Save.GetLevelList(id));
        Assert.Equal(0, Save.GetTotal(id));
    }
}
