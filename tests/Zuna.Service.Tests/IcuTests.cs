namespace Zuna.Service.Tests;

/// <summary>ICU let go between checks of names and loaded again, on its own and under checks that are running.</summary>
[Collection(nameof(IcuTests))]
[CollectionDefinition(nameof(IcuTests), DisableParallelization = true)]
public sealed class IcuTests
{
    /// <summary>Look-alikes of each other and of the game's name, and one that hides a character.</summary>
    private static readonly string[] _names = ["Anna", "\u0410nna", "ANNA", "Clif\u017F", "Z\u03C5na Studio", "Zun\u0430 Studio", "Anna\u034F"];

    [Fact]
    public void ChecksAfterICUIsLetGoAndLoadedAgainGiveWhatTheyGaveBefore()
    {
        var before = _names.Select(Outcome).ToList();
        for (var round = 0; round < 3; round++)
        {
            var loads = Icu.Loads;
            Icu.LetGo();

            // The process's only user of ICU's second library is the service; the first may be held by others.
            if (OperatingSystem.IsLinux())
                Assert.DoesNotContain("libicui18n", File.ReadAllText("/proc/self/maps"));
            Assert.Equal(before, _names.Select(Outcome));
            Assert.True(Icu.Loads > loads);
        }

        Assert.Equal(["anna", "anna", "anna", "cllff", "zuna studlo", "zuna studlo", "anna\u034F"], before.Select(outcome => outcome.Key));
        Assert.Equal([true, true, true, true, false, false, false], before.Select(outcome => outcome.Check is not null));
    }

    [Fact]
    public async Task ChecksOnSeveralThreadsWhileICUIsLetGoGiveWhatOneGivesAlone()
    {
        var expected = _names.Select(Outcome).ToList();
        var letGoes = Icu.LetGoes;
        using var done = new CancellationTokenSource();
        var letting = Task.Run(() =>
        {
            while (!done.IsCancellationRequested)
            {
                Icu.LetGo();
                Thread.Sleep(1);
            }
        });

        var checkers = Enumerable.Range(0, 4).Select(_ => Task.Run(() =>
            Enumerable.Range(0, 50).SelectMany(_ => _names.Select(Outcome)).ToList()));
        var checks = await Task.WhenAll(checkers).WaitAsync(TimeSpan.FromSeconds(60));
        done.Cancel();
        await letting.WaitAsync(TimeSpan.FromSeconds(10));

        Assert.All(checks, outcomes => Assert.Equal(Enumerable.Repeat(expected, 50).SelectMany(round => round), outcomes));
        Assert.True(Icu.LetGoes > letGoes + 1);
    }

    [Fact]
    public void ICUIsLetGoOnceNoNameHasBeenCheckedForAWhile()
    {
        var idle = Icu.IdleTime;
        try
        {
            Icu.IdleTime = TimeSpan.FromMilliseconds(200);
            var letGoes = Icu.LetGoes;
            Names.KeyOf("Anna");
            var waited = System.Diagnostics.Stopwatch.StartNew();
            while (Icu.LetGoes == letGoes && waited.Elapsed < TimeSpan.FromSeconds(10))
                Thread.Sleep(20);
            Assert.Equal(letGoes + 1, Icu.LetGoes);
            Assert.Equal("anna", Names.KeyOf("\u0410nna"));
        }
        finally
        {
            Icu.IdleTime = idle;
        }
    }

    /// <summary>The key of a name, and what a check makes of it: the name as kept, or null where it is refused.</summary>
    private static (string Key, string? Check) Outcome(string name)
    {
        try
        {
            return (Names.KeyOf(name), Names.Check(name));
        }
        catch (BackendException)
        {
            return (Names.KeyOf(name), null);
        }
    }
}
