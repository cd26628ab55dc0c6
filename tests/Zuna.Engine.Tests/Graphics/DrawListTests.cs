/*
 * Builds draw lists from small scenes and checks what reaches them: order, fading, batching,
 * clipping, culling, shading and letters from the atlas; two tests at the end check the camera's
 * projections alone. Build and ColorsDrawn each run the current frame builder into a new list, so
 * calling them in turn also stands for successive frames. The tests of recordings, which a
 * MeshRenderer holds in Painted, depend on this: a renderer turned off has to miss a build before
 * its recording is given up. Adding, dropping or moving a build there changes what is tested.
 */
using System.Runtime.CompilerServices;

namespace Zuna.Engine.Tests;

public sealed class DrawListTests : DrawingFixture
{
    private static readonly Color _red = new(1, 0, 0);
    private static readonly Color _green = new(0, 1, 0);
    private static readonly Color _blue = new(0, 0, 1);

    /// <summary>
    /// Each shape breaks the order of a lesser rule to prove the greater one. White has queue 0 but
    /// comes last, since only the camera of depth 1 sees its layer. Black stands nearest, at -50,
    /// but comes first by its queue. Red was made before green and blue but is nearer than they
    /// are, and those two, equal in depth, keep the order of the tree.
    /// </summary>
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

    /// <summary>
    /// Red gets 0.5 from its own group times 0.5 from the outer one, which is 0.25. Green ignores
    /// the outer group and stays whole, white at alpha 0 leaves nothing in the list, and the blue
    /// mesh keeps its full colour although it lies under the outer group.
    /// </summary>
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

        // One batch holds the label and the five squares, whatever their sprites, and the other
        // holds both quads, whose paper copies differ in their property values.
        Assert.Equal(2, Build().Batches.Length);
    }

    [Fact]
    public void AListChangesOnlyWithThePicture()
    {
        var label = new Label { Text = "12" }.OnNode().Under(Canvas);
        var first = Build();
        World.Step(0.1f);
        Assert.True(Build().SameAs(first));

        // The new text has the same letters as the old in another order, so a comparison by number
        // or kind of letters would miss the change.
        label.Text = "21";
        Assert.False(Build().SameAs(first));
    }

    [Fact]
    public void BackFacesNeedABackMaterialAndTiltShadesOnlyWhatIsLit()
    {
        var quad = Quad(new Material(Shader.Paper) { Color = _red });
        Assert.Equal([_red.ToRgba()], ColorsDrawn());

        // A tilt of one radian still shows the front, so the low byte, which holds red, drops
        // below 255 but not to nothing. With _Lit at 0 the same tilt gives the full colour again.
        quad.Node.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -1);
        Assert.InRange(ColorsDrawn().Single() & 0xFF, 100u, 240u);
        quad.Material!.Set("_Lit", 0);
        Assert.Equal([_red.ToRgba()], ColorsDrawn());

        // Half a turn shows the back, which is left out until there is a material for it.
        quad.Node.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        Assert.Empty(ColorsDrawn());
        quad.BackMaterial = new Material(Shader.Plain) { Color = _blue };
        Assert.Equal([_blue.ToRgba()], ColorsDrawn());
    }

    /// <summary>
    /// These names are matched by the switch in the test. A new one needs an arm of its own there,
    /// because a name without one falls to the last arm and moves the camera.
    /// </summary>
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
        // The changes "in place" write into the arrays the mesh already has, so comparing array
        // references would not reveal them. Swapping two indices reverses the winding of the first
        // triangle. The back material comes with a turn of 2 radians, past a quarter turn, because
        // it would not show from the front.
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
        // The list drawn from nothing equals the changed one, so that one carried over nothing
        // stale from the still mesh.
        Assert.True(Build().SameAs(changed));
    }

    public static TheoryData<string> RecordingsPassedOn =>
        ["to a mesh of fewer corners", "to a mesh of more corners", "from a back side to a front", "from out of view",
            "to a corner turned to -0", "to a corner turned to NaN"];

    /// <summary>
    /// A mesh that went unseen leaves its recording to the next one recorded, which draws and is copied as it would be with a
    /// recording of its own; and the first, seen again, is not drawn from the other's.
    /// </summary>
    [Theory]
    [MemberData(nameof(RecordingsPassedOn))]
    public void AMeshThatTakesUpAnothersRecordingDrawsAsItWouldWithItsOwn(string passing)
    {
        var giver = Quad(new Material(Shader.Paper) { Color = _red });
        var taker = Quad(new Material(Shader.Paper) { Color = _green });
        (giver.Mesh, taker.Mesh) = (Mesh.Sheet(2).Paint(_blue), Mesh.Sheet(2));
        // The first two cases make the recording passed on differ in size from what the taker
        // needs, and the next two differ in which side of the giver is seen, or whether it is seen
        // at all. The last two leave the giver as it is and only affect the turned corner below.
        switch (passing)
        {
            case "to a mesh of fewer corners":
                giver.Mesh = Mesh.Sheet(6);
                break;
            case "to a mesh of more corners":
                taker.Mesh = Mesh.Sheet(6);
                break;
            case "from a back side to a front":
                (giver.Node.LocalRotation, giver.BackMaterial) = (Quaternion.CreateFromAxisAngle(Vector3.UnitX, 2.5f), new Material(Shader.Plain));
                break;
            case "from out of view":
                giver.At(Display.Width, 0);
                break;
        }

        // The centre of a sheet of two by two.
        var corner = passing == "to a mesh of more corners" ? 0 : 4;
        // The centre has X = 0, so multiplying it by -1 gives -0, which equals 0 although its bits
        // differ. NaN is not equal even to itself. Both therefore try how a changed corner is
        // noticed.
        var turned = passing switch
        {
            "to a corner turned to -0" => taker.Mesh.Vertices[corner] * new Vector3(-1, 1, 1),
            "to a corner turned to NaN" => taker.Mesh.Vertices[corner] with { Z = float.NaN },
            _ => taker.Mesh.Vertices[corner] + new Vector3(0.25f, 0, 0),
        };

        // The giver is off for the first build, so the taker's list is made before there is any
        // recording of the giver's to take up.
        giver.Enabled = false;
        var own = Build();
        (giver.Enabled, taker.Enabled) = (true, false);
        var given = Build();
        giver.Enabled = false;
        // Neither mesh is seen in this build, so the giver's recording is free before the taker
        // comes back.
        Build();

        taker.Enabled = true;
        // The first build records the taker and the second can copy it; both have to match the
        // list it gave on its own.
        Assert.True(Build().SameAs(own));
        Assert.True(Build().SameAs(own));
        // Drawn afresh, as with a recording of its own; and again with none at all.
        var kept = taker.Mesh.Vertices[corner];
        taker.Mesh.Vertices[corner] = turned;
        var changed = Build();
        Assert.Equal(passing == "to a corner turned to -0", changed.SameAs(own));
        // Clearing Painted makes the next build start without a recording, which checks the list
        // that was just drawn over an existing one.
        taker.Painted = null;
        Assert.True(Build().SameAs(changed));
        Assert.True(Build().SameAs(changed));
        taker.Mesh.Vertices[corner] = kept;
        Assert.True(Build().SameAs(own));

        (giver.Enabled, taker.Enabled) = (true, false);
        Assert.True(Build().SameAs(given));
        Assert.True(Build().SameAs(given));
    }

    /// <summary>A recording that went unseen is kept for others only while it is small, and a board's is let go.</summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(64, false)]
    public void OnlyASmallRecordingIsKeptForOthers(int divisions, bool kept)
    {
        var sheet = Quad(new Material(Shader.Plain) { Color = _red });
        sheet.Mesh = Mesh.Sheet(divisions);
        Build();
        // Only a weak reference is held, so the test itself does not keep the recording alive
        // through the collections below.
        var recording = RecordingOf(sheet);
        sheet.Enabled = false;
        Build();

        // The second collection takes what the finalizers of the first have released.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        Assert.Equal(kept, recording.IsAlive);
    }

    /// <summary>
    /// The last two numbers point towards the part left empty. Filling 0.3 to the right covers x
    /// from -50 to -20, an area of 3,000, and its farthest corner towards (1, 0) is at -20, well
    /// under the limit of 49. A quarter clockwise covers the upper right, so towards (-1, -1) it
    /// reaches only 0, under 99.
    /// </summary>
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

        // Across, the masks span -200 to 200 and -100 to 300, which overlap from -100 to 200. At
        // half scale around the centre, 384, that is 334 to 484; down, 512 less and plus 100 gives
        // 412 to 612.
        Assert.Equal(new PixelBox(334, 412, 484, 612), Build().Batches[0].Clip);
    }

    [Fact]
    public void AFullAtlasStartsAfreshAndRedrawsWhatIsInUse()
    {
        new Label { Text = "A" }.OnNode().Under(Canvas);
        var disc = Square(_red).Set(image => image.Sprite = Sprite.Circle);
        // Seventy sizes of disc, from 480 to 618, use up the atlas while the label stays in view
        // and has to survive the fresh start.
        for (var side = 480; side < 620; side += 2)
        {
            disc.Sized(side);
            Build();
            Build();
        }

        disc.Enabled = false;
        var list = Build();
        var (atlas, min, max) = (list.Batches[0].Brush.Texture!, list.Vertices[0].Uv, list.Vertices[2].Uv);
        // Texture coordinates run upwards and pixel rows downwards, hence the 1 minus. The row
        // crosses the middle of the letter, where an empty margin and then solid ink show that the
        // letter is really in the atlas.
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

        // Half of 80 degrees at a distance of 122.04 gives a half height of about 102.4 at z = 0,
        // so both projections must put the corner of the display at the same point.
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
        // The last arm of the switch writes to this captured variable instead of to a camera, so
        // the readings taken after the change use the new shape for both.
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
        // Reading the seen camera before the change gives it the chance to keep something; the
        // fresh one is not asked until the change has been made.
        var before = (seen.WorldToClip(aspect), seen.ScreenPointToRay(screenPoint));

        act(seen);
        act(fresh);
        var after = (seen.WorldToClip(aspect), seen.ScreenPointToRay(screenPoint));
        Assert.NotEqual(before, after);
        Assert.Equal((fresh.WorldToClip(aspect), fresh.ScreenPointToRay(screenPoint)), after);
    }

    // Apart, so that nothing of this method's holds the recording.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference RecordingOf(MeshRenderer renderer) => new(renderer.Painted);

    private MeshRenderer Quad(Material material) =>
        new MeshRenderer { Mesh = Mesh.Quad(), Material = material }.OnNode().Scaled(50).Under(Canvas);
}
