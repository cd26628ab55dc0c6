/*
 * Exercises the storage code on real files in the temporary folder that the fixture gives a test.
 * Most tests set preferences, have them written by a flush, a frame or a restart, and then read
 * the files or a new world's values. Restart disposes the world and opens another on the same
 * folder, and damage is planted between the two, when no world holds the files. The remaining
 * tests call DamagedFiles, AtomicFile, DiskFlush and FileNames directly, without going through the
 * preferences.
 */
using System.Runtime.Versioning;

namespace Zuna.Engine.Tests;

public sealed class StorageTests : WorldFixture
{
    /// <summary>
    /// The files beside it share this name plus a suffix: ".bak" holds the values before the last
    /// write, ".tmp" the draft of a write, and ".damaged" a copy that could not be read.
    /// </summary>
    private string PreferencesPath => Path.Combine(Folder, "preferences.json");

    [Fact]
    public void PreferencesOutliveARunAndAreWrittenOnlyWhenChanged()
    {
        // Nothing is flushed here, so the values reach the next world only if disposing the first
        // one writes them. The empty key and the quoted, accented text check that odd strings
        // survive the file format.
        Preferences.SetInt("", 7);
        Preferences.SetFloat("volume", 1);
        Preferences.SetString("name", "crâne \"1\"");
        Restart();
        Assert.Equal((7, 1f, "crâne \"1\""), (Preferences.GetInt(""), Preferences.GetFloat("volume"), Preferences.GetString("name")));
        // A key belongs to its type: "volume" exists as a float, so asking for an int of that name
        // gives the default passed in.
        Assert.Equal(-1, Preferences.GetInt("volume", -1));

        // With the file gone, any write would bring it back. Setting 7 over an equal 7 has to
        // count as no change, so the flush leaves the folder without a file.
        File.Delete(PreferencesPath);
        Preferences.SetInt("", 7);
        Preferences.Flush();
        Assert.False(File.Exists(PreferencesPath));
    }

    [Fact]
    public void AFrameWritesItsPreferencesOnceAtItsEnd()
    {
        List<(bool Saved, bool Written)> flushes = [];
        // Posted work runs inside the next step, which makes these flushes calls from within a
        // frame. There a flush returns false and no file appears yet, even on the second round.
        World.Dispatcher.Post(_ =>
        {
            foreach (var hints in new[] { 1, 2 })
            {
                Preferences.SetInt("hints", hints);
                flushes.Add((Preferences.Flush(), File.Exists(PreferencesPath)));
            }
        }, null);

        Step();
        Assert.Equal([(false, false), (false, false)], flushes);
        // Between frames the flush returns true, and the file holds 2, the later of the two values
        // set within the frame.
        Assert.True(Preferences.Flush());
        Assert.Contains("\"hints\": 2", File.ReadAllText(PreferencesPath));
    }

    [Fact]
    public void ABusyWriterWritesOnlyTheNewestValuesNextAndQuittingWaitsForIt()
    {
        var before = SavedEveryFrameFrom(hints: 0);

        using var busy = new ManualResetEventSlim();
        // Occupies the writer so that the three frames below cannot get their values to disk. The
        // ten-second limit keeps a failed test from hanging on an event that nobody sets.
        Preferences.Writer.Run(() => busy.Wait(TimeSpan.FromSeconds(10)));
        foreach (var hints in new[] { 1, 2, 3 })
        {
            Preferences.SetInt("hints", hints);
            Step();
        }

        Assert.Equal(before, File.ReadAllText(PreferencesPath));
        // The release has to come from another thread: Restart disposes the world on this one, and
        // that must wait until the writer is free and has written hints 3.
        Task.Delay(300).ContinueWith(_ => busy.Set());
        Restart();
        Assert.Equal(3, Preferences.GetInt("hints"));

        // One write replaced the file that the frames began with: no older values were written before or after.
        Assert.Equal(before, File.ReadAllText(PreferencesPath + ".bak"));
    }

    /// <summary>
    /// Covers text that is empty or cut short, a wrong root, missing or mistyped sections, wrong
    /// value types, a lone surrogate, and numbers out of range: 2147483648 is one more than an int
    /// holds, and 1e+39 exceeds the largest float, about 3.4e38. One bad entry is enough to reject
    /// the whole file, after which the backup is read.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{\"ints\": {\"hints\": 3")]
    [InlineData("[]")]
    [InlineData("{\"ints\": {\"hints\": \"many\"}}")]
    [InlineData("{\"ints\": {}, \"floats\": {\"vol\": 1e+39}, \"strings\": {}}")]
    [InlineData("{\"ints\": {}, \"floats\": {\"GameTime\": 13e466668}, \"strings\": {}}")]
    [InlineData("{\"ints\": {}, \"floats\": {\"GameTime\": -13e466668}, \"strings\": {}}")]
    [InlineData("{\"ints\": {\"hints\": 2147483648}, \"floats\": {}, \"strings\": {}}")]
    [InlineData("{\"ints\": {\"hints\": 2.5}, \"floats\": {}, \"strings\": {}}")]
    [InlineData("{\"ints\": {}, \"floats\": {\"vol\": \"NaN\"}, \"strings\": {}}")]
    [InlineData("{\"ints\": {}, \"floats\": {}, \"strings\": {\"name\": 3}}")]
    [InlineData("{\"ints\": {}, \"floats\": {}, \"strings\": {\"name\": \"\\ud800\"}}")]
    [InlineData("{\"ints\": {}, \"floats\": []}, \"strings\": {}}")]
    [InlineData("{\"ints\": {}, \"strings\": {}}")]
    public void ADamagedFileIsSetAsideForTheLastGoodOne(string damaged)
    {
        // The flush writes hints 1. Disposing in Restart then writes 2, which moves the file with
        // 1 to ".bak", and the damaged text replaces the file with 2 before the new world reads
        // it. The value found is therefore 1.
        Preferences.SetInt("hints", 1);
        Preferences.Flush();
        Preferences.SetInt("hints", 2);
        Restart(() => File.WriteAllText(PreferencesPath, damaged));

        Assert.Equal(1, Preferences.GetInt("hints"));
        Assert.Equal(damaged, File.ReadAllText(PreferencesPath + ".damaged"));

        // What was read can be written again.
        Preferences.SetInt("hints", 3);
        Assert.True(Preferences.Flush());
    }

    [Fact]
    public void EachDamagedFileIsKeptUnderANameOfItsOwn()
    {
        Preferences.SetInt("hints", 1);
        Preferences.Flush();
        Preferences.SetInt("hints", 2);
        // No value is set between the rounds, so the 1 read at the end has to come from the
        // backup, which must outlast three damaged files in a row. The first copy gets the plain
        // suffix and later ones a number before it, starting at 2.
        foreach (var damage in new[] { "first", "second", "third" })
            Restart(() => File.WriteAllText(PreferencesPath, damage));

        Assert.Equal(1, Preferences.GetInt("hints"));
        string[] names = ["preferences.json.damaged", "preferences.json.2.damaged", "preferences.json.3.damaged"];
        Assert.Equal(["first", "second", "third"], names.Select(name => File.ReadAllText(Path.Combine(Folder, name))));
    }

    [Fact]
    public void TheBackupKeepsTheLastGoodValuesUntilItIsFoundDamagedAndSetAside()
    {
        Preferences.SetString("save", "older");
        Preferences.Flush();
        Preferences.SetString("save", "newer");
        Preferences.Flush();
        // Nothing changed since the last flush, so this restart must not write. Another write
        // would move "newer" into the backup and lose "older".
        Restart();
        Assert.Equal(("newer", "older"), (Preferences.GetString("save"), Preferences.GetPreviousString("save")));

        // Here the main file is intact and the backup is torn: current values still load, the
        // previous string reads as empty, and the torn text is set aside under the backup's own
        // name.
        Restart(() => File.WriteAllText(PreferencesPath + ".bak", "torn"));
        Assert.Equal(("newer", ""), (Preferences.GetString("save"), Preferences.GetPreviousString("save")));
        Assert.Equal("torn", File.ReadAllText(PreferencesPath + ".bak" + DamagedFiles.Extension));
    }

    [Fact]
    public void ADamagedFileThatCannotBeSetAsideNeverTakesThePlaceOfTheBackup()
    {
        Preferences.SetInt("hints", 1);
        Preferences.Flush();
        Preferences.SetInt("hints", 2);
        Restart(() =>
        {
            File.WriteAllText(PreferencesPath, "torn");
            // A folder with the name meant for the copy makes the move fail, so the torn file
            // stays where it is.
            Directory.CreateDirectory(PreferencesPath + DamagedFiles.Extension);
        });

        // A usual write moves the present file to ".bak". Doing so here would replace the last
        // good values with "torn", so the backup must still hold hints 1 afterwards.
        Assert.True(Preferences.Flush());
        Assert.Equal(1, Preferences.GetInt("hints"));
        Assert.Contains("\"hints\": 1", File.ReadAllText(PreferencesPath + ".bak"));
        Assert.Contains(Errors, error => error.Contains("could not be moved"));
    }

    [Fact]
    public void AFileSetAsideTakesItsCompanionsAlongAndAKeptCopyNeverReplacesAnother()
    {
        var database = Path.Combine(Folder, "data.db");
        File.WriteAllText(database + DamagedFiles.Extension, "older");
        File.WriteAllText(database, "main");
        File.WriteAllText(database + "-wal", "journal");

        // The plain ".damaged" name is taken, so the copy becomes "data.db.2.damaged". Companions
        // are found by suffix and keep it after the copy's name, as in "data.db.2.damaged-wal";
        // one that does not exist, here "-shm", is passed over.
        var copy = DamagedFiles.SetAside(database, "-wal", "-shm");
        Assert.Equal(database + ".2" + DamagedFiles.Extension, copy);
        Assert.Equal(("main", "journal", false), (File.ReadAllText(copy), File.ReadAllText(copy + "-wal"), File.Exists(copy + "-shm")));
        Assert.False(File.Exists(database) || File.Exists(database + "-wal"));

        // Keep is handed the bytes themselves, so it works though the database has just been moved
        // away, and it draws from the same numbering.
        Assert.Equal(database + ".3" + DamagedFiles.Extension, DamagedFiles.Keep(database, "bytes"u8));
        Assert.Equal("older", File.ReadAllText(database + DamagedFiles.Extension));

        // A journal whose copy was deleted by hand keeps its name from the next copy too.
        File.Delete(database + ".3" + DamagedFiles.Extension);
        File.WriteAllText(database + ".3" + DamagedFiles.Extension + "-wal", "left over");
        File.WriteAllText(database, "main again");
        File.WriteAllText(database + "-wal", "journal again");
        copy = DamagedFiles.SetAside(database, "-wal", "-shm");
        Assert.Equal(database + ".4" + DamagedFiles.Extension, copy);
        Assert.Equal(("journal again", "left over"), (File.ReadAllText(copy + "-wal"), File.ReadAllText(database + ".3.damaged-wal")));
    }

    /// <summary>
    /// JSON has no number for NaN or the infinities, so setting one is ignored: "vol" keeps 0.5,
    /// "new" is never created, and the flush still succeeds.
    /// </summary>
    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    public void ANumberThatCannotBeWrittenLeavesTheStoredOneAlone(float value)
    {
        Preferences.SetFloat("vol", 0.5f);
        Preferences.SetFloat("vol", value);
        Preferences.SetFloat("new", value);
        Assert.True(Preferences.Flush());
        Restart();
        Assert.Equal((0.5f, false), (Preferences.GetFloat("vol"), Preferences.Has("new")));
    }

    [Fact]
    public void AFailedWriteIsLoggedKeepsTheOldFileAndIsTriedAgainWithTheCurrentValues()
    {
        var before = SavedEveryFrameFrom(hints: 1);
        // A folder where the draft file belongs makes the write fail before the real file is
        // touched.
        var obstacle = Directory.CreateDirectory(PreferencesPath + ".tmp");

        Preferences.SetInt("hints", 2);
        Step();
        // Waits for the writer, so that the failure has happened by the time the next frame runs.
        Preferences.Writer.Finish();
        Step();
        // The text after the colon is cut off before comparing. One entry is expected although the
        // saver asks for a write in both frames.
        Assert.Equal(["The preferences could not be saved"], Errors.Select(error => error.Split(':')[0]));
        Assert.False(Preferences.Flush());
        Assert.Equal(before, File.ReadAllText(PreferencesPath));

        obstacle.Delete();
        Preferences.SetFloat("volume", 0.5f);
        // Ten frames are one second of world time. The obstacle is gone, but the file is still the
        // old one, so a failed write is not repeated at every frame.
        Step(10);
        Preferences.Writer.Finish();
        Assert.Equal(before, File.ReadAllText(PreferencesPath));

        // By 25 frames, or 2.5 seconds, the retry has run. It includes the volume set after the
        // failure, so it writes current values and not those of the failed attempt.
        Step(15);
        Preferences.Writer.Finish();
        Assert.Contains("\"volume\": 0.5", File.ReadAllText(PreferencesPath));
        Assert.Single(Errors);
        Restart();
        Assert.Equal((2, 0.5f), (Preferences.GetInt("hints"), Preferences.GetFloat("volume")));
    }

    [Fact]
    [UnsupportedOSPlatform("windows")]
    public void AFileForItsOwnerStaysSoWhenACrashLeftADraftBehind()
    {
        var path = Path.Combine(Folder, "secret");
        const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        // An existing file keeps its mode when it is opened for writing. Reusing this draft, which
        // group and others may read, would pass that mode on to the finished file.
        File.WriteAllText(path + ".tmp", "torn");
        File.SetUnixFileMode(path + ".tmp", OwnerOnly | UnixFileMode.GroupRead | UnixFileMode.OtherRead);

        AtomicFile.Write(path, "new"u8, ownerOnly: true);
        Assert.Equal(("new", OwnerOnly), (File.ReadAllText(path), File.GetUnixFileMode(path)));
    }

    /// <summary>
    /// A rename lives in the folder, so a durable write flushes it once the file is in place, and the folders above that it had to
    /// make; a cache flushes none. A file system that refuses to flush a folder (EINVAL) fails nothing.
    /// </summary>
    [Theory]
    [InlineData(true, 0)]
    [InlineData(true, 22)]
    [InlineData(false, 0)]
    public void ADurableWriteFlushesTheFoldersThatNameItsFileOnceItIsInPlace(bool durable, int answer)
    {
        var path = Path.Combine(Folder, "made", "deeper", "save");
        List<(string Folder, string Contents, bool DraftLeft)> flushes = [];
        // Replaces the system's folder flush while the second delegate runs. Reading the target
        // inside the callback shows the order: it must already have its new contents, with no
        // draft left.
        DiskFlush.StandIn(folder =>
        {
            flushes.Add((folder, File.ReadAllText(path), File.Exists(path + ".tmp")));
            return answer;
        }, () =>
        {
            AtomicFile.Write(path, "old"u8, flushToDisk: durable);
            AtomicFile.Write(path, "new"u8, path + ".bak", flushToDisk: durable);
        });

        // The first write makes two folders, so three are flushed from the inside out: "deeper"
        // names the file, "made" names "deeper", and Folder names "made". The second write makes
        // none and flushes "deeper" alone.
        var (made, deeper) = (Path.Combine(Folder, "made"), Path.Combine(Folder, "made", "deeper"));
        (string, string, bool)[] expected =
            [(deeper, "old", false), (made, "old", false), (Folder, "old", false), (deeper, "new", false)];
        Assert.Equal(durable ? expected : [], flushes);
        Assert.Equal(("new", "old"), (File.ReadAllText(path), File.ReadAllText(path + ".bak")));
    }

    [Fact]
    [UnsupportedOSPlatform("windows")]
    public void TheSystemFlushesAFolderAndNamesWhatItCannot()
    {
        // Flush returns the system's error number, or 0 on success; 2 is ENOENT.
        const int NoSuchFile = 2;
        Assert.Equal((0, NoSuchFile), (DiskFlush.Flush(Folder), DiskFlush.Flush(Path.Combine(Folder, "missing"))));
    }

    /// <summary>
    /// No platform condition applies, so backslashes, colons and Windows device names, with or
    /// without an extension, are refused on other systems too.
    /// </summary>
    [Theory]
    [InlineData("Start2", true)]
    [InlineData("-Lvl_12_copy", true)]
    [InlineData("", false)]
    [InlineData("..", false)]
    [InlineData("a/b", false)]
    [InlineData("a\\b", false)]
    [InlineData("c:x", false)]
    [InlineData("nul.txt", false)]
    [InlineData("COM1", false)]
    [InlineData("a\0b", false)]
    public void OnlyPlainNamesGiveAPath(string name, bool isPlain) => Assert.Equal(isPlain, FileNames.Inside(Folder, name) is not null);

    /// <summary>As the game does, asks for the preferences to be written in every frame.</summary>
    private void SaveEveryFrame() => Node.Create("saver").Add(new Probe("saver", Calls) { WhenUpdated = () => Preferences.Flush() });

    /// <summary>Has the preferences written at every frame's end, from a file that holds the given hints.</summary>
    /// <returns>That file.</returns>
    private string SavedEveryFrameFrom(int hints)
    {
        SaveEveryFrame();
        Preferences.SetInt("hints", hints);
        // Between frames the flush is complete when it returns true, so the file can be read at
        // once.
        Assert.True(Preferences.Flush());
        return File.ReadAllText(PreferencesPath);
    }
}
