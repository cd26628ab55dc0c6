namespace ZunaModel;

/// <summary>All that a board needs of the game around it. Left as it is, a board runs alone and in silence.</summary>
public sealed record PuzzleServices
{
    public Random Random { get; init; } = Random.Shared;

    /// <summary>Maps the elapsed share of a completion or a reset onto its plan. Must give 1 for 1.</summary>
    public Func<float, float> ExitTimeCurve { get; init; } = share => share;

    /// <summary>Plays the sound of a fold at a volume.</summary>
    public Action<float>? PlayFoldSound { get; init; }

    /// <summary>Writes a line to the game's log.</summary>
    public Action<string>? Log { get; init; }

    /// <summary>A tile was clicked on a board that has seen no move yet.</summary>
    public Action<LevelInfo>? Attempted { get; init; }

    public Action? MoveMade { get; init; }

    /// <summary>The brush touched the board, whether or not that changed it.</summary>
    public Action? Painted { get; init; }

    /// <summary>A published level was solved in fewer moves than its target.</summary>
    public Action<LevelInfo, List<TakenMove>>? TargetBeaten { get; init; }
}
