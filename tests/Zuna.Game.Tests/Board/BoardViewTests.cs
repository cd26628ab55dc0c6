/*
 * Opens levels on a BoardStage and measures what the player would see: where the board lies on the
 * screen, how folds turn, which outlines are drawn and how the level's end plays out. A test opens
 * a level, clicks tiles with a colour and steps time with Until, Wait or Settle, then reads nodes
 * and renderers. StartLevelEnd leads into the closing animation, and Corners projects the board's
 * edges to the screen. Timed checks allow a few frames, because conditions are seen only between
 * steps.
 */
using static Zuna.Testing.BoardStage;

namespace Zuna.Game.Tests.Board;

public sealed class BoardViewTests
{
    [Fact]
    public void OnAWideScreenTheBoardFillsAllThatThePanelLeaves()
    {
        using var stage = new BoardStage();
        stage.Open(Level());
        var (topLeft, bottomRight) = Corners(stage);
        // Screen y grows upwards and the points are halved, so the top left is at (0, 2048) and
        // the bottom right near (1267, 0) on the screen itself.
        AssertNear(new(0, 1024, 0), topLeft.WithZ(0) / 2, 0.5f);
        AssertNear(new(633.4f, 0, 0), bottomRight.WithZ(0) / 2, 0.5f);
        AssertNear(new(-11.81f, -9.66f, -15), stage.View.GetPuzzleParent().LocalPosition, 0.01f);
        Assert.Equal(269.1f, PuzzleLayout.GetUIPanelHeight(), 0.05f);
        Assert.Equal(-122.04f, stage.View.Camera.Node.LocalZ, 0.01f);
    }

    [Theory]
    [InlineData(0.45f)]
    [InlineData(TestProfile.Notched)]
    [InlineData(0.5f)]
    [InlineData(TestProfile.Tall)]
    [InlineData(0.68f)]
    public void OnNarrowScreensTheWholeBoardShowsAboveThePanel(float ratio)
    {
        // Pixels by which an edge may overlap the screen's sides, the top bar or the panel.
        const float slack = 8;
        using var stage = new BoardStage(ratio);
        stage.Open(Level());
        var (topLeft, bottomRight) = Corners(stage);
        Assert.True(topLeft.X > -slack && bottomRight.X < Display.Width + slack);
        var topBar = LayoutHelper.IsIphoneX() ? PuzzleSizeData.IPHONE_X_TOP_BAR_HEIGHT : 0;
        Assert.True(topLeft.Y < Display.Height - topBar + slack && bottomRight.Y > PuzzleLayout.GetUIPanelSize().Y - slack);
    }

    [Fact]
    public void ClicksThatCannotBeMovesCostNothing()
    {
        using var stage = new BoardStage();
        stage.Open(Level());
        // This click takes no move, yet it still shows a press shadow, which fades in about 0.4
        // seconds.
        stage.Click(Middle, 2);
        Assert.InRange(Scenes.Find<PressShadow>()!.Strength, 0.5f, 1);
        Assert.Equal(0.4f, stage.Until(() => Scenes.Find<PressShadow>() is null), 0.1f);

        // The undrawn half of a tile that the bottom edge cuts, and then a tile under a control.
        stage.View.GetPuzzleParent().LocalScale = Vector3.One;
        var halved = new Vector3(TriangleUtils.GRID_UV_BOTTOM_LOCALX - 0.5f, -6, 0);
        // Colour % 3 + 1 turns 1, 2, 3 into 2, 3, 1, so the click always asks for a different
        // colour and can be refused only for its place.
        stage.Click(stage.ScreenPointOf(halved), stage.Board.GetTileAt(TriangleUtils.LocalToLocation(halved))!.Color % 3 + 1);
        stage.View.SetUICamera(new Camera { Layers = Layers.LevelUI }.OnNode().Under(null));
        // The collider covers the middle of the screen, so the tagged control takes the click
        // although the colour would make a valid move.
        new BoxCollider().OnNode().Sized(100).OnLayer(Layers.LevelUI).Tagged(PuzzleView.UITag).Under(null);
        stage.Click(Middle, 1);
        Assert.Equal(0, stage.Board.GetMovesTakenCount());
    }

    [Fact]
    public void AFoldTurnsFromItsSourceToItsTargetOverTheViewersSideInAllSixDirections()
    {
        using var stage = new BoardStage();
        (float, bool, bool)[] faces = [(0.34f, true, false), (0.36f, true, true), (0.64f, true, true), (0.66f, false, true)];
        // Two starting tiles, each with its own sides, give the six directions.
        foreach (var (start, side) in new[] { Middle, new(0, 0, 1) }.SelectMany(tile => TileSides.All.Select(side => (tile, side))))
        {
            // With just two tiles of one colour, a move on the first starts exactly one fold,
            // which Single relies on.
            stage.Open(new("Pair", LevelType.LocalWorkshop, [new(start, 1), new(start.Neighbour(side), 1)], ""));
            stage.Board.PerformMove(start, 2);
            var (fold, view) = (stage.Board.TransitionManager.ActiveQueue.Single(), Scenes.Find<TransitionView>()!);
            AssertNear(WorldCentreOf(start), CentreOf(view.SourceFace), 0.2f);

            foreach (var (share, source, target) in faces)
            {
                // UpdateModel takes elapsed seconds and a fold lasts 0.35, so the missing share is
                // turned into time: from 0.34 to 0.36 it is 0.02 * 0.35 = 0.007 seconds. Both
                // faces must show in between, and only one outside 0.35 to 0.65.
                fold.UpdateModel((share - fold.Percentage) * 0.35f);
                Assert.Equal((source, target), (view.SourceFace.Enabled, view.TargetFace.Enabled));
                // The viewer is on the side of smaller z, so the face must rise towards the camera
                // and not swing behind the board.
                Assert.True(CentreOf(view.SourceFace).Z < WorldCentreOf(start).Z - 1);
            }
            // Goes from 0.66 to 0.999: the target face is all but in place, while the fold has not
            // ended and its view can still be read.
            fold.UpdateModel(0.339f * 0.35f);
            AssertNear(WorldCentreOf(start.Neighbour(side)), CentreOf(view.TargetFace), 0.2f);
        }

        Vector3 WorldCentreOf(TileLocation tile) => stage.View.GetTilesView().TileToWorldPos(TriangleUtils.GetLocalCenter(tile));

        static Vector3 CentreOf(MeshRenderer face) => face.Node.ToWorld(face.Mesh!.Vertices.Aggregate(Vector3.Add) / 3);
    }

    [Theory]
    [InlineData(false, 3, 3)]
    [InlineData(true, 0, 2)]
    public void LowPowerDropsOutlinesAndCutEdges(bool lowPower, int outlines, int meshesPerFold)
    {
        // The stage starts in the opposite mode and plays a move in it, so the test covers a
        // switch during play and not just a start in the wanted mode.
        using var stage = new BoardStage(lowPower: !lowPower);
        stage.Open(Level());
        stage.Click(Middle, 1).Settle().Director.TogglePuzzle(false);
        SaveLoadManager.Instance.SaveLowPowerMode(lowPower);
        stage.View.GraphicsModeChanged();

        stage.Open(Level());
        Assert.Equal(outlines, Scenes.FindAll<RegionView>().Count);
        stage.Click(Middle, 1);
        Assert.Equal(meshesPerFold, Scenes.Find<TransitionView>()!.Node.GetAllInChildren<MeshRenderer>().Count());
    }

    [Theory]
    [InlineData(89, 89)]
    [InlineData(90, 0)]
    public void VeryBusyBoardsGetNoOutlines(int regions, int outlines)
    {
        using var stage = new BoardStage();
        // Upper triangles border only on lower ones, so each tile is a region of its own and the
        // count taken is the count of regions.
        stage.Open(new("Busy", LevelType.LocalWorkshop, [.. Boards.Plain().Where(tile => tile.Location.IsUpper).Take(regions)], ""), true);
        Assert.Equal(outlines, Scenes.FindAll<RegionView>().Count);
    }

    [Fact]
    public void ManyLoadsLeaveNothingBehindAndATexturedBoardCanFoldToBlank()
    {
        using var stage = new BoardStage();
        var level = Level(Boards.FourTiles, LevelType.LocalWorkshop);
        level.Palette = "3Hexy";
        var nodeCounts = Enumerable.Range(0, 10).Select(_ =>
        {
            stage.Open(level, editing: true);
            stage.Click(new TileLocation(0, 0, 1), 1).Settle().Director.ReturnPuzzle(Vector3.Zero, Vector3.One, level, 1);
            return stage.Wait(1.5f).View.Node.SelfAndDescendants().Count();
        }).ToList();

        // The second round is the baseline, since the first may create nodes that are kept for
        // reuse; growth after it would be a leak.
        Assert.Equal(nodeCounts[1], nodeCounts[^1]);
        Assert.True(stage.View.ColorPalette.IsAlive());
        Assert.Equal(4, stage.View.GetTilesView().Tiles.Count(tile => tile.GetColorIndex() >= 0));
    }

    [Fact]
    public void ASolvedBoardZoomsTakesItsStickerAndLandsOnItsBadge()
    {
        using var stage = new BoardStage();
        var badge = new ScoreIcon().OnNode().At(-40, 25).Scaled(0.1f).Under(null);
        var (parent, wrap) = StartLevelEnd(stage, new(7.5f, 0, 0), badge);
        var (start, rest, landed) = (Time.Elapsed, parent.LocalScale, false);
        var rewardHeard = false;
        // The sound is a passing event, so the flag latches it for the check that polls later.
        Audio.ClipPlayed += clip => rewardHeard |= clip.Name == "ZUNA_Reward_Perfect";
        stage.Director.EventPuzzleLanded += () => landed = true;

        // Times count from the start, not from the previous step, and Until only moves forward, so
        // these checks must stay in order of time.
        At(0.9f, () => parent.LocalScale != rest);
        At(1.1f, () => rewardHeard);
        At(2.2f, () => wrap.GetInChildren<PerfectSticker>()!.MyRenderer is { Enabled: true, Material.Texture.Name: "badges/StickerGold" });
        At(3.9f, () => parent.LocalScale.X == 2.6f);
        Assert.Equal(ScoreIconStyle.Hidden, badge.Style);
        // Scale 2.6 is held from 3.9 to 4.0 seconds; then the flight to the badge begins, which
        // ends at 5.1.
        At(4.0f, () => parent.LocalScale.X != 2.6f);
        At(5.1f, () => landed);
        Assert.Equal((ScoreIconStyle.Perfect, false), (badge.Style, parent.Active));
        AssertNear(badge.Node.Position, wrap.Position, 0.2f);

        void At(float seconds, Func<bool> condition)
        {
            stage.Until(condition);
            Assert.Equal(seconds, Time.Elapsed - start, 2.1 * TestGame.FrameSeconds);
        }
    }

    [Fact]
    public void WithoutABadgeTheHexagonSlidesRightOutOfView()
    {
        using var stage = new BoardStage();
        var (parent, wrap) = StartLevelEnd(stage, new(0, 26, 0), null);
        Assert.Equal(5.2f, stage.Until(() => !parent.Active), 2.1f * TestGame.FrameSeconds);
        // The viewport ends at 1, so when even a point to the left of the hexagon's centre lies
        // beyond it, the hexagon has left on the right.
        Assert.True(stage.View.Camera.WorldToViewport(wrap.ToWorld(-Vector3.UnitX)).X > 1);
    }

    [Fact]
    public void InARTheHexagonStaysWithItsSticker()
    {
        using var stage = new BoardStage();
        stage.View.SetARMode(true);
        var (parent, wrap) = StartLevelEnd(stage, Vector3.Zero, null);
        // Outlasts the 5.2 seconds after which the hexagon is hidden when there is neither AR nor
        // a badge.
        stage.Wait(6);
        Assert.True(parent.Active && wrap.GetInChildren<PerfectSticker>()!.MyRenderer.Enabled);
        Assert.Same(Material.Load(BoardMaterials.FlatTriangleAR), stage.View.ColorPalette.GetFlatTriMaterial());
    }

    [Fact]
    public void TheOpeningWrapSlidesInFromTwoCornersAndUnfolds()
    {
        using var stage = new BoardStage();
        var intro = Node.Create("Intro").Add<WrapIntro>();
        intro.Init(Layers.LevelSelectUI);
        intro.PlayFromStart();
        // The sum of x and y is positive for one flap and negative for the other, so they start in
        // opposite corners.
        Assert.Equal([1, -1], Shown().Select(flap => Math.Sign(flap.LocalPosition.X + flap.LocalPosition.Y)));

        var seconds = stage.Until(() => Shown().Count == 6) + stage.Until(() => !Tween.IsTweening(intro));
        Assert.Equal(1.89f, seconds, 3 * TestGame.FrameSeconds);
        // A flap that was still tilted or away from the centre would carry this point elsewhere.
        Assert.All(Shown(), flap => AssertNear(Vector3.UnitZ, flap.ToWorld(Vector3.UnitZ), 1e-4f));

        List<Node> Shown() => [.. intro.Node.Children.Where(flap => flap.Active)];
    }

    private static (Node Parent, Node Wrap) StartLevelEnd(BoardStage stage, Vector3 hexagon, ScoreIcon? badge)
    {
        stage.Open(Level());
        stage.Director.DoLandScoreAnimation(3, hexagon, null, badge, 3, shouldLand: true);
        // FinalWrap is looked up after the landing call, which brings it into the scene.
        return (stage.View.GetPuzzleParent(), Scenes.Find<FinalWrap>()!.Node);
    }

    /// <summary>
    /// The grid's top and bottom are limits on local x, and its left and right on local y, so the
    /// board lies turned by a quarter against the screen.
    /// </summary>
    private static (Vector2 TopLeft, Vector2 BottomRight) Corners(BoardStage stage) => (
        stage.ScreenPointOf(new Vector3(TriangleUtils.GRID_UV_TOP_LOCALX, TriangleUtils.GRID_UV_LEFT_LOCALY, 0)),
        stage.ScreenPointOf(new Vector3(TriangleUtils.GRID_UV_BOTTOM_LOCALX, TriangleUtils.GRID_UV_RIGHT_LOCALY, 0)));

    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"Expected {expected}, but found {actual}.");
}
