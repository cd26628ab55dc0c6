using System.Security.Cryptography;
using System.Text;

namespace Zuna.Authoring;

/// <summary>Composes a pool of levels and deals it into the lists from which the online service seeds itself.</summary>
public static class OnlineCommand
{
    private const int PoolSize = 5000;
    private const int SheetColumns = 12;
    private const int SheetSize = 60;

    /// <summary>In the order of dealing: the earlier lists get the better-looking levels.</summary>
    public static IReadOnlyList<OnlineList> Lists { get; } =
    [
        new("daily", Count: 120, LeastTarget: 4, MostTarget: 7),
        new("competition", Count: 12, LeastTarget: 5, MostTarget: 7),
        new("explore", Count: 240, LeastTarget: 3, MostTarget: 7),
        new("endless-difficult", Count: 130, LeastTarget: 6, MostTarget: 10),
        new("endless", Count: 1100, LeastTarget: 3, MostTarget: 5),
    ];

    private const string IdAlphabet = "abcdefghijklmnopqrstuvwxyz0123456789";
    private const int IdLength = 10;

    public static void Run(Workspace workspace, int seed)
    {
        var pool = ComposePool(workspace, seed);
        var picks = DesignLine.Read(workspace.Design("picks.txt"))
            .SelectMany(line => line.Words.Skip(1), (line, name) => (List: line[0], Name: name))
            .ToLookup(pick => pick.List, pick => pool.Find(level => level.Name == pick.Name));
        pool = [.. pool.Except(picks.SelectMany(levels => levels).OfType<Level>())];

        foreach (var list in Lists)
        {
            var picked = picks[list.Name].OfType<Level>().Where(level => list.Admits(level.Target)).ToList();
            if (picked.Count < picks[list.Name].Count())
                Console.WriteLine($"Some picks for {list.Name} are not in this pool or have the wrong target, and are replaced.");

            var dealt = pool.Where(level => list.Admits(level.Target)).Take(list.Count - picked.Count).Shuffled(new Random(seed));
            List<Level> levels = [.. picked.Take(list.Count), .. dealt];
            if (levels.Count < list.Count)
                throw new AuthoringException($"The pool has only {levels.Count} of the {list.Count} levels for {list.Name}.");

            pool = [.. pool.Except(dealt)];
            var lines = levels.Select(level => level.ToLine()).ToList();
            Workspace.Write(workspace.Content("online", list.Name + ".txt"), string.Concat(lines.Select(line => line + "\n")));
            Workspace.Write(workspace.Content("online", list.Name + ".ids"), string.Concat(lines.Select(line => IdOf(line) + "\n")));
            foreach (var (index, sheet) in levels.Chunk(SheetSize).Index())
                ContactSheet.Draw(workspace.Sheet($"{list.Name}-{index + 1:00}"), sheet, SheetColumns);

            var targets = levels.CountBy(level => level.Target).OrderBy(count => count.Key)
                .Select(count => $"{count.Value} of {count.Key}");
            Console.WriteLine($"{list.Name,-18} {string.Join(", ", targets)} moves; {levels.Count(level => level.TrapsGreed)} trap greed");
        }
    }

    /// <summary>Best first, and without any board that the story or an earlier number already has.</summary>
    private static List<Level> ComposePool(Workspace workspace, int seed)
    {
        var palettes = Palette.ReadAll(workspace).Where(palette => palette.Folder is "Story" or "Workshop" or "Special");
        var pool = new LevelPool([.. palettes], seed);
        var seen = Directory.GetFiles(workspace.Content("StoryA"), "*.puz")
            .Select(file => Board.Of(LevelLine.Parse(File.ReadAllText(file))).Fingerprint).ToHashSet();
        return
        [
            .. Enumerable.Range(1, PoolSize).ToList().InParallel(pool.Compose).OfType<Level>()
                .Where(level => seen.Add(level.Board.Fingerprint))
                .OrderByDescending(level => level.TrapsGreed).ThenByDescending(level => Looks.Of(level.Board, level.Palette)),
        ];
    }

    /// <summary>
    /// The id that the service gives a level of its own, as its <c>ZunaDb.IdOf</c> makes it (the service's tests check every one):
    /// written out beside the list, so that the service makes a new database without hashing.
    /// </summary>
    private static string IdOf(string line) =>
        string.Concat(SHA256.HashData(Encoding.UTF8.GetBytes(line)).Take(IdLength).Select(value => IdAlphabet[value % IdAlphabet.Length]));
}
