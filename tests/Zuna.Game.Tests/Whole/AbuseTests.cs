/*
 * Runs the stress harnesses as tests, with seeds and counts small enough for an ordinary test run.
 * Where a harness returns a number, the test bounds it, so a run in which nothing happened fails
 * too.
 */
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
        // Of 40 launches, 1 to 39 must set something aside: zero would mean that the damage went
        // unnoticed.
        Assert.InRange(tally.SetAside, 1, tally.Launches - 1);
    }

    [Fact]
    public void BeingKilledWhileSavingLosesNothingOlderThanASecond() => Assert.InRange(KillTrial.Run(kills: 4), 4, int.MaxValue);

    /// <summary>SQLite, and PostgreSQL too when scripts/with-postgres.sh has provided a server.</summary>
    public static TheoryData<bool> OnPostgres => [false, .. PostgresDatabases.Server is null ? Array.Empty<bool>() : [true]];

    [Theory]
    [MemberData(nameof(OnPostgres))]
    public void KillingTheServiceWhilePlayersWriteLosesNoAcknowledgedWrite(bool onPostgres) =>
        Assert.InRange(ServiceKillTrial.Run(kills: 3, onPostgres ? PostgresDatabases.Server : null), 1, int.MaxValue);
}
