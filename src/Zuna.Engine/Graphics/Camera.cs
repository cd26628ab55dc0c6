namespace Zuna.Engine;

/// <summary>Draws some layers, looking along its node's z axis. Running cameras are stacked on the screen by depth.</summary>
public sealed class Camera : Component, IPointerCamera
{
    private const float NearestInPerspective = 1;

    // Kept by the bits of what they were made from, so that the same numbers give the very same matrix and slope, at no cost.
    private (Projection Inputs, Matrix4x4 Matrix)? _projection;
    private (int FieldOfView, float Slope)? _slope;

    public bool Orthographic { get; set; } = true;

    /// <summary>Half the height that an orthographic camera sees. By default a canvas just fills it.</summary>
    public float HalfHeight { get; set; } = Display.Height * Canvas.Scale / 2;

    /// <summary>The vertical angle of view in degrees. Setting it makes the camera a perspective one.</summary>
    public float FieldOfView
    {
        get;
        set => (field, Orthographic) = (value, false);
    } = 60;

    /// <summary>Where seeing starts. An orthographic camera may see behind itself, and by default does.</summary>
    public float Near { get; set; } = -1000;

    public float Far { get; set; } = 1000;

    /// <summary>Higher ones draw on top.</summary>
    public float Depth { get; set; }

    public Layer Layers { get; set; } = Layer.All;

    /// <summary>What it wipes the picture to before it draws; with none, it draws over the cameras below.</summary>
    public Color? ClearColor { get; set; }

    /// <summary>A material spread over the whole picture before anything else of this camera's.</summary>
    public Material? Backdrop { get; set; }

    /// <summary>The topmost running camera that sees a layer.</summary>
    public static Camera? Seeing(Layer layer) =>
        Scenes.FindAll<Camera>().Where(camera => camera.IsRunning && camera.Layers.Includes(layer)).MaxBy(camera => camera.Depth);

    public Ray ScreenPointToRay(Vector2 screenPoint)
    {
        var offset = (screenPoint / Display.Size * 2 - Vector2.One) * new Vector2(Display.AspectRatio, 1);
        var (origin, direction) = Orthographic
            ? (new Vector3(offset * HalfHeight, Near), Vector3.UnitZ)
            : (Vector3.Zero, Vector3.Normalize(new Vector3(offset * Slope(), 1)));
        return new Ray(Node.Position + Vector3.Transform(origin, Node.Rotation), Vector3.Transform(direction, Node.Rotation));
    }

    /// <summary>The point of the world's plane at <paramref name="z"/> that lies under a screen point.</summary>
    public Vector3 ScreenToWorld(Vector2 screenPoint, float z = 0)
    {
        var ray = ScreenPointToRay(screenPoint);
        return ray.At((z - ray.Origin.Z) / ray.Direction.Z);
    }

    public Vector2 WorldToScreen(Vector3 worldPoint) => WorldToViewport(worldPoint) * Display.Size;

    public Vector2 WorldToViewport(Vector3 worldPoint)
    {
        var clip = Vector4.Transform(worldPoint, WorldToClip(Display.AspectRatio));
        return (clip.AsVector2() / clip.W + Vector2.One) / 2;
    }

    /// <summary>Renders what it sees now, enabled or not, into a target, which shows it once the render is done.</summary>
    public OffscreenRender Render(RenderTarget target) => FrameBuilder.Current.Render(this, target.Texture);

    /// <summary>Renders what it sees now, enabled or not, into a texture of its own, which the caller owns.</summary>
    public OffscreenRender Render(int width, int height) =>
        FrameBuilder.Current.Render(this, new Texture(width, height) { Mipmapped = true });

    internal Matrix4x4 WorldToClip(float aspectRatio)
    {
        var view = Matrix4x4.CreateTranslation(-Node.Position) * Matrix4x4.CreateFromQuaternion(Quaternion.Inverse(Node.Rotation));
        var inputs = new Projection(Orthographic, HalfHeight, FieldOfView, Near, Far, aspectRatio);
        if (_projection is not { } made || !inputs.HasSameBits(made.Inputs))
            _projection = made = (inputs, inputs.Make());
        return view * made.Matrix;
    }

    /// <summary>Half the height of the view at a distance of one, in a perspective.</summary>
    private float Slope()
    {
        var bits = BitConverter.SingleToInt32Bits(FieldOfView);
        if (_slope is not { } made || made.FieldOfView != bits)
            _slope = made = (bits, MathF.Tan(float.DegreesToRadians(FieldOfView) / 2));
        return made.Slope;
    }

    private readonly record struct Projection(bool Orthographic, float HalfHeight, float FieldOfView, float Near, float Far, float AspectRatio)
    {
        public Matrix4x4 Make() => Orthographic
            ? Matrix4x4.CreateOrthographicLeftHanded(2 * HalfHeight * AspectRatio, 2 * HalfHeight, Near, Far)
            : Matrix4x4.CreatePerspectiveFieldOfViewLeftHanded(
                float.DegreesToRadians(FieldOfView), AspectRatio, Math.Max(Near, NearestInPerspective), Far);

        public bool HasSameBits(in Projection made) =>
            Orthographic == made.Orthographic && Same(HalfHeight, made.HalfHeight) && Same(FieldOfView, made.FieldOfView)
            && Same(Near, made.Near) && Same(Far, made.Far) && Same(AspectRatio, made.AspectRatio);

        private static bool Same(float a, float b) => BitConverter.SingleToInt32Bits(a) == BitConverter.SingleToInt32Bits(b);
    }
}
