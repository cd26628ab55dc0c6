namespace Zuna.Engine.Tests;

public sealed class DrawListTests : DrawingFixture
{
    private static readonly Color _red = new(1, 0, 0);
    private static readonly Color _green = new(0, 1, 0);
    private static readonly Color _blue = new(0, 0, 1);

    [Fact]
    public void OrderIsByCameraThenQueueThenDepthThenTree()
    {
        Camera.Layers = Layer.Default;
        new Camera { Depth = 1, Layers = Layer.Numbered(1) }.OnNode().Under(null);
        Square(Color.White).OnLayer(Layer.Numbered(1)).Queue = 0;
        Square(_red).At(0, 0, -5);
        Square(_green);
        Quad(new Material(Shader.Plain) { Color = _blue });
        Square(Color.Black).At(0, 0, -50).Queue = 2000;

        Assert.Equal(new[] { Color.Black, _green, _blue, _red, Color.White }.Select(color => color.ToRgba()), ColorsDrawn());
    }

    [Fact]
    public void GroupsFadeGraphicsButNotMeshes()
    {
        var outer = new CanvasGroup { Alpha = 0.5f }.OnNode().Under(Canvas).Node;
        Square(_red, outer).With(new CanvasGroup { Alpha = 0.5f });
        Square(_green, outer).With(new CanvasGroup { IgnoreParents = true });
        Square(Color.White, outer).With(new CanvasGroup { Alpha = 0 });
        Quad(new Material(Shader.Plain) { Color = _blue }).Under(outer);

        Assert.Equal([_red.WithAlpha(0.25f).ToRgba(), _green.ToRgba(), _blue.ToRgba()], ColorsDrawn());
    }

    [Fact]
    public void TextIconsAndShapesShareACallAndSoDoCopiesOfAMaterial()
    {
        new Label { Text = "Fold" }.OnNode().Under(Canvas);
        foreach (var sprite in new[] { null, Sprite.Circle, Sprite.Rounded(20), Sprite.Shadow(20, 10), Sprite.Load("icons/home") })
            Square(_red).Sprite = sprite;
        var paper = new Material(Shader.Paper);
        Quad(paper.Copy().Set("_Alpha", 0.5f));
        Quad(paper.Copy().Set("_Color", _blue));

        Assert.Equal(2, Build().Batches.Length);
    }

    [Fact]
    public void AListChangesOnlyWithThePicture()
    {
        var label = new Label { Text = "12" }.OnNode().Under(Canvas);
        var first = Build();
        World.Step(0.1f);
        Assert.True(Build().SameAs(first));

        label.Text = "21";
        Assert.False(Build().SameAs(first));
    }

    [Fact]
    public void BackFacesNeedABackMaterialAndTiltShadesOnlyWhatIsLit()
    {
        var quad = Quad(new Material(Shader.Paper) { Color = _red });
        Assert.Equal([_red.ToRgba()], ColorsDrawn());

        quad.Node.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -1);
        Assert.InRange(ColorsDrawn().Single() & 0xFF, 100u, 240u);
        quad.Material!.Set("_Lit", 0);
        Assert.Equal([_red.ToRgba()], ColorsDrawn());

        quad.Node.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        Assert.Empty(ColorsDrawn());
        quad.BackMaterial = new Material(Shader.Plain) { Color = _blue };
        Assert.Equal([_blue.ToRgba()], ColorsDrawn());
    }

    public static TheoryData<string> ChangesToAStillMesh =>
        ["colour in place", "corner in place", "texture place in place", "triangle turned in place", "a triangle left out", "node turned", "material", "vertex colours ignored",
            "back material", "light", "camera"];

    /// <summary>A mesh that has been still is copied into the next list; it is drawn afresh as soon as any of what it is made of changes.</summary>
    [Theory]
    [MemberData(nameof(ChangesToAStillMesh))]
    public void AStillMeshIsDrawnAfreshWhenAnyOfWhatItIsMadeOfChanges(string change)
    {
        var light = new Light().OnNode().Under(null);
        var quad = Quad(new Material(Shader.Paper) { Color = Color.White });
        quad.Mesh!.Paint(_red);
        quad.Node.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -1);
        var still = Build();
        Assert.True(Build().SameAs(still));

        var mesh = quad.Mesh;
        Action act = change switch
        {
            "colour in place" => () => mesh.Colors[0] = _blue,
            "corner in place" => () => mesh.Vertices[0] += new Vector3(0.5f, 0, 0),
            "texture place in place" => () => mesh.Uv[0] += new Vector2(0.5f, 0),
            "triangle turned in place" => () => (mesh.Triangles[1], mesh.Triangles[2]) = (mesh.Triangles[2], mesh.Triangles[1]),
            "a triangle left out" => () => mesh.Triangles = mesh.Triangles[..3],
            "node turned" => () => quad.Node.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.5f),
            "material" => () => quad.Material!.Set("_Lit", 0.5f),
            "vertex colours ignored" => () => quad.Material!.IgnoreVertexColors = true,
            "back material" => () => (quad.Node.LocalRotation, quad.BackMaterial) =
                (Quaternion.CreateFromAxisAngle(Vector3.UnitX, 2), new Material(Shader.Plain) { Color = _blue }),
            "light" => () => light.Direction = new Vector3(0, 1, 1),
            _ => () => Camera.Node.LocalPosition += new Vector3(5, 0, 0),
        };
        act();
        var changed = Build();
        Assert.False(changed.SameAs(still));

        // Unseen for a frame, it is forgotten, and then drawn from nothing.
        quad.Enabled = false;
        Build();
        quad.Enabled = true;
        Assert.True(Build().SameAs(changed));
    }

    [Theory]
    [InlineData(FillMode.Right, 0.3f, 1, 0)]
    [InlineData(FillMode.Down, 0.6f, 0, -1)]
    [InlineData(FillMode.Clockwise, 0.25f, -1, -1)]
    [InlineData(FillMode.CounterClockwise, 0.75f, 1, 1)]
    public void AFillCoversItsShareOnTheRightSide(FillMode fill, float amount, float emptyX, float emptyY)
    {
        Square(_red).Set(image => (image.Fill, image.FillAmount) = (fill, amount));

        Assert.Equal(10_000 * amount, AreaDrawn(), tolerance: 1);
        var towardEmpty = Build().Vertices.ToArray().Max(vertex => Vector2.Dot(vertex.Position.XY() * 10, new Vector2(emptyX, emptyY)));
        Assert.True(towardEmpty < 50 * (Math.Abs(emptyX) + Math.Abs(emptyY)) - 1);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(0.5f, true)]
    public void AShapeOutOfViewIsLeftOutAndAsksForNoMultisampling(float pixelsIn, bool seen)
    {
        // Just past the right side of the view, or a little in; turned a quarter, as a panel at the side is, so that it lies off the
        // pixel grid and its edges are hard.
        var square = Square(_red).At(Display.Width / 2 + 50 - 2 * pixelsIn, 0).Node;
        square.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2);

        var list = Build();
        Assert.Equal((seen, seen), (list.Indices.Length > 0, list.HasHardEdges));
    }

    [Fact]
    public void NestedMasksClipToTheirOverlap()
    {
        var outer = new Mask().OnNode().Sized(400).Under(Canvas);
        Square(_red, new Mask().OnNode().Sized(400).At(100, 0).Under(outer.Node).Node);

        Assert.Equal(new PixelBox(334, 412, 484, 612), Build().Batches[0].Clip);
    }

    [Fact]
    public void AFullAtlasStartsAfreshAndRedrawsWhatIsInUse()
    {
        new Label { Text = "A" }.OnNode().Under(Canvas);
        var disc = Square(_red).Set(image => image.Sprite = Sprite.Circle);
        for (var side = 480; side < 620; side += 2)
        {
            disc.Sized(side);
            Build();
            Build();
        }

        disc.Enabled = false;
        var list = Build();
        var (atlas, min, max) = (list.Batches[0].Brush.Texture!, list.Vertices[0].Uv, list.Vertices[2].Uv);
        var row = (int)((1 - (min.Y + max.Y) / 2) * atlas.Height);
        var alphas = Enumerable.Range((int)(min.X * atlas.Width), (int)((max.X - min.X) * atlas.Width))
            .Select(x => atlas.GetPixel(x, row).A);
        Assert.Equal((0, 1), (alphas.First(), MathF.Round(alphas.Max())));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ScreenAndWorldPointsAgree(bool orthographic)
    {
        (Camera.FieldOfView, Camera.Orthographic, Camera.Node.LocalZ) = (80, orthographic, -122.04f);

        Assert.Equal(0, Vector3.Distance(Camera.ScreenToWorld(Display.Size), new Vector3(76.8f, 102.4f, 0)), tolerance: 0.01);
        var point = new Vector2(300, 1700);
        Assert.Equal(0, Vector2.Distance(point, Camera.WorldToScreen(Camera.ScreenToWorld(point, z: -15))), tolerance: 0.01);
    }

    public static TheoryData<string> ChangesOfAView => ["field of view", "made orthographic", "half height", "near", "far", "picture's shape"];

    /// <summary>A camera that has already seen keeps nothing of how it saw: after any change it sees as one made with it would.</summary>
    [Theory]
    [MemberData(nameof(ChangesOfAView))]
    public void ACameraThatHasSeenSeesAsANewOneAfterAnyChangeOfItsView(string change)
    {
        var aspect = Display.AspectRatio;
        Action<Camera> act = change switch
        {
            "field of view" => camera => camera.FieldOfView = 45,
            "made orthographic" => camera => camera.Orthographic = true,
            "half height" => camera => (camera.Orthographic, camera.HalfHeight) = (true, 300),
            "near" => camera => camera.Near = 20,
            "far" => camera => camera.Far = 400,
            _ => _ => aspect = 0.5f,
        };
        var screenPoint = new Vector2(300, 1700);
        var (seen, fresh) = (Camera, new Camera().OnNode().Under(null));
        foreach (var camera in (Camera[])[seen, fresh])
            (camera.FieldOfView, camera.Node.LocalZ) = (60, -100);
        var before = (seen.WorldToClip(aspect), seen.ScreenPointToRay(screenPoint));

        act(seen);
        act(fresh);
        var after = (seen.WorldToClip(aspect), seen.ScreenPointToRay(screenPoint));
        Assert.NotEqual(before, after);
        Assert.Equal((fresh.WorldToClip(aspect), fresh.ScreenPointToRay(screenPoint)), after);
    }

    private MeshRenderer Quad(Material material) =>
        new MeshRenderer { Mesh = Mesh.Quad(), Material = material }.OnNode().Scaled(50).Under(Canvas);
}
