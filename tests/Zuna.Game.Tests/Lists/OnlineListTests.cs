/*
 * Asks online level lists for levels directly and checks what they load, count and fall back on
 * when the service changes or stops. Each test gets its own TestService and a game launched on it.
 * Load requests a range and waits until no level in it is still loading, while Watched records the
 * lengths a list reports in _counts. Newest asks the service itself, which gives the tests ids and
 * authors to expect.
 */
using Zuna.Backend;
using static ZunaModel.LevelInfo;

namespace Zuna.Game.Tests.Lists;

public sealed class OnlineListTests : IDisposable
{
    private readonly TestService _service = new();
    private readonly TestGame _game;
    private readonly List<int> _counts = [];

    public OnlineListTests() => _game = TestGame.Launch(TestProfile.Returning with { Service = _service });

    /// <summary>
    /// The game goes first, so that it is not left running against a disposed service.
    /// </summary>
    public void Dispose()
    {
        _game.Dispose();
        _service.Dispose();
    }

    [Fact]
    public void AListLearnsItsLengthFromAShortPageAndFromAnEmptyOne()
    {
        var query = new LevelQuery { Competition = "paperweek" };
        var competition = Watched(new LevelListOnline(LevelType.OnlineLatest, query, int.MaxValue, false));
        var levels = Load(competition, 9, 6);
        // Places 9 to 14 are asked for and only 9, 10 and 11 are filled, so the list learns that
        // it has 12 levels, and place 20 is null.
        Assert.Equal([true, true, true, false, false, false], levels.Select(level => level.IsLoaded == LoadState.Loaded));
        Assert.Null(competition.GetLevel(20, null));

        Load(Watched(new LevelListOnline(LevelType.OnlineLatest, new LevelQuery { Competition = "none" }, int.MaxValue, false)), 0, 6);
        Assert.Equal([12, 0], _counts);
    }

    [Fact]
    public void AListNoticesANewLevelOnItsFirstPage()
    {
        var list = new LevelListOnline(LevelType.OnlineLatest, new LevelQuery(), int.MaxValue, false);
        var seen = Load(list, 0, 30)[0];
        // The first check finds nothing new and gets a second to answer, which rules out a list
        // that reports a change every time.
        list.CheckChanged();
        Assert.False(_game.Wait(1).Read(list.IsChanged));

        var copy = new NewLevel(LevelEncoder.Encode(seen), seen.MoveCount);
        _service.Call(client => client.PublishLevelAsync(copy), _service.SignUp("folder"));
        list.CheckChanged();
        _game.WaitUntil(list.IsChanged);
    }

    [Fact]
    public void AnAuthorsLevelsBeyondTheFirstBatchWaitForTheirs()
    {
        // Takes the author with the most rows among the newest 100, who needs at least 62 levels
        // for place 61 to exist.
        var author = Newest(100).CountBy(row => row.CreatedBy!).MaxBy(entry => entry.Value).Key;
        var list = Watched(new LevelListOnlineUser(LevelType.OnlineUser, author));
        Assert.Equal(LoadState.Loaded, Load(list, 61, 1)[0].IsLoaded);
        // The first length reported is that of the first batch, 60; place 61 lies beyond it and
        // has to wait for more.
        Assert.Equal(60, _counts[0]);
    }

    [Fact]
    public void AMissingIdFailsAloneAndCopiesServeWhileTheServiceIsDown()
    {
        // The leading id matches no level, so of the 31 places only that one may fail.
        string[] ids = ["0000000000", .. Newest(30).Select(row => row.ObjectId)];
        var folder = Path.Combine(_game.DataFolder, "Copies");
        var levels = Load(Watched(new LevelListOnlineKnownList(LevelType.Favourites, ids, folder)), 0, ids.Length);
        Assert.Equal(ids[1..], levels.Where(level => level.IsLoaded == LoadState.Loaded).Select(level => level.GUID));

        // The page that lacks the missing level is short, but the favourites stay as many as the player chose.
        Assert.Empty(_counts);

        _service.Stop();
        var offline = Load(new LevelListOnlineKnownList(LevelType.Favourites, ids[1..3], folder), 0, 2);
        _game.Wait(1);
        Assert.All(offline, level => Assert.Equal(LoadState.Loaded, level.IsLoaded));
        // Thirty levels were loaded with this folder, but only two copies remain, one for each id
        // of the later list.
        Assert.Equal(2, Directory.GetFiles(folder).Length);
    }

    [Fact]
    public void RecordsThatFailedInAnOutageLoadWhenTheyAreAskedForAgain()
    {
        // Newest needs the service, so the lists are built before it stops. The same three objects
        // are asked again later, so a failure they held on to would show.
        AbstractLevelList[] lists =
        [
            new LevelListOnlineKnownList(LevelType.DailyChallenge, [Newest(1)[0].ObjectId], null),
            new LevelListOnlineEndless(difficult: false),
            new LevelListOnlinePopular(LevelType.OnlinePopular, 600),
        ];
        _service.Stop();
        Assert.All(lists, list => Assert.Equal(LoadState.Failed, Load(list, 0, 1)[0].IsLoaded));

        _service.Start();
        OnlineManager.Instance.RefreshCurrentConnection(showPopup: false);
        // Starting the service is not enough: the lists are asked again only once the manager has
        // read the version successfully.
        _game.WaitUntil(() => OnlineManager.Instance.IsReadVersion() == OnlineManager.RequestResult.Successful);
        Assert.All(lists, list => Assert.Equal(LoadState.Loaded, Load(list, 0, 1)[0].IsLoaded));
    }

    [Fact]
    public void EndlessResumesTheActivePuzzleAndNeverServesAFinishedOne()
    {
        var progress = SaveLoadManager.Instance.EndlessSaveData();
        var active = Load(new LevelListOnlineEndless(difficult: true), 0, 1)[0].GUID;
        progress.SetActivePuzzle(active);

        var list = new LevelListOnlineEndless(difficult: true);
        var served = new HashSet<string>();
        for (var round = 0; round < 45; round++)
        {
            var level = Load(list, 0, 1)[0];
            // Add returns false for a GUID served before, so each of the 45 rounds must bring a
            // new one, and round 0 the active puzzle.
            Assert.True(served.Add(level.GUID) && (round > 0 || level.GUID == active));
            progress.SetCompleted(level.GUID);
        }
    }

    [Fact]
    public void EndlessTakesUpAPuzzleThatBecameActiveWhileItWasAsking()
    {
        var difficult = Load(new LevelListOnlineEndless(difficult: true), 0, 1)[0].GUID;
        // GetLevel returns while the level is still loading. The other puzzle becomes active in
        // that gap, and the pending level must end up as that one.
        var level = new LevelListOnlineEndless(difficult: false).GetLevel(0, null)!;
        SaveLoadManager.Instance.EndlessSaveData().SetActivePuzzle(difficult);

        _game.WaitUntil(() => level.IsLoaded != LoadState.Loading);
        Assert.Equal((LoadState.Loaded, difficult), (level.IsLoaded, level.GUID));
    }

    private LevelRecord[] Newest(int count) => _service.Call(client => client.QueryLevelsAsync(new LevelQuery(Limit: count)));

    private T Watched<T>(T list) where T : AbstractLevelList
    {
        list.ListID = new LevelListID(LevelType.OnlineLatest);
        list.EventLevelCountUpdated += (count, _) => _counts.Add(count);
        return list;
    }

    private LevelInfo[] Load(AbstractLevelList list, int start, int count)
    {
        // The levels are collected into an array once, so the wait watches the same objects
        // instead of asking the list again; OfType drops the nulls past the end.
        LevelInfo[] levels = [.. _game.Read(() => list.GetLevels(start, count, null, LevelType.Story)).OfType<LevelInfo>()];
        _game.WaitUntil(() => levels.All(level => level.IsLoaded != LoadState.Loading));
        return levels;
    }
}
