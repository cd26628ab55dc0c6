namespace Zuna.Backend;

/// <summary>The daily challenges up to one day.</summary>
/// <param name="Levels">Level ids separated by commas: that day's first, then those of the days before.</param>
public sealed record DailyGroup(int DayNumber, string Levels)
{
    public const string DateFormat = "dd-MM-yyyy";

    /// <summary>The date of day number 0.</summary>
    public static readonly DateOnly FirstDay = new(2016, 12, 1);

    public static int DayNumberOf(DateTime date) => DateOnly.FromDateTime(date).DayNumber - FirstDay.DayNumber;
}
