/*
 * Checks components that adapt size, position, visibility or spacing to the shape of the display
 * or to the language. Most tests launch the game with a wide, tall or notched profile, build nodes
 * with the components attached, and step a few frames so that the layout settles before measuring.
 * Language spacing needs no game, as its Apply is called directly.
 */
using PlatformLayout;
using static Zuna.Game.Tests.App.BlankScreen;

namespace Zuna.Game.Tests.App;

public sealed class LayoutComponentTests
{
    /// <summary>
    /// The node starts 100 high, and PlatformHeight changes that to 55 on the notched display
    /// alone. The preferred width of 1000 comes out as 900 there. The disabling component names the
    /// iPad and leaves the node active on all three displays.
    /// </summary>
    [Theory]
    [InlineData(TestProfile.Wide, 2, 100, 1000)]
    [InlineData(TestProfile.Tall, 1, 100, 1000)]
    [InlineData(TestProfile.Notched, 1, 55, 900)]
    public void LayoutComponentsFollowTheDisplaysShape(float aspectRatio, float x, float height, float width)
    {
        using var game = LaunchToBlankScreen(aspectRatio);
        var node = OnCanvas(new Node().Sized(100).With(
            new DeviceBasedPosition(phoneX: 1, wideX: 2),
            new PlatformHeight(55),
            new PlatformDisable { Platform = PlatformLayout.Platform.IPad },
            new SetPreferredWidth(1000)));
        game.Step(2);
        Assert.Equal((x, height, width, true), (node.LocalX, node.Height, MathF.Round(node.Width), node.Active));
    }

    [Fact]
    public void ModeTabsShareHalfTheScreen()
    {
        using var game = LaunchToBlankScreen(TestProfile.Tall);
        // The first two tabs sit inside the row and the other three beside it, yet the layout
        // sizes them together.
        Node[] nodes = [.. Enumerable.Range(0, 5).Select(_ => new Node().Sized(80))];
        var row = Kit.Row(20, nodes[..2]);
        OnCanvas(Kit.Group("Tabs", [row, .. nodes[2..]]).With(new ModeTabsLayout(row, nodes[0], nodes[1], nodes[2], nodes[3], nodes[4])));
        game.Step(2);
        Assert.Equal(175.33f, nodes[3].Width, 0.01f);
        // The distance between neighbours is one tab's width plus 20, the number the row was
        // given: 175.33 + 20 = 195.33.
        Assert.Equal(195.33f, nodes[4].LocalX - nodes[3].LocalX, 0.01f);
    }

    [Fact]
    public void TheNotchedLayoutGetsItsExceptions()
    {
        using var game = LaunchToBlankScreen(TestProfile.Notched);
        // With no platform named, PlatformDisable hides its node on the notched display.
        var (image, hidden) = (Kit.Paper(Color.White), new Node().With(new PlatformDisable(), new PlatformHeight(5)));
        var row = OnCanvas(Kit.Row(0, image, hidden).At(1, 2, 3).With(
            new PlatformPosition(new Vector3(7, 8, 9), heightOnly: true),
            new PlatformScale(new Vector3(0.5f)),
            new PlatformHorizontalLayoutGroupPadding(12),
            new PlatformComponentToggle(image, enable: false)));

        // No step comes first, so the components must have acted when the row was placed. With
        // heightOnly, just the 8 of (7, 8, 9) is taken, and x and z stay 1 and 3.
        Assert.Equal((new Vector3(1, 8, 3), new Vector3(0.5f), 12), (row.Node.LocalPosition, row.Node.LocalScale, row.Padding.Left));
        Assert.Equal((false, false), (image.Enabled, hidden.Active));
    }

    [Fact]
    public void SizesAndPlacesComeFromTheTallDisplay()
    {
        using var game = LaunchToBlankScreen(TestProfile.Tall);
        var grid = OnCanvas(new GridLayout().OnNode().With(new DynamicGridLayout(columns: 4, rows: 3)));
        var node = OnCanvas(new Node().With(
            new DeviceBasedSize { PhoneHeight = 1600, PhonePositionY = 40 },
            new CanvasWidthResize(),
            new PinOffScreen(),
            new DeviceBasedRotate(phoneRotation: 90, wideRotation: 0),
            new BoxCollider { Size = Vector2.One },
            new ColliderFitter()));
        // Without the restriction the node would stand at (8, 9, 25). It loses its own offset of
        // (5, 5), and its depth in the world becomes 10.
        var deep = new Node().At(5, 5).With(new RestrictWorldZ()).Under(new Node().At(3, 4, 25).Under(null));
        game.Step(3);

        Assert.Equal(new Vector2(288, 682), grid.CellSize);
        Assert.Equal((new Vector3(-751, 40, 0), Rotations.AboutZ(90)), (node.LocalPosition, node.LocalRotation));
        // The collider starts at 1 by 1 and takes the node's final size: the height of 1600 from
        // DeviceBasedSize and the width of 900 from the canvas. It therefore depends on the other
        // components having run.
        Assert.Equal(new Vector2(900, 1600), node.Require<BoxCollider>().Size);
        Assert.Equal(new Vector3(3, 4, 10), deep.Position);
    }

    [Fact]
    public void ACanvasFallsBackOnTheOverlayCameraAndKeepsItForAnUnknownName()
    {
        using var game = LaunchToBlankScreen();
        // The canvas is made without a camera, so the overlay camera checked below can only have
        // come from the fallback. An unknown name must not clear it.
        var attach = new AttachCamera();
        var canvas = Kit.Canvas(null, Layers.Overlay).With(attach).Under(null);
        attach.ForceAttach("Nowhere");
        Assert.Same(OverlayManager.Instance.OverlayCamera, canvas.Camera);
    }

    /// <summary>
    /// "ja-JP" has to match by its language part. Both languages drop the letter spacing to 0,
    /// while English keeps what the label had.
    /// </summary>
    [Theory]
    [InlineData("en", 4, 6)]
    [InlineData("ja-JP", 0, 10)]
    [InlineData("zh", 0, 20)]
    public void OnlyJapaneseAndChineseChangeTheSpacing(string language, float letters, float lines)
    {
        var spacing = new LanguageBasedSpacing { OverrideLineSpacing = true, JapaneseLineSpacing = 10, ChineseLineSpacing = 20 };
        var label = new Label { LetterSpacing = 4, LineSpacing = 6 }.OnNode().With(spacing);
        spacing.Apply(language);
        Assert.Equal((letters, lines), (label.LetterSpacing, label.LineSpacing));
    }

    /// <summary>
    /// The side does not matter, just the distance. Alpha is halfway at 288, but the scale of 0.662
    /// lies below the middle of its range, 0.75, so shrinking runs over a shorter distance than
    /// fading. Far out both stop at their minimum, 0 and 0.5.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 1)]
    [InlineData(-288, 0.5f, 0.662f)]
    [InlineData(2000, 0, 0.5f)]
    public void ThingsFadeAndShrinkTowardTheSides(float x, float alpha, float scale)
    {
        using var game = LaunchToBlankScreen(TestProfile.Tall);
        var group = OnCanvas(Kit.Fader("Page").At(x, 0).With(new CanvasFadeOffScreen { FadeCurve = Curve.Linear }));
        game.Step(2);
        // The scaler is a plain object and not a component, so it is updated by hand.
        new ScrollItemScaler(group.Node).Update(Curve.Linear, minSize: 0.5f, maxSize: 1);

        Assert.Equal(alpha, group.Alpha, 0.001f);
        Assert.Equal(scale, group.Node.LocalScale.X, 0.001f);
    }
}
