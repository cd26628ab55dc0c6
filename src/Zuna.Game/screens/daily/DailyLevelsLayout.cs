namespace ZunaUI;

/// <summary>Makes the row of daily cards: tomorrow's at the origin, and each older day one step further left.</summary>
public sealed class DailyLevelsLayout(Func<DailyLevel> levelTemplate, Node levelsParent)
{
    private const float NotchedScale = 0.94f;

    /// <summary>The distance between neighbouring cards.</summary>
    public static float DAILY_WIDTH => AbstractScreen.SCREEN_WIDTH * 0.5f + 220;

    /// <summary>The cards in the order of their pages: tomorrow's, which is locked, and then one for each day.</summary>
    public List<DailyLevel> CreateLevels(int days)
    {
        List<DailyLevel> cards = [.. Enumerable.Range(0, days + 1).Select(CreateLevel)];
        cards[0].SetIsTomorrow();
        return cards;
    }

    public DailyLevel CreateLevel(int index) =>
        levelTemplate().At(-DAILY_WIDTH * index, 0).Scaled(LayoutHelper.IsIphoneX() ? NotchedScale : 1).Under(levelsParent);
}
