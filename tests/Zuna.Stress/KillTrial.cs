using System.Diagnostics;

namespace Zuna.Stress;

/// <summary>Kills a process of the game again and again while it saves as fast as it can, and checks what each death leaves.</summary>
public static class KillTrial
{
    /// <summary>The argument that makes this program the one to be killed.</summary>
    public const string VictimCommand = "save-until-killed";

    private const int Moves = 7;
    private const int FramesInASecond = 30;
    private const int KillsPerFolder = 10;

    private static readonly string[] _fileTrouble =
    [
        "damaged", "cannot be read", "cannot be saved", "could not be saved", "could not be read", "could not be moved", "could not be changed",
        "Error saving",
    ];

    /// <returns>How many saves had been confirmed.</returns>
    public static int Run(int kills)
    {
        var random = new Random(kills);
        return Enumerable.Range(0, kills).Chunk(KillsPerFolder).Sum(batch =>
        {
            var folder = Directory.CreateTempSubdirectory("zuna-kill-").FullName;
            TestGame.Launch(TestProfile.Returning with { DataFolder = folder }).Dispose();

            var confirmed = new List<string>();
            foreach (var _ in batch)
            {
                confirmed.AddRange(KillOnce(folder, TimeSpan.FromMilliseconds(random.Next(250))));
                Check(folder, confirmed);
            }

            Directory.Delete(folder, recursive: true);
            return confirmed.Count;
        });
    }

    /// <summary>Saves a level and a score every frame, and prints their name once they are a second of the game old.</summary>
    public static int SaveUntilKilled(string folder)
    {
        var game = Resume(folder);
        var unconfirmed = new Queue<string>();
        while (true)
        {
            var level = LevelInfo.EmptyWorkshop();
            level.GUID = $"{Environment.ProcessId}-{Time.Frame}";
            SaveLoadManager.Instance.SaveUserLevelInfo(level, false);
            SaveLoadManager.Instance.SetScoreFor(level.GUID, Moves);
            game.Step();

            unconfirmed.Enqueue(level.GUID);
            if (unconfirmed.Count > FramesInASecond)
                Console.WriteLine(unconfirmed.Dequeue());
        }
    }

    private static TestGame Resume(string folder) => TestGame.Launch(TestProfile.New with { DataFolder = folder });

    private static string[] KillOnce(string folder, TimeSpan lifeAfterFirstSave)
    {
        var start = new ProcessStartInfo("dotnet", [typeof(KillTrial).Assembly.Location, VictimCommand, folder]);
        start.RedirectStandardOutput = true;
        using var victim = Process.Start(start)!;
        var first = victim.StandardOutput.ReadLine() ?? throw new InvalidOperationException("The game did not start.");
        Thread.Sleep(lifeAfterFirstSave);
        victim.Kill();
        victim.WaitForExit();

        // What follows the last line end was cut short.
        return [first, .. victim.StandardOutput.ReadToEnd().Split('\n')[..^1]];
    }

    private static void Check(string folder, List<string> confirmed)
    {
        using var game = Resume(folder);
        var files = Directory.GetFiles(folder, "*", SearchOption.AllDirectories);
        string[] problems =
        [
            .. game.Log.Messages.Where(IsAboutFiles).Select(line => $"the game logged: {line}"),
            .. files.Where(file => file.Contains("damaged", StringComparison.OrdinalIgnoreCase)).Select(file => $"{file} was set aside"),
            .. files.Where(file => file.EndsWith(LevelEncoder.FileExtension))
                .Where(file => !LevelEncoder.Decode(File.ReadAllText(file), new LevelInfo()))
                .Select(file => $"{file} is torn"),
            .. confirmed.Where(name => !SaveLoadManager.Instance.UserLevelExists(name)).Select(name => $"level {name} is lost"),
            .. confirmed.Where(name => SaveLoadManager.Instance.BestScoreFor(name) != Moves).Select(name => $"score {name} is lost"),
        ];
        if (problems.Length > 0)
            throw new InvalidOperationException(string.Join("; ", problems.Take(5)));
    }

    /// <summary>What the game says of a file that it cannot read or write. It carries on, so only its log tells.</summary>
    private static bool IsAboutFiles(string line) =>
        _fileTrouble.Any(words => line.Contains(words, StringComparison.OrdinalIgnoreCase));
}
