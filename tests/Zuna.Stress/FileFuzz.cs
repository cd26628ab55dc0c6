using System.Buffers.Text;
using System.Diagnostics;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Zuna.Stress;

/// <summary>
/// Launches the game again and again on a data folder of which one file has been damaged as a disk would: bytes flipped,
/// numbers pushed out of range, cut short or given values of the wrong type. Nothing may fault or hang; a file that
/// cannot be read must be set aside, whole, under a name of its own; and no good file, nor any earlier copy, may change.
/// </summary>
public static class FileFuzz
{
    /// <summary>Long enough for the game to reach its menu and do what it does in its first seconds.</summary>
    private const float SecondsPlayed = 12;

    private const string Mark = "FuzzMark";
    private const int MarkOfTheFile = 1;
    private const int MarkOfTheBackup = 2;

    private static readonly TimeSpan _longestLaunch = TimeSpan.FromMinutes(2);
    private static readonly LevelListID _workshop = new(LevelType.LocalWorkshop);

    private static readonly string[] _extremeNumbers =
    [
        "1e+39", "-1e+39", "13e466668", "3.4028235e38", "-3.4028235e38", "1e-46", "2147483648", "-2147483649", "2147483647",
        "-2147483648", "99999999999999999999", "-1", "0", "0.5", "1e308",
    ];

    private static readonly string[] _extremeFields = ["2147483647", "-2147483648", "99999999999", "-1", "10001", "", "1e3", "0x10"];

    private enum Target
    {
        Preferences,
        SavedState,
        Level,
    }

    private enum Damage
    {
        FlippedBytes,
        NumberOutOfRange,
        CutShort,
        WrongType,
    }

    /// <summary>What the launches met, by the file damaged and the kind of damage.</summary>
    public sealed record Tally(
        int Launches, int SetAside, Dictionary<string, (int Launches, int SetAside)> ByDamage, TimeSpan Took, TimeSpan Longest);

    /// <param name="seed">Picks every file and damage.</param>
    /// <param name="launches">How many times the game is launched, on one file damaged each time.</param>
    /// <param name="failures">Where to tell of a launch that went wrong; with none, the first throws.</param>
    public static Tally Run(int seed, int launches, Action<string>? failures = null)
    {
        var random = new Random(seed);
        var folder = Directory.CreateTempSubdirectory("zuna-fuzz-").FullName;
        var watch = Stopwatch.StartNew();
        try
        {
            var good = Prepare(folder);
            var copies = new Dictionary<string, string>();
            var byDamage = new Dictionary<string, (int Launches, int SetAside)>();
            var (setAside, longest) = (0, TimeSpan.Zero);
            for (var launch = 0; launch < launches; launch++)
            {
                Restore(folder, good);
                var (target, damage) = (Pick(random, Enum.GetValues<Target>()), Pick(random, Enum.GetValues<Damage>()));
                var name = $"{target} {damage}";
                var started = Stopwatch.GetTimestamp();
                try
                {
                    var wasSetAside = LaunchOnDamaged(folder, good, copies, target, damage, random);
                    longest = TimeSpan.FromTicks(Math.Max(longest.Ticks, Stopwatch.GetElapsedTime(started).Ticks));
                    setAside += wasSetAside ? 1 : 0;
                    var (count, aside) = byDamage.GetValueOrDefault(name);
                    byDamage[name] = (count + 1, aside + (wasSetAside ? 1 : 0));
                }
                catch (Exception exception) when (failures is not null)
                {
                    failures($"launch {launch} ({name}, seed {seed}): {exception}");
                }
            }

            return new(launches, setAside, byDamage, watch.Elapsed, longest);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>A returning player with some progress, some levels of their own, and a backup of the preferences.</summary>
    /// <returns>The good files, by path.</returns>
    private static Dictionary<string, byte[]> Prepare(string folder)
    {
        using (var game = TestGame.Launch(TestProfile.Returning with { DataFolder = folder, StoryLevelsSolved = 8 }))
        {
            foreach (var _ in Enumerable.Range(0, 3))
                SaveLoadManager.Instance.SaveUserLevelInfo(LevelInfo.EmptyWorkshop(), keepPosition: false);
            game.Wait(1);
        }

        var preferences = PreferencesPath(folder);
        Assert(File.Exists(preferences + ".bak"), "the preferences have a backup");
        SetMark(preferences, MarkOfTheFile);
        SetMark(preferences + ".bak", MarkOfTheBackup);
        return LevelFiles(folder).Append(preferences).Append(preferences + ".bak").ToDictionary(path => path, File.ReadAllBytes);

        static void SetMark(string path, int mark)
        {
            var json = JsonNode.Parse(File.ReadAllBytes(path))!;
            json["ints"]![Mark] = mark;
            File.WriteAllText(path, json.ToJsonString());
        }
    }

    private static void Restore(string folder, Dictionary<string, byte[]> good)
    {
        foreach (var level in LevelFiles(folder).Except(good.Keys))
            File.Delete(level);
        foreach (var (path, bytes) in good)
            File.WriteAllBytes(path, bytes);
    }

    /// <returns>Whether the damage was set aside.</returns>
    private static bool LaunchOnDamaged(
        string folder, Dictionary<string, byte[]> good, Dictionary<string, string> copies, Target target, Damage damage, Random random)
    {
        var preferences = PreferencesPath(folder);
        var path = target == Target.Level ? Pick(random, [.. good.Keys.Where(IsLevel)]) : preferences;
        var damaged = target switch
        {
            Target.Level => DamageLevel(good[path], damage, random),
            Target.SavedState => DamageSavedState(good[path], damage, random),
            _ => DamagePreferences(good[path], damage, random),
        };
        File.WriteAllBytes(path, damaged);

        // The saved state is read from the preferences that the game takes.
        var preferencesDamaged = Damaged(File.ReadAllBytes(preferences)) is not null;
        var savedState = SavedStateIn(preferencesDamaged ? preferences + ".bak" : preferences);
        (Func<string, bool> IsPlace, string Hash)? expected = (IsLevel(path) ? !Readable(path) : preferencesDamaged)
            ? (copy => DamagedFiles.NamesFor(path).Contains(copy), Hash(damaged))
            : null;

        var before = Snapshot(folder);
        var read = RunGame(folder, savedState, SavedStateIn(preferences + ".bak"));
        var after = Snapshot(folder);

        // What was there before stays as it was.
        foreach (var (copy, hash) in copies)
            Assert(after.GetValueOrDefault(copy) == hash, $"the earlier copy {copy} is unchanged");
        foreach (var (file, bytes) in good.Where(entry => entry.Key != path && IsLevel(entry.Key)))
            Assert(File.ReadAllBytes(file).AsSpan().SequenceEqual(bytes), $"the good level {Path.GetFileName(file)} is unchanged");
        if (IsLevel(path) && expected is null)
            Assert(File.ReadAllBytes(path).AsSpan().SequenceEqual(damaged), "a level that could be read is left as it was");
        Assert(Damaged(File.ReadAllBytes(preferences)) is null, "the game wrote good preferences");
        Assert(!File.Exists(preferences + ".bak") || Damaged(File.ReadAllBytes(preferences + ".bak")) is null, "the backup is good");
        if (preferencesDamaged)
            Assert(read.Mark == MarkOfTheBackup, $"the last good preferences were used, not those marked {read.Mark}");

        Assert(read.SavedStateKept is null || read.PuzzlesPlayed >= read.PuzzlesInTheBackup, "the last good saved state was taken");
        if (read.SavedStateKept is { } kept)
            expected = (copy => Path.GetFileName(copy).StartsWith("loc-", StringComparison.Ordinal), Hash(kept));
        var newCopies = after.Keys.Except(before.Keys).ToList();
        if (expected is var (isPlace, content))
        {
            Assert(after.Any(entry => entry.Value == content && isPlace(entry.Key)), "the damaged file is kept whole");
            Assert(newCopies.Count <= 1, $"only the damaged file is set aside, not {string.Join(", ", newCopies)}");
        }
        else
        {
            Assert(newCopies.Count == 0, $"a readable file is left alone, not set aside as {string.Join(", ", newCopies)} ({read.Errors})");
        }

        foreach (var copy in newCopies)
            copies[copy] = after[copy];
        return expected is not null;

        bool Readable(string level) =>
            LevelEncoder.Decode(File.ReadAllText(level), new LevelInfo(LevelEncoder.PathToGUID(level), LevelType.LocalWorkshop));
    }

    /// <param name="Mark">The mark of the preferences that the game took.</param>
    /// <param name="SavedStateKept">The bytes of the saved state that the game could not read, and must have kept.</param>
    /// <param name="Errors">What the game logged as errors, to tell why.</param>
    /// <param name="PuzzlesPlayed">The puzzles of the saved state that the game took.</param>
    /// <param name="PuzzlesInTheBackup">Those of the saved state in the backup, when it can be read.</param>
    private sealed record Reading(int Mark, byte[]? SavedStateKept, string Errors, int PuzzlesPlayed, int PuzzlesInTheBackup);

    /// <summary>Plays for a while on a thread of its own, which must not take too long.</summary>
    /// <param name="backupSavedState">The saved state in the backup of the preferences, the one to fall back on.</param>
    private static Reading RunGame(string folder, string? savedState, string? backupSavedState)
    {
        Reading? reading = null;
        Exception? failure = null;
        var thread = new Thread(() =>
        {
            try
            {
                // Nothing is stored for this player beforehand: the folder already holds everything.
                using var game = TestGame.Launch(TestProfile.New with { DataFolder = folder, RunsToMenu = false });
                var mark = game.Read(() => Preferences.GetInt(Mark));
                var kept = savedState switch
                {
                    null or "" => null,
                    _ when !Base64.IsValid(savedState) => Encoding.UTF8.GetBytes(savedState),
                    _ => Convert.FromBase64String(savedState) is var bytes && game.Read(() => SaveFileCodec.Read(bytes)) is null ? bytes : null,
                };
                var inTheBackup = backupSavedState is { Length: > 0 } && Base64.IsValid(backupSavedState)
                    ? game.Read(() => SaveFileCodec.Read(Convert.FromBase64String(backupSavedState))?.Puzzles.Count ?? 0)
                    : 0;
                game.Wait(SecondsPlayed);
                game.Read(() => SaveLoadManager.Instance.GetLevels(_workshop, 1, SaveLoadManager.Instance.GetTotal(_workshop) - 1));

                // Away to another window and back, which stores the play time.
                game.SetFocus(false).Step(2).SetFocus(true).Wait(1);
                reading = new(mark, kept, string.Join(" | ", game.Log.Errors), game.Read(() => Zuna2Save.State.Puzzles.Count), inTheBackup);
            }
            catch (Exception exception)
            {
                failure = exception;
            }
        })
        { IsBackground = true };
        thread.Start();
        if (!thread.Join(_longestLaunch))
            throw new TimeoutException($"A launch took more than {_longestLaunch.TotalSeconds} s.");
        if (failure is not null)
            throw new InvalidOperationException("The game failed: " + failure.Message, failure);
        return reading!;
    }

    private static byte[] DamagePreferences(byte[] file, Damage damage, Random random) => damage switch
    {
        Damage.FlippedBytes => Flip(file, random),
        Damage.CutShort => file[..random.Next(file.Length)],
        Damage.NumberOutOfRange => PushNumber(JsonNode.Parse(file)!.AsObject(), random),
        _ => Encoding.UTF8.GetBytes(WrongType(JsonNode.Parse(file)!.AsObject(), random)),
    };

    /// <summary>Damages the saved state inside the preferences, which stay readable but for a value of the wrong type.</summary>
    private static byte[] DamageSavedState(byte[] file, Damage damage, Random random)
    {
        var json = JsonNode.Parse(file)!.AsObject();
        var strings = json["strings"]!.AsObject();
        var text = strings[ServicePlayerPrefsWrapper.SAVE_SAVEFILE_DATA]!.GetValue<string>();
        var bytes = Convert.FromBase64String(text);
        if (damage == Damage.WrongType && random.Next(3) == 0)
        {
            strings.Remove(ServicePlayerPrefsWrapper.SAVE_SAVEFILE_DATA);
            json["ints"]![ServicePlayerPrefsWrapper.SAVE_SAVEFILE_DATA] = random.Next();
            return Encoding.UTF8.GetBytes(json.ToJsonString());
        }

        strings[ServicePlayerPrefsWrapper.SAVE_SAVEFILE_DATA] = damage switch
        {
            Damage.FlippedBytes => Convert.ToBase64String(Flip(bytes, random)),
            Damage.CutShort when random.Next(2) == 0 => text[..random.Next(text.Length)],
            Damage.CutShort => Convert.ToBase64String(bytes[..random.Next(bytes.Length)]),
            Damage.NumberOutOfRange => Convert.ToBase64String(PushNumber(bytes, random)),
            _ => Pick(random, ["not a save", "?" + text, Convert.ToBase64String("01|1WDefault|0|0|1|2|11|1||0|"u8), "", "AAAA"]),
        };
        return Encoding.UTF8.GetBytes(json.ToJsonString());
    }

    private static byte[] DamageLevel(byte[] file, Damage damage, Random random)
    {
        var fields = Encoding.UTF8.GetString(file).Split('|');
        return damage switch
        {
            Damage.FlippedBytes => Flip(file, random),
            Damage.CutShort => file[..random.Next(file.Length)],
            Damage.NumberOutOfRange => Line(Pick(random, [2, 3, 4, 5, 7, 9]), Pick(random, _extremeFields)),
            _ => random.Next(3) switch
            {
                0 => Line(random.Next(fields.Length), Pick(random, ["many", "{\"ints\": {}}", "\0\0", "-", "0f", "X99"])),
                1 => Encoding.UTF8.GetBytes(string.Join(',', fields)),
                _ => RandomNumberGenerator.GetBytes(random.Next(1, 64)),
            },
        };

        byte[] Line(int field, string value) => Encoding.UTF8.GetBytes(string.Join('|', fields.Select((old, index) => index == field ? value : old)));
    }

    private static byte[] Flip(byte[] bytes, Random random)
    {
        var flipped = (byte[])bytes.Clone();
        foreach (var _ in Enumerable.Range(0, random.Next(1, 5)))
            flipped[random.Next(flipped.Length)] ^= (byte)(1 << random.Next(8));
        return flipped;
    }

    /// <summary>Overwrites a 16- or 32-bit number of the file, wherever it may lie, with one at the edge of its range.</summary>
    private static byte[] PushNumber(byte[] bytes, Random random)
    {
        var pushed = (byte[])bytes.Clone();
        var at = random.Next(8, pushed.Length - 4);
        var value = Pick(random, [int.MaxValue, int.MinValue, -1, short.MaxValue + 1, short.MinValue, 99999, 1001]);
        BitConverter.TryWriteBytes(pushed.AsSpan(at, random.Next(2) == 0 ? 2 : 4), random.Next(2) == 0 ? (short)value : value);
        return pushed;
    }

    /// <summary>Gives an int or a float of the preferences, or one that the game keeps whatever is stored, a number at an edge.</summary>
    private static byte[] PushNumber(JsonObject json, Random random)
    {
        var table = json[Pick(random, ["ints", "floats"])]!.AsObject();
        string[] keys = [.. table.Select(entry => entry.Key), SaveKeys.GAME_TIMER_KEY, "vol"];
        var key = Pick(random, keys);
        var number = Pick(random, _extremeNumbers);
        table[key] = JsonValue.Create(JsonDocument.Parse(number).RootElement);
        return Encoding.UTF8.GetBytes(json.ToJsonString());
    }

    private static string WrongType(JsonObject json, Random random)
    {
        string[] kinds = ["ints", "floats", "strings"];
        var kind = json[Pick(random, kinds)]!.AsObject();
        JsonNode?[] strangers = ["text", 1.5, 7, true, null, new JsonArray(), new JsonObject()];
        switch (random.Next(4))
        {
            case 0 when kind.Count > 0:
                kind[Pick(random, [.. kind.Select(entry => entry.Key)])] = Pick(random, strangers)?.DeepClone();
                break;
            case 1:
                json.Remove(Pick(random, kinds));
                break;
            case 2:
                json[Pick(random, kinds)] = Pick(random, strangers)?.DeepClone();
                break;
            default:
                return Pick(random, ["[]", "null", "\"preferences\"", "{}", "{\"ints\": []}"]);
        }

        return json.ToJsonString();
    }

    /// <summary>Why the game's own reader must refuse the preferences, or null when it must take them; worked out apart from it.</summary>
    private static string? Damaged(byte[] file)
    {
        try
        {
            if (JsonNode.Parse(file) is not JsonObject json)
                return "not an object";
            foreach (var kind in new[] { "ints", "floats", "strings" })
            {
                if (json[kind] is not JsonObject table)
                    return $"no table {kind}";
                foreach (var (_, value) in table)
                {
                    // A null in the text is a null here.
                    var fits = (kind, value?.GetValueKind() ?? JsonValueKind.Null) switch
                    {
                        ("ints", JsonValueKind.Number) => int.TryParse(value!.ToJsonString(), out _),
                        ("floats", JsonValueKind.Number) => float.IsFinite(float.Parse(value!.ToJsonString(), System.Globalization.CultureInfo.InvariantCulture)),
                        ("strings", JsonValueKind.String) => value!.GetValue<string>() is not null,
                        ("strings", JsonValueKind.Null) => true,
                        _ => false,
                    };
                    if (!fits)
                        return $"a value of {kind} does not fit";
                }
            }

            return null;
        }
        catch (Exception exception) when (exception is JsonException or InvalidOperationException or FormatException or ArgumentException)
        {
            return exception.Message;
        }
    }

    private static string? SavedStateIn(string preferences) =>
        JsonNode.Parse(File.ReadAllBytes(preferences))!["strings"]!.AsObject()[ServicePlayerPrefsWrapper.SAVE_SAVEFILE_DATA]?.GetValue<string>();

    private static Dictionary<string, string> Snapshot(string folder) =>
        Directory.GetFiles(folder, "*", SearchOption.AllDirectories).Where(IsCopy).ToDictionary(path => path, path => Hash(File.ReadAllBytes(path)));

    private static bool IsCopy(string path) => path.EndsWith(DamagedFiles.Extension, StringComparison.Ordinal);

    private static bool IsLevel(string path) => path.EndsWith(LevelEncoder.FileExtension, StringComparison.Ordinal);

    private static string[] LevelFiles(string folder) => Directory.GetFiles(Path.Combine(folder, "UserLevels"), "*" + LevelEncoder.FileExtension);

    private static string PreferencesPath(string folder) => Path.Combine(folder, "preferences.json");

    private static string Hash(byte[] bytes) => Convert.ToHexString(SHA256.HashData(bytes));

    private static T Pick<T>(Random random, IReadOnlyList<T> items) => items[random.Next(items.Count)];

    private static void Assert(bool holds, string what)
    {
        if (!holds)
            throw new InvalidOperationException($"It is not so that {what}.");
    }
}
