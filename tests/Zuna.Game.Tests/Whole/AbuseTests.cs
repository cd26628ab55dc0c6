using Zuna.Stress;

namespace Zuna.Game.Tests.Whole;

public sealed class AbuseTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void AMonkeyBreaksNothingAndFindsItsWayHome(int seed) => Monkey.Run(seed, actions: 600);

    [Fact]
    public void DamagedFilesAreSetAsideWholeAndNothingGoodIsLost()
    {
        var tally = FileFuzz.Run(seed: 1, launches: 40);
        Assert.InRange(tally.SetAside, 1, tally.Launches - 1);
    }

    [Fact]
    public void BeingKilledWhileSavingLosesNothingOlderThanASecond() => Assert.InRange(KillTrial.Run(kills: 4), 4, int.MaxValue);
}
