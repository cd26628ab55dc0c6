using static ZunaPlay.LevelScreen;

namespace Zuna.Testing;

/// <summary>Plays or edits the level that is up, by clicks alone.</summary>
public sealed class LevelDriver(TestGame game)
{
    private const float PopupPause = 0.5f;

    public TestGame Game => game;

    public LevelScreen Screen { get; } = game.Find<LevelScreen>();

    public LevelInfo Level => Screen.Level;

    public PuzzleModel Board => Screen.Director.GetPuzzle();

    public LevelScreenItems Items => Screen.Controls.Items;

    public int Counter => Items.Counter.Value;

    /// <summary>The colours of the board, with any that are still folding into place.</summary>
    public Dictionary<TileLocation, int> Tiles => Board.GetTileInfoList().ToDictionary(tile => tile.Location, tile => tile.Color);

    public TutorialStep TutorialStep => game.Read(() => Tutorial.Instance.CurrentStep);

    /// <summary>Until the level has flown in, and the last of its colours after it.</summary>
    public LevelDriver WaitUntilPlayable()
    {
        game.WaitUntil(() => Screen.State == LevelScreenState.Playing).Wait(0.4f);
        return this;
    }

    /// <summary>Until the level has gone back to its list.</summary>
    public TestGame WaitUntilClosed() => game.WaitUntil(() => Screen.State == LevelScreenState.Disabled);

    public LevelDriver PickColour(int colour)
    {
        game.Click(Screen.ColorSelection.SlotOf(colour) ?? throw new InvalidOperationException($"The bar has no colour {colour}."));
        return this;
    }

    /// <summary>Where a tile is drawn. For one that the board's edge cuts, the middle of what is left of it.</summary>
    public Vector2 ScreenPointOf(TileLocation tile) => game.Read(() =>
    {
        var centre = TriangleUtils.GetLocalCenter(tile);
        centre.X = Math.Clamp(centre.X, TriangleUtils.GRID_UV_BOTTOM_LOCALX + 1, TriangleUtils.GRID_UV_TOP_LOCALX - 1);
        return AllRendering.Current!.PuzzleCamera.WorldToScreen(Screen.Director.GetTilesView()!.TileToWorldPos(centre));
    });

    /// <summary>Clicks a tile, and waits until the folding has stopped.</summary>
    public LevelDriver ClickTile(TileLocation tile)
    {
        game.Click(ScreenPointOf(tile)).WaitUntil(() => Board.Finished || Board.TransitionManager.ActiveQueue.Count == 0).Step(2);
        return this;
    }

    public LevelDriver Play(TakenMove move) => PickColour(move.Color).ClickTile(move.Location);

    /// <summary>Makes moves, getting past any tutorial on the way.</summary>
    public LevelDriver Play(IEnumerable<TakenMove> moves)
    {
        foreach (var move in moves)
        {
            DismissTips();
            var isTaught = TutorialStep == TutorialStep.ColourSelect;
            PickColour(move.Color);
            if (isTaught)
                game.WaitUntil(() => Tutorial.Instance.ShowingStep);
            ClickTile(move.Location);
        }

        return this;
    }

    /// <summary>Solves the level at its target, and returns as the celebration begins.</summary>
    public LevelDriver PlayStoredSolution()
    {
        Play(Level.Moves ?? throw new InvalidOperationException($"{Level.GUID} has no stored solution."));
        game.WaitUntil(() => Screen.State != LevelScreenState.Playing || game.Popup is not null, seconds: 5, "the level is solved");
        return this;
    }

    /// <summary>Solves the level, and waits until it has landed on its list.</summary>
    public TestGame Solve() => PlayStoredSolution().WaitUntilClosed();

    /// <summary>Declines to replay the tutorial, and clicks away a bubble that any click ends.</summary>
    public LevelDriver DismissTips()
    {
        if (game.Popup is ZunaSmallButtonPopup)
            game.Answer("_TUT_RTN_N");
        if (TutorialStep is not (TutorialStep.None or TutorialStep.ColourSelect or TutorialStep.FillArea or TutorialStep.FillAreaLower
            or TutorialStep.WorkshopColourSelect or TutorialStep.WorkshopColourIn))
        {
            // The panel's very corner, where a button would take the click were it not for the bubble.
            game.Click(new Vector2(CornerX(), 1)).Wait(PopupPause);
        }

        return this;
    }

    /// <summary>Clicks one of the panel's buttons, which the mode must be showing.</summary>
    public LevelDriver Press(LevelButton button)
    {
        var node = Screen.Controls.Node.Children.First(control => control.Name == button.ToString());
        game.Click(node.Active ? node : throw new InvalidOperationException($"{Screen.PlayMode} does not show {button}.")).Step(2);
        return this;
    }

    /// <summary>Presses Restart, and waits until the board is back at its start.</summary>
    public LevelDriver Restart()
    {
        Press(LevelButton.Restart).Game.WaitUntil(() => !Screen.Director.IsResetting());
        return this;
    }

    /// <summary>Presses Home, and waits until the level has gone.</summary>
    public TestGame Leave() => DismissTips().Press(LevelButton.Home).WaitUntilClosed();

    /// <summary>Makes a move that is of no use, by repainting the smallest region that it can.</summary>
    public LevelDriver WasteMove()
    {
        var tiles = Tiles;
        var tile = tiles.Keys.Where(location => !TriangleUtils.IsCutByEdge(location))
            .MinBy(location => tiles.Keys.Count(other => Board.GetTileAt(other)!.TheRegion == Board.GetTileAt(location)!.TheRegion));
        var colour = Screen.ColorSelection.Slots.Select(slot => slot.GetIndex()).Where(number => number != tiles[tile])
            .MinBy(number => tiles.Values.Count(other => other == number));
        return Play(new TakenMove(tile, colour));
    }

    /// <summary>Clicks the step that the hints popup has in focus, opening the popup if need be.</summary>
    public LevelDriver TakeHint()
    {
        if (game.Popup is not HintsPopup)
            Press(LevelButton.Tips);
        var strip = game.WaitForPopup<HintsPopup>().Scroller;
        game.Wait(0.3f).Click(strip.Holders[strip.Focused]).Wait(0.8f);
        return this;
    }

    /// <summary>The rings of the hint on display, on the colour and on the tile, once both are drawn.</summary>
    public HintTarget[] WaitForHint()
    {
        game.WaitUntil(() => Rings() is [_, { CircleFill.FillAmount: 1 }], seconds: 10, "a hint is drawn");
        return Rings();

        HintTarget[] Rings() => [.. Screen.HintManager.Display.GraphicsParent.GetAllInChildren<HintTarget>()];
    }

    /// <summary>Clicks where the hint's two rings are, knowing nothing else.</summary>
    public LevelDriver FollowHint()
    {
        foreach (var ring in WaitForHint())
            game.Click(ring);
        game.Step(2);
        return this;
    }

    /// <summary>Paints tiles, or with colour 0 erases them, getting past the editor's tutorial on the way.</summary>
    public LevelDriver Paint(int colour, params IEnumerable<TileLocation> tiles)
    {
        DismissTips();
        if (TutorialStep == TutorialStep.WorkshopColourSelect)
            PickColour(Math.Max(colour, 1)).Game.WaitUntil(() => Tutorial.Instance.ShowingStep);
        if (colour == 0)
            game.Click(Items.Eraser);
        else
            PickColour(colour);

        foreach (var tile in tiles)
            game.Click(ScreenPointOf(tile));
        game.Step();
        return this;
    }

    /// <summary>Presses Done, which saves, and gets past the bubble that may follow.</summary>
    public LevelDriver FinishEditing()
    {
        DismissTips().Press(LevelButton.Done).Game.WaitUntil(() => Screen.PlayMode == LevelPlayMode.EditOptions).Wait(0.7f);
        return DismissTips();
    }

    private float CornerX() => game.Read(() => PuzzleLayout.Wide() ? Display.Width - 1 : 1);
}
