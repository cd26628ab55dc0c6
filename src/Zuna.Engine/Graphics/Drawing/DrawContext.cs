namespace Zuna.Engine;

/// <summary>What a drawable draws with: the list being filled, the camera that is looking, and the painters.</summary>
internal sealed class DrawContext
{
    public DrawContext() => (Flats, Meshes) = (new FlatPainter(this), new MeshPainter(this));

    public Atlas Atlas { get; } = new();

    public FlatPainter Flats { get; }

    public MeshPainter Meshes { get; }

    public DrawList List { get; set; } = null!;

    public Matrix4x4 WorldToClip { get; private set; }

    /// <summary>The pixels that the masks above the current drawable leave it.</summary>
    public PixelBox Clip { get; set; }

    public PixelBox Viewport => new(0, 0, List.Width, List.Height);

    public void BeginPass(in Matrix4x4 worldToClip)
    {
        (WorldToClip, Clip) = (worldToClip, Viewport);
        List.BeginPass(worldToClip);
    }

    public Vector2 ToPixels(Vector3 worldPoint)
    {
        var clip = Vector4.Transform(worldPoint, WorldToClip);
        return (clip.AsVector2() / clip.W + Vector2.One) * new Vector2(List.Width, List.Height) / 2;
    }

    /// <summary>Sets the brush for the polygons that follow; false if its texture is gone, and nothing should be drawn.</summary>
    public bool Use(in Brush brush)
    {
        if (brush.Texture is { IsDisposed: true })
            return false;

        List.Use(brush, Clip);
        return true;
    }
}
