/*
 * Checks the forms in which lists, moments and secrets are stored, and what a reader gets when
 * they are damaged or cannot be written. PreferenceForms packs values into Preferences strings,
 * SecretStore keeps encrypted files in the Secrets folder, and PlayerSaveData reads the guest
 * password from either place. Ordered secret changes run on workers and their reports reach the
 * log on the game's thread, so tests run the world's frames until the tasks end, and then look at
 * results, log and files.
 */
using System.Diagnostics;

namespace Zuna.Game.Tests.Saving;

public sealed class StoredFormTests : IDisposable
{
    private readonly BareWorld _world = new();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void AListIsItsLengthsThenItsEntries()
    {
        PreferenceForms.SetStrings("list", ["ab", "cde"]);
        Assert.Equal("AwID|abcde", Preferences.GetString("list"));

        // An entry of 256 characters and a null entry are both refused with false, and the read
        // below shows that a refused list leaves the stored one as it was.
        Assert.False(PreferenceForms.SetStrings("list", [new string('x', 256)]));
        Assert.False(PreferenceForms.SetStrings("list", [null]));
        Assert.Equal(["ab", "cde"], PreferenceForms.GetStrings("list"));

        // Entries are cut out by their lengths, so a bar inside an entry does not split it. Just
        // the first bar, which ends the lengths, has a meaning.
        PreferenceForms.SetStrings("list", ["a|b", ""]);
        Assert.Equal(["a|b", ""], PreferenceForms.GetStrings("list"));
    }

    /// <summary>
    /// The damage is, in turn: no bar, four characters where the lengths 2 and 3 need five, a
    /// character that base64 does not have, and a changed beginning, which is logged as another
    /// type instead of as corruption.
    /// </summary>
    [Theory]
    [InlineData("AwID", "Corrupt preference file for list")]
    [InlineData("AwID|abcd", "Corrupt preference file for list")]
    [InlineData("A*ID|abcde", "Corrupt preference file for list")]
    [InlineData("AgID|abcde", "list is not a string array")]
    public void ADamagedListReadsAsEmpty(string stored, string logged)
    {
        Preferences.SetString("list", stored);

        Assert.Empty(PreferenceForms.GetStrings("list"));
        Assert.Contains(logged, _world.Log.Messages);
    }

    [Fact]
    public void AMomentIsUniversalTicksUnderTheLocalMark()
    {
        PreferenceForms.SetDateToNow("moment");

        Assert.Equal(Time.UtcNow, DateTime.FromBinary(long.Parse(Preferences.GetString("moment"))).ToUniversalTime());
        Assert.Equal(Time.UtcNow, PreferenceForms.GetDate("moment"));
        // The ticks in long.MaxValue lie beyond the range of DateTime, which FromBinary refuses
        // with an exception. GetDate has to turn that into null.
        Preferences.SetString("moment", $"{long.MaxValue}");
        Assert.Null(PreferenceForms.GetDate("moment"));
    }

    [Fact]
    public void TheGuestPasswordLeavesThePreferencesAndIsNowhereInTheClear()
    {
        const string Password = "0123456789abcdef0123456789abcdef";
        Preferences.SetString("pswdTmp", Password);

        // Reading is what moves the password: it is returned at once from the preferences, and the
        // frames run next let the move to the secret store finish.
        Assert.Equal(Password, new PlayerSaveData().GetTempPassword());
        _world.Wait();
        // Without the flush, the search below could read a preference file written before the
        // password was taken out.
        Preferences.Flush();

        // A second store over the same folder shows that the secret can be read back from the
        // files, not just from the memory of the store that wrote it.
        var secrets = Path.Combine(_world.DataFolder, "Secrets");
        Assert.Equal(Password, new SecretStore(secrets).Get("pswdTmp"));
        // The search covers the log as well as the files, because a message that quotes the
        // password would leak it too.
        Assert.All(
            Directory.GetFiles(_world.DataFolder, "*", SearchOption.AllDirectories).Select(File.ReadAllText).Concat(_world.Log.Messages),
            text => Assert.DoesNotContain(Password, text));
        // Windows has no Unix file modes, and asking for one there throws. Elsewhere the folder
        // must be open to its owner alone.
        if (!OperatingSystem.IsWindows())
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute, File.GetUnixFileMode(secrets));

        // A secret that cannot be decrypted reads as null and does not throw.
        File.WriteAllText(Path.Combine(secrets, "pswdTmp.secret"), "damaged");
        Assert.Null(new PlayerSaveData().GetTempPassword());
    }

    /// <summary>
    /// A secret is of no use without the key that encrypts it, which the encryption writes without forcing it to disk, nor without
    /// the folder's name.
    /// </summary>
    [Fact]
    public void ASecretReachesTheDiskAfterItsKeyAndItsFolder()
    {
        var (folder, flushed) = (Path.Combine(_world.DataFolder, "Secrets"), new List<string>());
        var secrets = new SecretStore(folder);
        DiskFlush.StandIn(path =>
        {
            flushed.Add(Path.GetRelativePath(_world.DataFolder, path));
            return 0;
        }, () =>
        {
            Assert.True(secrets.Set("session", "the session"));
            Assert.True(secrets.Set("session", "the next session"));
        });

        var key = Path.GetRelativePath(_world.DataFolder, Directory.GetFiles(folder, "*.xml").Single());
        // The dot is the data folder, flushed for its new entry Secrets. The key comes next, then
        // the folder once for each Set. The second Set finds the key there, so neither the key nor
        // the data folder is flushed again.
        Assert.Equal([".", key, "Secrets", "Secrets"], flushed);
    }

    [Fact]
    public void ASecretWrittenAndReadFromManyThreadsAtOnceIsNeverTorn()
    {
        var secrets = new SecretStore(Path.Combine(_world.DataFolder, "Secrets"));
        var faults = new List<string>();
        // The barrier holds all eight threads until the last one arrives, so that their writes
        // overlap from the start.
        var start = new Barrier(8);
        var threads = Enumerable.Range(0, 8).Select(thread => new Thread(() =>
        {
            start.SignalAndWait();
            for (var i = 0; i < 40; i++)
            {
                // A failure would be logged, and a thread without a world cannot log: either way it throws here.
                try
                {
                    if (!secrets.Set("shared", $"{thread} {i}") || secrets.Get("shared") is null)
                        lock (faults) faults.Add($"{thread} {i}");
                }
                catch (InvalidOperationException)
                {
                    lock (faults) faults.Add($"{thread} {i}");
                }
            }
        })).ToList();
        threads.ForEach(thread => thread.Start());
        threads.ForEach(thread => thread.Join());

        Assert.Empty(faults);
        // Each thread ends with its 39, so the write that lands last of all 320 must be some
        // thread's 39, whichever thread that is.
        Assert.Matches("^[0-7] 39$", secrets.Get("shared"));
    }

    /// <summary>Each change is encrypted on a worker of its own, and the quickest must not land last.</summary>
    [Theory]
    [InlineData(30, false, "29")]
    [InlineData(30, true, null)]
    [InlineData(0, true, null)]
    public async Task ChangesToASecretAreKeptInTheOrderAsked(int values, bool deleteLast, string? kept)
    {
        var secrets = new SecretStore(Path.Combine(_world.DataFolder, "Secrets"));
        // Nothing is awaited between the changes, so up to 31 are under way together. A null value
        // deletes the secret, and in the last case it deletes one that was not stored, which still
        // counts as success.
        var changes = Enumerable.Range(0, values).Select(value => secrets.ChangeInOrder("session", $"{value}")).ToList();
        if (deleteLast)
            changes.Add(secrets.ChangeInOrder("session", null));
        var all = Task.WhenAll(changes);
        var waited = Stopwatch.StartNew();
        while (!all.IsCompleted && waited.Elapsed < TimeSpan.FromSeconds(30))
            _world.Wait();

        Assert.All(await all, Assert.True);
        Assert.Equal(kept, secrets.Get("session"));
    }

    /// <summary>
    /// A value made on the worker that cannot be made is not stored, says so without failing the change, and leaves the stored one
    /// to the changes asked for after it.
    /// </summary>
    [Fact]
    public async Task AChangeWhoseValueCannotBeMadeIsReportedAndTheNextGoesOn()
    {
        var secrets = new SecretStore(Path.Combine(_world.DataFolder, "Secrets"));
        var first = secrets.ChangeInOrder("session", "the first");
        // The exception comes out of the delegate on the worker. It must become a false result, or
        // Task.WhenAll would throw and hide the other results.
        var failed = secrets.ChangeInOrderFrom("session", () => throw new InvalidOperationException("the second"));
        var failedToo = secrets.ChangeInOrderFrom("session", () => throw new InvalidOperationException("the third"));
        var last = secrets.ChangeInOrderFrom("session", () => "the last");
        var all = Task.WhenAll(first, failed, failedToo, last);
        var waited = Stopwatch.StartNew();
        while (!all.IsCompleted && waited.Elapsed < TimeSpan.FromSeconds(30))
            _world.Wait();
        // A report may still be due when the last change completes, so the world runs once more
        // before the log is read.
        _world.Wait();

        var stored = await all;
        Assert.Equal([true, false, false, true], stored);
        Assert.Equal("the last", secrets.Get("session"));
        Assert.Equal(2, _world.Log.Messages.Count(message => message.StartsWith("Could not store the secret session: ")));
        // The report may say that storing failed, but not repeat the exception's text, which could
        // hold the value itself.
        Assert.All(_world.Log.Messages, message => Assert.DoesNotContain("the second", message));
    }

    /// <summary>
    /// A change that fails is reported on the game's thread, also when the game waits for it as it quits: there is no frame after
    /// that to carry the report.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AChangeToASecretThatFailsIsReportedAlsoAsTheGameQuits(bool quitting)
    {
        // This test ends its world itself, since disposing of it is what makes the game quit. The
        // log is kept in a local because it is read after that.
        var world = new BareWorld();
        var log = world.Log;
        // A file takes the name of the folder, so the store can neither create the folder nor
        // write into it.
        File.WriteAllText(Path.Combine(world.DataFolder, "Secrets"), "in the way");
        var storing = Node.Create("storing").Add<StoresAsItQuits>();
        storing.Secrets = new SecretStore(Path.Combine(world.DataFolder, "Secrets"));
        try
        {
            world.Wait();
            // When not quitting, Change runs here and sets Stored, so OnQuit leaves it alone. When
            // quitting, Stored is still null and OnQuit makes the change during Dispose.
            if (!quitting)
            {
                storing.Change();
                world.Wait();
            }
        }
        finally
        {
            world.Dispose();
        }

        Assert.False(storing.Stored);
        Assert.Contains(log.Messages, message => message.StartsWith("Could not store the secret session: "));
        Assert.All(log.Messages, message => Assert.DoesNotContain("the session", message));
    }

    private sealed class StoresAsItQuits : Component
    {
        public SecretStore? Secrets { get; set; }

        public bool? Stored { get; private set; }

        public void Change()
        {
            var change = Secrets!.ChangeInOrder("session", "the session");
            // This blocks the game's thread, so the change must be able to complete without a
            // frame being run, or the wait would use up its 30 seconds.
            Assert.True(change.Wait(TimeSpan.FromSeconds(30)));
            Stored = change.Result;
        }

        protected override void OnQuit()
        {
            if (Stored is null)
                Change();
        }
    }

    /// <summary>
    /// The obstacles are, in turn: a file in place of the folder, a directory under the temporary
    /// file's name, and a directory with content under the secret's own name. An old password
    /// exists in the second case, where the write must fail before the old file is touched.
    /// </summary>
    [Theory]
    [InlineData("Secrets", false)]
    [InlineData("Secrets/pswdTmp.secret.tmp/", true)]
    [InlineData("Secrets/pswdTmp.secret/in the way", false)]
    public async Task AGuestPasswordThatCannotBeStoredSaysSoAndLeavesTheOldOne(string inTheWay, bool keptOne)
    {
        const string Old = "the password that was kept", New = "the password that was not";
        var secrets = new SecretStore(Path.Combine(_world.DataFolder, "Secrets"));
        if (keptOne)
            Assert.True(secrets.Set("pswdTmp", Old));
        // For a path that ends in a slash, GetDirectoryName gives that directory itself, so this
        // line creates the obstacle. For the other paths it creates the parent, and the file
        // written below is the obstacle or the content that makes its directory hard to replace.
        Directory.CreateDirectory(Path.GetDirectoryName(Path.Combine(_world.DataFolder, inTheWay))!);
        if (!inTheWay.EndsWith('/'))
            File.WriteAllText(Path.Combine(_world.DataFolder, inTheWay), "");

        var stored = new PlayerSaveData().SetTempPassword(New);
        var waited = Stopwatch.StartNew();
        while (!stored.IsCompleted && waited.Elapsed < TimeSpan.FromSeconds(10))
            _world.Wait();

        Assert.False(await stored);
        Assert.Contains(_world.Log.Messages, message => message.StartsWith("Could not store the secret pswdTmp: "));
        Assert.All(_world.Log.Messages, message => Assert.DoesNotContain(New, message));
        Assert.Equal(keptOne ? Old : null, secrets.Get("pswdTmp"));
    }

    /// <summary>A guest password replaced and then put back reads as the one that was stored before, wherever that was kept.</summary>
    [Theory]
    [InlineData(null, false)]
    [InlineData("the password that was kept", false)]
    [InlineData("the password that was kept", true)]
    public void AGuestPasswordPutBackIsTheOneStoredBefore(string? earlier, bool inTheClear)
    {
        var player = new PlayerSaveData();
        // The earlier password starts out in the preferences in the clear, in the secret store, or
        // nowhere. The copy has to bring back each of the three.
        if (earlier is not null && inTheClear)
            Preferences.SetString("pswdTmp", earlier);
        else if (earlier is not null)
            Assert.True(Finished(player.SetTempPassword(earlier)));

        var copy = Finished(player.CopyTempPassword())!;
        Assert.True(Finished(player.SetTempPassword("the password of no account")));
        Assert.True(Finished(player.PutBackTempPassword(copy)));

        Assert.Equal(earlier ?? "", player.GetTempPassword());
    }

    [Fact]
    public void AGuestPasswordThatCannotBePutBackSaysSo()
    {
        var player = new PlayerSaveData();
        Assert.True(Finished(player.SetTempPassword("the password that was kept")));
        var copy = Finished(player.CopyTempPassword())!;
        var secrets = Path.Combine(_world.DataFolder, "Secrets");
        // The copy was taken while the store still worked. Now the key and the secret are gone and
        // a file bars the folder, so putting back has nowhere to write.
        Directory.Delete(secrets, recursive: true);
        File.WriteAllText(secrets, "");

        Assert.False(Finished(player.PutBackTempPassword(copy)));
        Assert.Contains(_world.Log.Messages, message => message.StartsWith("Could not put back the secret pswdTmp: "));
    }

    /// <summary>
    /// Runs frames until the task ends or ten seconds pass. Completion is asserted before Result is
    /// read, because Result would block the thread that has to run the frames the task may be
    /// waiting for.
    /// </summary>
    private T Finished<T>(Task<T> task)
    {
        var waited = Stopwatch.StartNew();
        while (!task.IsCompleted && waited.Elapsed < TimeSpan.FromSeconds(10))
            _world.Wait();
        Assert.True(task.IsCompleted);
        return task.Result;
    }
}
