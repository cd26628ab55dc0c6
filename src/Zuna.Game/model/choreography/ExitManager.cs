namespace ZunaModel;

/// <summary>Folds a solved board, from the rim inwards, onto a hexagon near its middle.</summary>
public sealed class ExitManager(PuzzleServices services) : Choreography(services)
{
    public const float ZOOM_TIME_MIN = 1.75f;
    public const float ZOOM_TIME_MAX = 3.5f;

    /// <summary>The plan lengths that take the least and the most time.</summary>
    private const float ShortPlan = 7, LongPlan = 22;

    /// <summary>The plan time between two folds onto one tile.</summary>
    private const float Stagger = 0.5f;

    private bool _playing;

    /// <summary>The local point of the hexagon's centre.</summary>
    public Vector3 TileFinalZoom { get; private set; }

    /// <summary>Plans the folds; false if the board's shape has no hexagon.</summary>
    public bool Init(PuzzleModel puzzle)
    {
        ActiveQueue.Clear();
        Schedule(0, 0);
        if (puzzle.GetEndingMiddleTiles() is not { } hexagon) return false;

        TileFinalZoom = hexagon.Centre;
        foreach (var slot in hexagon.FullList)
            foreach (var side in TileSides.All) puzzle.EnsureTile(slot.Neighbour(side));
        IslandBridges.Build(puzzle, hexagon.FullList[0]);

        var plans = PlanOutwards(puzzle, hexagon);
        WriteLog($"exitsCount: {plans.Count}");
        var farthest = plans.Max(plan => plan.Time);
        foreach (var plan in KeepVisible(plans, hexagon)) Queue(plan.TheTransition, delay: farthest - plan.Time);

        var length = farthest + Stagger;
        Schedule(length, float.Lerp(ZOOM_TIME_MIN, ZOOM_TIME_MAX, Math.Clamp((length - ShortPlan) / (LongPlan - ShortPlan), 0, 1)));
        return true;
    }

    public void Play() => _playing = true;

    public override void UpdateModel(float dt)
    {
        if (_playing) base.UpdateModel(dt);
    }

    /// <summary>The paper leaves its place with the fold.</summary>
    internal override void TransitionPassedDelay(Transition transition)
    {
        base.TransitionPassedDelay(transition);
        transition.FromTile?.SetColor(TileColor.Blank);
    }

    /// <summary>Drops the folds that only ghosts would travel, and turns brown side up those that paper lands on first.</summary>
    private static List<ExitTransition> KeepVisible(List<ExitTransition> plans, HexEndState hexagon)
    {
        // Outermost first, so that each plan has heard from all that fold onto its tile.
        foreach (var plan in Enumerable.Reverse(plans))
        {
            var fold = plan.TheTransition;
            fold.PositionInHex = TriangleUtils.PositionIsInHex(fold.ToTile.TileLocation, hexagon.FullList[0], HexEndState.HexStartOffset);
            plan.Validated |= fold.FromColor != TileColor.Ghost;
            if (!plan.Validated || fold.ToTile.HasExitPlan is not { } next) continue;
            next.Validated = true;
            next.TheTransition.FromColor = TileColor.PaperBack;
        }
        return plans.FindAll(plan => plan.Validated || plan.TheTransition.PositionInHex >= 0);
    }

    /// <summary>Grows a random tree of folds out from the hexagon, ring by ring.</summary>
    private List<ExitTransition> PlanOutwards(PuzzleModel puzzle, HexEndState hexagon)
    {
        foreach (var tile in puzzle.LocationTiles.Values) tile.HasExitPlan = null;

        List<ExitTransition> plans = [];
        foreach (var slot in hexagon.FullList) PlanExitOfTile(puzzle.LocationTiles[slot], plans.Count * Stagger, hexagon, plans);
        for (var ringStart = 0; ringStart < plans.Count;)
        {
            var ring = plans[ringStart..].ToArray();
            ringStart = plans.Count;
            Random.Shuffle(ring);
            foreach (var plan in ring) PlanExitOfTile(plan.TheTransition.FromTile!, plan.Time + Stagger, hexagon, plans);
        }
        return plans;
    }

    /// <summary>Plans a fold onto a tile from each neighbour that has nowhere to go yet.</summary>
    private void PlanExitOfTile(Tile tile, float time, HexEndState hexagon, List<ExitTransition> plans)
    {
        foreach (var side in Tile.GetShuffledSides(Random))
        {
            if (tile.GetNeighbour(side) is not { HasExitPlan: null } source || hexagon.FullList.Contains(source.TileLocation)) continue;
            time += Stagger;
            source.HasExitPlan = new(new(this, source, tile, side) { FromColor = source.Color, ToColor = TileColor.PaperBack }, time);
            plans.Add(source.HasExitPlan);
        }
    }
}
