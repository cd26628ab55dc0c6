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
    public void BeingKilledWhileSavingLosesNothingOlderThanASecond() => Assert.InRange(KillTrial.Run(kills: 4), 4, int.MaxValue);
}
