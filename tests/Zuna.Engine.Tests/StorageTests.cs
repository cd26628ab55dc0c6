using System.Runtime.Versioning;

namespace Zuna.Engine.Tests;

public sealed class StorageTests : WorldFixture
{
    private string PreferencesPath => Path.Combine(Folder, "preferences.json");

    [Fact]
    public void PreferencesOutliveARunAndAreWrittenOnlyWhenChanged()
    {
        Preferences.SetInt("", 7);
        Preferences.SetFloat("volume", 1);
        Preferences.SetString("name", "crâne \"1\"");
        Restart();
        Assert.Equal((7, 1f, "crâne \"1\""), (Preferences.GetInt(""), Preferences.GetFloat("volume"), Preferences.GetString("name")));
        Assert.Equal(-1, Preferences.GetInt("volume", -1));

        File.Delete(PreferencesPath);
        Preferences.SetInt("", 7);
        Preferences.Flush();
        Assert.False(File.Exists(PreferencesPath));
    }

    [Fact]
    public void AFrameWritesItsPreferencesOnceAtItsEnd()
    {
        List<(bool Saved, bool Written)> flushes = [];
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
        Assert.Contains("\"hints\": 2", File.ReadAllText(PreferencesPath));
        Assert.True(Preferences.Flush());
    }

    [Theory]
    [InlineData("")]
    [InlineData("{\"ints\": {\"hints\": 3")]
    [InlineData("[]")]
    [InlineData("{\"ints\": {\"hints\": \"many\"}}")]
    public void ADamagedFileIsSetAsideForTheLastGoodOne(string damaged)
    {
        Preferences.SetInt("hints", 1);
        Preferences.Flush();
        Preferences.SetInt("hints", 2);
        Restart(() => File.WriteAllText(PreferencesPath, damaged));

        Assert.Equal(1, Preferences.GetInt("hints"));
        Assert.Equal(damaged, File.ReadAllText(PreferencesPath + ".damaged"));
    }

    [Fact]
    public void AFailedWriteKeepsTheOldFileAndIsTriedAgain()
    {
        Preferences.SetInt("hints", 1);
        Preferences.Flush();
        var before = File.ReadAllText(PreferencesPath);
        var obstacle = Directory.CreateDirectory(PreferencesPath + ".tmp");

        Preferences.SetInt("hints", 2);
        Assert.False(Preferences.Flush());
        Assert.Equal(before, File.ReadAllText(PreferencesPath));

        obstacle.Delete();
        Restart();
        Assert.Equal(2, Preferences.GetInt("hints"));
    }

    [Fact]
    [UnsupportedOSPlatform("windows")]
    public void AFileForItsOwnerStaysSoWhenACrashLeftADraftBehind()
    {
        var path = Path.Combine(Folder, "secret");
        const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        File.WriteAllText(path + ".tmp", "torn");
        File.SetUnixFileMode(path + ".tmp", OwnerOnly | UnixFileMode.GroupRead | UnixFileMode.OtherRead);

        AtomicFile.Write(path, "new"u8, ownerOnly: true);
        Assert.Equal(("new", OwnerOnly), (File.ReadAllText(path), File.GetUnixFileMode(path)));
    }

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
}
