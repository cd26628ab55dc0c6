using System.Collections.Concurrent;
using System.Diagnostics;
using static Zuna.Backend.CloudFunctions;

namespace Zuna.Stress;

/// <summary>
/// Players who at once page through lists, play, star and publish, as the game's client does, and who keep count of every write
/// that the service acknowledged, so that what it then holds can be checked. Each plays and stars a level at most once, as an
/// honest player would, and only levels that the load published, whose counts it alone has moved.
/// </summary>
public sealed class ServiceLoad
{
    private const int PageSize = 24;
    private const int NewestPages = 10;
    private const int CheckBatch = LevelQuery.MaxLimit;
    private const string Password = "folded paper";

    /// <summary>Four triangles in a row, coloured 1 2 1 2, solved in two moves.</summary>
    private static readonly LevelLine _level =
        new("Default", [new(0, 0, 0, 1), new(0, 0, 1, 2), new(1, 0, 0, 1), new(1, 0, 1, 2)])
        {
            MoveCount = 2,
            Moves = [new(0, 0, 1, 1), new(0, 0, 1, 2)],
        };

    private static readonly string _levelText = _level.ToString();

    private static readonly BackendOptions _patient = new() { Timeout = TimeSpan.FromSeconds(30) };

    private readonly Player[] _players;
    private readonly ConcurrentBag<double> _times = [];
    private readonly List<string> _levels = [];
    private readonly ConcurrentDictionary<string, LevelTally> _tallies = [];
    private readonly ConcurrentDictionary<string, Tally> _published = [];
    private int _failures;

    private ServiceLoad(Session[] players) => _players = [.. players.Select((session, number) => new Player(session, new Random(number)))];

    /// <summary>The requests answered, and the milliseconds that each took.</summary>
    public IReadOnlyCollection<double> Times => _times;

    /// <summary>Requests that failed while the service was meant to be up.</summary>
    public int Failures => _failures;

    /// <summary>Publishes, stars and plays that the service acknowledged.</summary>
    public int Acknowledged => _tallies.Values.Sum(tally => 1 + tally.Stars.Acknowledged + tally.Completes.Acknowledged);

    /// <summary>Signs up the players, each under a name of its own.</summary>
    public static async Task<ServiceLoad> SignUpAsync(Uri address, int players)
    {
        var prefix = Guid.NewGuid().ToString("N")[..6];
        return new(await Task.WhenAll(Enumerable.Range(0, players).Select(async number =>
        {
            using var client = new BackendClient(Task.FromResult(address), options: _patient);
            await client.SignUpAsync($"Load {prefix} {number}", Password);
            return client.Session!;
        })));
    }

    /// <summary>Runs every player until the time is up or the service stops answering.</summary>
    /// <param name="dying">Says whether the service is being stopped, when a failure is no fault of its own.</param>
    public Task RunAsync(Uri address, TimeSpan duration, Func<bool>? dying = null)
    {
        var clock = Stopwatch.StartNew();
        return Task.WhenAll(_players.Select(player => Task.Run(async () =>
        {
            using var client = new BackendClient(Task.FromResult(address), player.Session, _patient);
            var (random, starred, played) = (player.Random, player.Starred, player.Played);
            try
            {
                while (clock.Elapsed < duration)
                {
                    var roll = random.Next(100);
                    var action = _levels.Count == 0 || roll >= 90 ? PublishAsync(client)
                        : roll < 50 ? PageAsync(client, random)
                        : roll < 75 ? PlayAsync(client, Pick(random, played))
                        : StarAsync(client, Pick(random, starred));
                    await action;
                }
            }
            catch (BackendException) when (dying?.Invoke() is true)
            {
            }
            catch (BackendException)
            {
                Interlocked.Increment(ref _failures);
            }
        })));
    }

    /// <summary>Looks for every acknowledged write, and counts that no more were made than were asked for.</summary>
    /// <returns>How many acknowledged writes were found, and what went missing or came out wrong.</returns>
    public async Task<(int Found, string[] Problems)> CheckAsync(Uri address)
    {
        using var client = new BackendClient(Task.FromResult(address), options: _patient);
        var (problems, stored) = (new ConcurrentBag<string>(), new ConcurrentDictionary<string, LevelRecord>());
        await Parallel.ForEachAsync(_tallies.Keys.Chunk(CheckBatch), async (ids, _) =>
        {
            foreach (var level in await client.QueryLevelsAsync(new(Limit: CheckBatch) { Ids = ids }))
                stored[level.ObjectId] = level;
        });

        var found = 0;
        foreach (var (id, tally) in _tallies)
        {
            if (!stored.TryGetValue(id, out var level))
            {
                problems.Add($"level {id} is lost");
                continue;
            }

            if (level.Data != _levelText)
                problems.Add($"level {id} reads {level.Data}");
            found += 1 + tally.Stars.Check($"stars of {id}", level.Stars, problems)
                + tally.Completes.Check($"completes of {id}", level.Completes, problems);
        }

        // A level and its author's count go in together, or neither does.
        await Parallel.ForEachAsync(_players, async (player, _) =>
        {
            var session = player.Session;
            using var own = new BackendClient(Task.FromResult(address), session, _patient);
            var count = (await own.RefreshCurrentUserAsync()).LevelsCount;
            var (author, levels) = (session.User.ObjectId, 0);
            for (int page; (page = (await client.QueryLevelsAsync(new(Skip: levels, Limit: CheckBatch) { Author = author })).Length) > 0;)
                levels += page;
            if (count != levels)
                problems.Add($"{session.User.Username} has {levels} levels and a count of {count}");
            _published.GetValueOrDefault(author, new()).Check($"levels of {session.User.Username}", levels, problems);
        });
        return (found, [.. problems]);
    }

    private string? Pick(Random random, HashSet<string> done)
    {
        lock (_levels)
        {
            for (var tries = 0; tries < 10; tries++)
            {
                var id = _levels[random.Next(_levels.Count)];
                if (done.Add(id))
                    return id;
            }
        }

        return null;
    }

    private async Task PublishAsync(BackendClient client)
    {
        var tally = _published.GetOrAdd(client.Session!.User.ObjectId, _ => new());
        tally.Attempt();
        var id = (await TimeAsync(client.PublishLevelAsync(new(_levelText, _level.MoveCount)))).ObjectId;
        tally.Acknowledge();
        _tallies[id] = new();
        lock (_levels)
            _levels.Add(id);
    }

    private Task PageAsync(BackendClient client, Random random) => TimeAsync(random.Next(2) == 0
        ? client.QueryLevelsAsync(new(LevelOrder.Newest, random.Next(NewestPages) * PageSize, PageSize))
        : client.QueryLevelsAsync(new(LevelOrder.Popular, random.Next(LevelQuery.PopularCount / PageSize) * PageSize, PageSize)));

    private async Task PlayAsync(BackendClient client, string? id)
    {
        if (id is null)
            return;

        await TimeAsync(client.GetLevelAsync(id));
        await CountAsync(client, IncrementCompletes, id, _tallies[id].Completes);
    }

    private Task StarAsync(BackendClient client, string? id) =>
        id is null ? Task.CompletedTask : CountAsync(client, IncrementStars, id, _tallies[id].Stars);

    private async Task CountAsync(BackendClient client, string function, string id, Tally tally)
    {
        tally.Attempt();
        await TimeAsync(client.CallAsync(function, new() { ["puzzle"] = id }));
        tally.Acknowledge();
    }

    private async Task<T> TimeAsync<T>(Task<T> request)
    {
        var start = Stopwatch.GetTimestamp();
        var answer = await request;
        _times.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        return answer;
    }

    /// <summary>Writes of one kind to one thing: those asked for, and those that the service acknowledged.</summary>
    private sealed class Tally
    {
        private int _attempted;
        private int _acknowledged;

        public int Acknowledged => _acknowledged;

        public void Attempt() => Interlocked.Increment(ref _attempted);

        public void Acknowledge() => Interlocked.Increment(ref _acknowledged);

        /// <summary>A write whose answer was lost may or may not have been made.</summary>
        /// <returns>How many of the acknowledged writes are there.</returns>
        public int Check(string what, int found, ConcurrentBag<string> problems)
        {
            if (found < _acknowledged || found > _attempted)
                problems.Add($"{what}: {found}, where {_acknowledged} were acknowledged of {_attempted} sent");
            return Math.Min(found, _acknowledged);
        }
    }

    /// <summary>One of the players, and the levels that it has starred and played, which it does not do again.</summary>
    private sealed record Player(Session Session, Random Random)
    {
        public HashSet<string> Starred { get; } = [];
        public HashSet<string> Played { get; } = [];
    }

    /// <summary>The stars and completes of one level.</summary>
    private sealed class LevelTally
    {
        public Tally Stars { get; } = new();
        public Tally Completes { get; } = new();
    }
}
