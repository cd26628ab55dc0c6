/*
 * Writes a level's figures and its daily-challenge day onto labels that lie over its tile. Show
 * switches the two cards on but does not switch them off, so Clear has to run before the tile
 * takes another level; LevelSelectButton does both. EndlessButton is only held here: the tile
 * subscribes to it and sets its state.
 */
namespace ZunaUI;

/// <summary>What only an admin sees on a level tile: its statistics, its place in the daily schedule, and whether it was removed.</summary>
public sealed class AdminTileMarks : Component
{
    private static readonly DateTime _dayZero = new(2016, 12, 1);

    public InfoBarMultiPressButton EndlessButton { get; set; } = null!;

    public Node DeletedIcon { get; set; } = null!;

    /// <summary>The card behind the figures.</summary>
    public Node Statistics { get; set; } = null!;

    public Label Rating { get; set; } = null!;

    public Label Completes { get; set; } = null!;

    public Label MoveCount { get; set; } = null!;

    public Label Quality { get; set; } = null!;

    /// <summary>The card behind the days.</summary>
    public Node Schedule { get; set; } = null!;

    public Label Day { get; set; } = null!;

    public Label OldDay { get; set; } = null!;

    /// <summary>Days up to tomorrow, which players can already see, are starred.</summary>
    public static string DailyDateString(int day)
    {
        // Day 0 is 1 December 2016, so day 31 is 1 January. The year is left out.
        var date = _dayZero.AddDays(day).ToString("dd/MMM");
        return day <= OnlineManager.Instance.CurrentDailyDay + 1 ? $"**{date}**" : date;
    }

    public void Clear() => DeletedIcon.Active = Statistics.Active = Schedule.Active = false;

    public void Show(LevelInfo level)
    {
        if (level.Type == LevelType.LocalWorkshop)
            return;

        // A record with neither a move count nor moves is marked too, even when its Deleted flag
        // is not set.
        DeletedIcon.Active = level.Deleted || level is { MoveCount: 0, Moves: null or [] };
        if (level.Type != LevelType.Story)
            ShowStatistics(level);
        if (level.Type == LevelType.AdminDailyChallenge)
            ShowDay(level.DailyChallengeDay, level.DailyChallengeDayOriginal);
    }

    private void ShowStatistics(LevelInfo level)
    {
        // Resets for each completion, divided by the moves: 30 resets, 10 completions and 6 moves
        // give 0.5. The cast keeps the fraction, and the pattern avoids a division by zero.
        var resetsPerMove = level is { Completes: > 0, MoveCount: > 0 } ? (float)level.Resets / level.Completes / level.MoveCount : 0;
        Statistics.Active = true;
        Rating.Text = $"R{MathF.Round(resetsPerMove * 100) / 100}";
        Completes.Text = $"C{level.Completes}";
        MoveCount.Text = $"M{level.MoveCount}";
        // Above 1, the value is shown less 60: 72.5 reads 12.5, while 0.8 stays 0.8.
        Quality.Text = $"Quality: {(level.Quality > 1 ? level.Quality - 60 : level.Quality):0.##}";
    }

    private void ShowDay(int day, int firstDay)
    {
        var moved = firstDay > 0 && firstDay != day;
        (Schedule.Active, OldDay.Node.Active) = (true, moved);
        Day.Text = day <= 0 ? "DELETED" : DailyDateString(day);
        OldDay.Text = moved ? DailyDateString(firstDay) : "";
    }
}
