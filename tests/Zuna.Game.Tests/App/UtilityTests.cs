/*
 * Checks helpers that need no running game: time and number formatting, the SObject bag, and a
 * reflection scan of the game's assembly. The tests share no state, so they can run in any order.
 */
using System.Reflection;

namespace Zuna.Game.Tests.App;

public sealed class UtilityTests
{
    [Theory]
    [InlineData(0, "0:00")]
    [InlineData(605, "10:05")]
    [InlineData(3600, "1:00:00")]
    [InlineData(3909, "1:05:09")]
    public void AdTimesArePadded(int seconds, string expected) => Assert.Equal(expected, StringUtils.GetAdTime(seconds));

    /// <summary>
    /// 7260 seconds are 2 hours and 1 minute; addSeconds keeps the zero seconds, which take the
    /// singular. Without it, 3600 gives the hour alone.
    /// </summary>
    [Theory]
    [InlineData(59, false, false, false, "59s")]
    [InlineData(61, false, false, false, "1m 1s")]
    [InlineData(3600, false, true, false, "[1h]")]
    [InlineData(7260, true, false, true, "2 hours\n1 minute\n0 second")]
    public void DurationsNameTheirUnits(int time, bool addSeconds, bool addBraces, bool longTime, string expected) =>
        Assert.Equal(expected, StringUtils.FormatTime(time, addSeconds, addBraces, longTime));

    /// <summary>
    /// Digits are cut, not rounded: 1999 gives 1.9K. A zero decimal is left out, as in 1K for 1050,
    /// and -5000 stays unshortened.
    /// </summary>
    [Theory]
    [InlineData(-5000, "-5000")]
    [InlineData(999, "999")]
    [InlineData(1050, "1K")]
    [InlineData(1999, "1.9K")]
    [InlineData(999_999, "999.9K")]
    [InlineData(2_500_000, "2.5M")]
    [InlineData(int.MaxValue, "2.1B")]
    public void LargeNumbersAreCutShort(int value, string expected) => Assert.Equal(expected, NumberFormat.Format(value));

    [Fact]
    public void ABagFilesValuesByTypeAndComparesOnlyThePlainOnes()
    {
        // One key holds a value per kind: the second AddInt replaces the first, while the string
        // and the generic Add sit beside it. Text added as object is not found as string.
        var bag = new SObject().AddInt("k", 1).AddInt("k", 2).AddString("k", "two").Add("k", 3).Add<object>("o", "text");
        Assert.Equal((2, "two", 3, null), (bag.GetInt("k"), bag.GetString("k"), bag.Get<int>("k"), bag.Get<string>("o")));
        // Order, the action and the generic values do not count here, but a stored false differs
        // from a missing value.
        Assert.True(bag.MainValuesEqual(new SObject().AddString("k", "two").AddInt("k", 2).AddAction("k", () => { })));
        Assert.False(new SObject().MainValuesEqual(new SObject().AddBool("k", false)));
    }

    [Fact]
    public void NoStaticFieldCanCarryStateIntoTheNextRun()
    {
        const BindingFlags statics = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        var mutable = from type in typeof(ZunaGame).Assembly.GetTypes()
                      where !type.FullName!.Contains('<')
                      from field in type.GetFields(statics)
                      where field is { IsInitOnly: false, IsLiteral: false }
                      select $"{type.Name}.{field.Name}";
        Assert.Empty(mutable);
    }
}
