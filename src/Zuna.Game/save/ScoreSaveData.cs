namespace ZunaSaving;

/// <summary>The best move count of every puzzle, and the badge that a count earns.</summary>
public sealed class ScoreSaveData
{
    /// <summary>What stands before a puzzle's id while it is played as a daily challenge.</summary>
    public const string DailyPrefix = "d_";

    private const int MostMovesRecorded = 1000;

    /// <summary>3 at or under the target, 2 for one move over, 1 for more, and 0 when unsolved.</summary>
    public static int ScoreBadgeForCount(int taken, int moveTarget) =>
        taken <= 0 ? 0 : taken <= moveTarget ? 3 : taken == moveTarget + 1 ? 2 : 1;

    /// <summary>Keeps the score if it is the best so far. A daily challenge also counts for the puzzle that it shows.</summary>
    public void SetScoreFor(string guid, int score, bool forDaily)
    {
        if (guid.StartsWith(DailyPrefix, StringComparison.Ordinal))
            SetScoreFor(guid[DailyPrefix.Length..], score, forDaily: true);

        var puzzle = Zuna2Save.State.AddPuzzle(guid);
        puzzle.Complete.Set(score);
        if (forDaily)
            puzzle.CompleteAsDaily.Set(score);
    }

    /// <summary>The fewest moves that solved the puzzle, or -1.</summary>
    public int BestScoreFor(string? guid) =>
        guid is not null && Zuna2Save.State.GetPuzzle(guid)?.Complete.Get() is <= MostMovesRecorded and var best ? best : -1;

    public int ScoreBadgeForGUID(string? guid, int moveTarget) => ScoreBadgeForCount(BestScoreFor(guid), moveTarget);
}
