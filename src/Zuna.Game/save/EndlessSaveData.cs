using static ZunaSaving.SaveKeys;

namespace ZunaSaving;

/// <summary>Progress in endless mode: the puzzle in hand, those already served, the current run and the best one.</summary>
public sealed class EndlessSaveData
{
    private const int MostRemembered = 1000;

    private List<string>? _completedPuzzles;

    /// <summary>Sets the puzzle in progress; null for none.</summary>
    public void SetActivePuzzle(string? id)
    {
        if (id is null)
            Preferences.Delete(ENDLESS_CURRENT_ID);
        else
            Preferences.SetString(ENDLESS_CURRENT_ID, id);
    }

    public bool HasActivePuzzle() => GetActivePuzzleId() is not null;

    public string? GetActivePuzzleId()
    {
        var id = Preferences.GetString(ENDLESS_CURRENT_ID);
        if (id != "" && !HasCompleted(id))
            return id;

        SetActivePuzzle(null);
        return null;
    }

    public bool HasCompleted(string? id) => GetCompletedPuzzles().Contains(id);

    /// <summary>The puzzles solved or skipped, oldest first.</summary>
    public IReadOnlyList<string> GetCompletedPuzzles() => _completedPuzzles ??= PreferenceForms.GetStrings(ENDLESS_COMPLETE);

    /// <summary>Counts a solved puzzle into the run, unless it was served before.</summary>
    public void SetCompleted(string id)
    {
        if (HasCompleted(id))
            return;

        var run = GetNumComplete() + 1;
        if (MilestoneAt(run) is { } milestone)
            AnalyticsManager.Instance.SendEvent($"Endless_Complete_{milestone}");

        Preferences.SetInt(ENDLESS_COMPLETE_COUNT, run);
        if (Preferences.GetInt(HIGHEST_STREAK_KEY) < run)
            Preferences.SetInt(HIGHEST_STREAK_KEY, run);
        Remember(id);
        Preferences.Flush();
    }

    /// <summary>Gives a puzzle up: it is not served again, it counts for nothing, and the run ends.</summary>
    public void SetSkipped(string id)
    {
        if (!HasCompleted(id))
            Remember(id);
        ResetStreak();
    }

    public int GetNumComplete() => Preferences.GetInt(ENDLESS_COMPLETE_COUNT);

    public int GetHighestStreak() => Preferences.GetInt(HIGHEST_STREAK_KEY, GetNumComplete());

    public void ResetStreak()
    {
        // On an older profile the run is the only record of the best.
        Preferences.SetInt(HIGHEST_STREAK_KEY, GetHighestStreak());
        Preferences.SetInt(ENDLESS_COMPLETE_COUNT, 0);
        Preferences.Flush();
    }

    /// <summary>Reads the preferences afresh at the next use.</summary>
    internal void Reload() => _completedPuzzles = null;

    private static string? MilestoneAt(int run) => run switch
    {
        1 => "FIRST",
        10 => "TEN",
        100 => "ONEHUNDRED",
        _ => null,
    };

    private void Remember(string id)
    {
        _completedPuzzles = [.. GetCompletedPuzzles().Append(id).TakeLast(MostRemembered)];
        PreferenceForms.SetStrings(ENDLESS_COMPLETE, _completedPuzzles);
    }
}
