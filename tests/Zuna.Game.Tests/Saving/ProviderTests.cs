/*
 * Connects the save and achievement managers to a device service and a cloud service backed by
 * FakeGames, in a world without the game. A test changes State or the fake's data, lets frames
 * pass with Wait, and compares the uploads, the fake's saves and the text in Preferences. Time
 * moves only in Wait and by advancing the clock, so the limits on how often uploads happen can be
 * tested to the second.
 */
namespace Zuna.Game.Tests.Saving;

/// <summary>The synchronisation, against a games service that answers when the test says so.</summary>
public sealed class ProviderTests : IDisposable
{
    /// <summary>
    /// Field initialisers run from top to bottom, so the world exists before the achievement
    /// manager is made.
    /// </summary>
    private readonly BareWorld _world = new();
    private readonly FakeGames _games = new();
    private readonly AchievementManager _achievements = new();
    private readonly ServiceGooglePlay _cloud;

    public ProviderTests()
    {
        // The fake is in place before the cloud service is constructed and initialised.
        Platform.Current.GamesService = _games;
        var saves = new Zuna2Save();
        BaseAuthService[] services = [new ServicePlayerPrefsWrapper(), _cloud = new ServiceGooglePlay()];
        Node.Create("Services").With([_achievements, saves, .. services]);
        _achievements.SetMainAchievementService(_cloud);
        _achievements.Init(services);
        saves.Init(services);
    }

    private static ZunaSaveState State => Zuna2Save.State;

    /// <summary>
    /// Decodes what Preferences holds now, so it shows what was saved and not just what State has
    /// in memory.
    /// </summary>
    private static ZunaSaveState OnDevice => SaveFileCodec.Read(Convert.FromBase64String(Preferences.GetString("SppwSaveFile")))!;

    public void Dispose() => _world.Dispose();

    [Fact]
    public void TheDeviceKeepsSavingEveryFrameAfterTheClockGoesBack()
    {
        _world.Wait(1);
        // A save timed by the wall clock alone would now wait an hour for its next turn.
        _world.Clock.Advance(TimeSpan.FromHours(-1));

        // Fewer moves are better, so the counts fall from 9 to 6 for each to be accepted. The wait
        // between them is a single frame.
        for (var moves = 9; moves > 5; moves--)
        {
            State.AddPuzzle("P").Complete.Set(moves);
            _world.Wait();
            Assert.Equal(moves, OnDevice.GetPuzzle("P")!.Complete.Get());
        }
    }

    [Fact]
    public void UploadsKeepTheirDistanceUnlessUrgentAndAStaleCopyIsMergedFirst()
    {
        _games.SwitchTo("ann");
        _world.Wait(1);
        Assert.Equal(1, _games.Uploads);

        State.AddPuzzle("P").Complete.Set(9);
        _world.Wait(18);
        // About 19 seconds after the first upload a new move count still waits. Two seconds later
        // it has gone up.
        Assert.Equal(1, _games.Uploads);
        _world.Wait(2);
        Assert.Equal(9, _games.SaveOf("ann").GetPuzzle("P")!.Complete.Get());

        // Used hints are urgent and go up within a second, although the second upload has only
        // just happened.
        State.AddPuzzle("P").HintsUsed.Set(1);
        _world.Wait(1);
        Assert.Equal(3, _games.Uploads);

        // After a quiet minute the next upload is free to go at once. The cloud copy then changes
        // without an event, so only a read before the write can save Q.
        _world.Wait(60);
        _games.Store("ann", "Q", 7);
        State.AddPuzzle("P").Complete.Set(8);
        _world.Wait(1);
        Assert.All([_games.SaveOf("ann"), OnDevice], copy => Assert.Equal([8, 7], MovesIn(copy, "P", "Q")));
    }

    [Fact]
    public void ACopyThatCannotBeFetchedIsNeverOverwritten()
    {
        _games.Store("ann", "Q", 7);
        _games.Fails = true;
        _games.SwitchTo("ann");
        // Even an urgent change must wait, since an upload now would erase Q, which the device has
        // not seen.
        State.AddPuzzle("P").HintsUsed.Set(1);
        _world.Wait(30);
        Assert.Equal(0, _games.Uploads);

        _games.Fails = false;
        // The account did not change again, so it is this new change that leads to another fetch,
        // the merge and the upload.
        State.AddPuzzle("P").Complete.Set(9);
        _world.Wait(1);
        Assert.Equal([9, 7], MovesIn(_games.SaveOf("ann"), "P", "Q"));
    }

    [Fact]
    public void AReplyForTheLastAccountDoesNotOpenTheNextOneToOverwriting()
    {
        _games.Store("bob", "Q", 7);
        State.AddPuzzle("P").Complete.Set(9);

        _games.SwitchTo("ann");
        // The delay is read when a call starts. Raising it between the switches is meant to keep
        // the second account's copy on its way when the first one's reply arrives.
        _games.Delay = 5;
        _games.SwitchTo("bob");
        _world.Wait(5);

        // Taking the early reply for the current account would have allowed an upload without Q.
        Assert.Equal(1, _games.Uploads);
        Assert.Equal([9, 7], MovesIn(_games.SaveOf("bob"), "P", "Q"));
    }

    [Fact]
    public void AnUndecodableCloudCopyIsKeptAndReplaced()
    {
        // These bytes ask LZF to copy earlier output before there is any, so decompressing fails.
        byte[] damaged = [0xE0, 0xFF, 0xFF];
        _games.Saves["ann"] = damaged;
        State.AddPuzzle("P").Complete.Set(9);

        _games.SwitchTo("ann");
        _world.Wait(1);

        // The copy is kept as the raw bytes that came from the cloud, before the upload replaces
        // it.
        Assert.Equal(damaged, File.ReadAllBytes(Assert.Single(Directory.GetFiles(DamagedSaves.Folder))));
        Assert.Equal([9], MovesIn(_games.SaveOf("ann"), "P"));
    }

    [Fact]
    public void AchievementsFlowBothWaysAndOnlyWhereASideIsBehind()
    {
        (_games.Percents["id.explore4"], _games.Percents["id.daily1"]) = (100, 40);
        // On the device Story 2 is done and Daily 1 stands at 30. The service has Daily 1 at 40
        // and Explore 4 done, so each side is ahead somewhere.
        _achievements.AchievementProgress(AchievementList.GetAchievementWithName("Story 2")!, true, 0);
        _achievements.AchievementProgress(AchievementList.GetAchievementWithName("Daily 1")!, false, 30);

        _games.SwitchTo("ann");
        _world.Wait(2);

        // Only Story 2 is behind on the service. It is reported as 100 because it is complete,
        // although its stored progress was 0.
        Assert.Equal([("id.story2", 100)], _games.Reports);
        Assert.Equal("story2,daily1,explore4", Preferences.GetString("SppwAchIds"));
        Assert.Equal(1, Preferences.GetInt("SppwAchCexplore4"));
        // The higher 40 replaces the 30 without marking the achievement as complete.
        Assert.Equal((40, 0), (Preferences.GetFloat("SppwAchPdaily1"), Preferences.GetInt("SppwAchCdaily1")));
    }

    /// <summary>
    /// A failure can come at the sign-in, at the loading of the list or at a report. The case with
    /// nothing earned has no report to wait for, and the screen must open there too.
    /// </summary>
    [Theory]
    [InlineData("nothing", 0)]
    [InlineData("nothing", 2)]
    [InlineData("sign-in", 2)]
    [InlineData("list", 2)]
    [InlineData("report", 2)]
    public void TheScreenOpensExactlyOnceWhateverFails(string failing, int earned)
    {
        foreach (var entry in AchievementList.GetAchievements().Take(earned))
            _achievements.AchievementProgress(entry, true, 100);
        (_games.RefusesSignIn, _games.Fails, _games.RefusesReports) = (failing == "sign-in", failing == "list", failing == "report");

        _achievements.ShowAchievementUI();
        // Nobody is signed in yet, so the request stays open until the sign-in and the
        // synchronisation have ended.
        Assert.True(_cloud.AchievementUILoading());
        _world.Wait(2);
        Assert.Equal((1, false, failing == "nothing"), (_games.ScreensShown, _cloud.AchievementUILoading(), _cloud.AchievementsInStep));

        _games.Fails = _games.RefusesReports = false;
        // A later achievement starts new reports, which must not open the screen again for a
        // request already answered.
        _achievements.AchievementProgress(AchievementList.GetAchievements()[^1], true, 100);
        _world.Wait(2);
        Assert.Equal(1, _games.ScreensShown);
    }

    private static IEnumerable<int> MovesIn(ZunaSaveState state, params string[] ids) =>
        ids.Select(id => state.GetPuzzle(id)!.Complete.Get());
}
