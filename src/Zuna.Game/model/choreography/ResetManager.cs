namespace ZunaModel;

/// <summary>Folds a board back to its start colours, in chains through the areas that changed together.</summary>
public sealed class ResetManager(PuzzleServices services) : Choreography(services)
{
    /// <summary>The plan time beyond which a chain is not extended.</summary>
    private const float LongestChain = 50;

    /// <summary>How much sooner a chain must reach a tile to take it over from another.</summary>
    private const float TakeOverLead = 1.5f;

    private const float Stagger = 0.5f;
    private const float ForcedStagger = 0.1f;
    private const float FullLengthPlan = 10;
    private const int FramesToSettle = 4;

    private readonly Dictionary<TileLocation, int> _startColors = [];
    private int _framesSettled;

    /// <summary>Turns back the folds that are running, and plans and starts the rest.</summary>
    public void Start(PuzzleModel puzzle, List<Transition> existingTransitions, IEnumerable<TileInfo> targetList, float timeAllowed)
    {
        ActiveQueue = existingTransitions;
        foreach (var fold in ActiveQueue) fold.Reverse = true;
        _startColors.Clear();
        foreach (var (location, color) in targetList) _startColors.TryAdd(location, color);

        var length = 1f;
        foreach (var plan in Plan([.. puzzle.LocationTiles.Values]))
        {
            Queue(plan.TheTransition, plan.Time);
            length = MathF.Max(length, plan.Time + 1);
        }
        Schedule(length, MathF.Max(MathF.Min(length / FullLengthPlan, 1) * timeAllowed, 1));
        _framesSettled = 0;
    }

    /// <summary>True a few frames after the time is up, which lets the last folds land.</summary>
    public bool IsDone() => _framesSettled >= FramesToSettle;

    public int GetTargetColor(TileLocation location) => _startColors.GetValueOrDefault(location);

    public override void UpdateModel(float dt)
    {
        if (IsDone()) return;
        base.UpdateModel(dt);
        if (TimeIsUp) _framesSettled++;
    }

    private IEnumerable<ExitTransition> Plan(Tile[] tiles)
    {
        foreach (var tile in tiles) tile.HasExitPlan = null;
        Random.Shuffle(tiles);

        var forced = 0;
        foreach (var tile in tiles)
        {
            var color = GetTargetColor(tile.TileLocation);
            if (tile.Color == TileColor.Ghost || tile.Color == color || tile.HasExitPlan is { Time: <= LongestChain }) continue;
            if (!PlanResetOfTile(tile, color, 0)) ForceResetOfTile(tile, color, forced++);
        }
        return tiles.Select(tile => tile.HasExitPlan).OfType<ExitTransition>();
    }

    /// <summary>Runs a chain on from a tile. It also turns back, so the tile that starts it is reset by a neighbour.</summary>
    private bool PlanResetOfTile(Tile tile, int color, float startTime)
    {
        if (startTime > LongestChain) return false;
        var time = startTime;
        foreach (var side in Tile.GetShuffledSides(Random))
        {
            if (tile.GetNeighbour(side) is not { } next || next.Color != tile.Color || GetTargetColor(next.TileLocation) != color) continue;
            if (next.HasExitPlan?.Time <= time + TakeOverLead) continue;
            PlanFold(tile, side, tile.HasExitPlan is null ? tile.Color : color, color, time);
            PlanResetOfTile(next, color, time + 1);
            time += Stagger;
        }
        return time > startTime;
    }

    /// <summary>Resets a tile that no chain reaches, from the neighbour whose own fold comes latest.</summary>
    private void ForceResetOfTile(Tile tile, int color, int forcedSoFar)
    {
        (Tile? Tile, TileNeighbourSide Side, float Time) best = (null, default, -1);
        foreach (var side in Tile.GetShuffledSides(Random))
        {
            if (tile.GetNeighbour(side) is not { } neighbour) continue;
            var time = neighbour.HasExitPlan is { } plan ? plan.Time - Stagger * plan.ResetForceOut : 0;
            if (time > best.Time) best = (neighbour, side, time);
        }

        if (best.Tile is not { } source)
        {
            tile.SetColor(color);
            return;
        }
        source.HasExitPlan?.ResetForceOut += 1;
        PlanFold(source, best.Side, source.Color, color, MathF.Max(0, best.Time - Stagger) + forcedSoFar * ForcedStagger);
    }

    private void PlanFold(Tile source, TileNeighbourSide side, int fromColor, int toColor, float time)
    {
        var target = source.GetNeighbour(side)!;
        target.IncomingTransition = new(this, source, target, side) { FromColor = fromColor, ToColor = toColor };
        target.HasExitPlan = new(target.IncomingTransition, time);
    }
}
