namespace Zuna.Authoring;

/// <summary>A board with a solution that is proved to be the shortest.</summary>
public sealed record Level(string Name, Board Board, Palette Palette, IReadOnlyList<TakenMove> Solution)
{
    public int Target => Solution.Count;

    public bool TrapsGreed { get; } = Solver.TrapsGreed(Board, Solution.Count);

    /// <summary>The target, with a star if greed misses it.</summary>
    public string Difficulty => $"{Target}{(TrapsGreed ? "*" : "")}";

    public string ToLine() => new LevelLine(Palette.Name, Board.Tiles) { MoveCount = Target, Moves = Solution }.ToString();
}
