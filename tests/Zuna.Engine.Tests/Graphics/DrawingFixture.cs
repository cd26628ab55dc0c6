namespace Zuna.Engine.Tests;

/// <summary>A world with a camera and a canvas, drawn at half scale.</summary>
public abstract class DrawingFixture : IDisposable
{
    protected DrawingFixture()
    {
        Camera = new Camera().OnNode().Under(null);
        Canvas = new Canvas().OnNode().Under(null).Node;
    }

    protected World World { get; } = new(new WorldOptions { DataFolder = Path.GetTempPath(), Builders = typeof(DrawingFixture).Assembly });

    protected Camera Camera { get; }

    protected Node Canvas { get; }

    public void Dispose()
    {
        World.Dispose();
        GC.SuppressFinalize(this);
    }

    protected static DrawList Build()
    {
        var list = new DrawList();
        FrameBuilder.Current.Build(list, 768, 1024);
        return list;
    }

    /// <summary>The colours drawn, in order, without repeats.</summary>
    protected static uint[] ColorsDrawn() => [.. Build().Vertices.ToArray().Select(vertex => vertex.Color).Distinct()];

    /// <summary>The area of all the triangles, in canvas units.</summary>
    protected static float AreaDrawn()
    {
        var list = Build();
        var corners = list.Indices.ToArray().Select(index => list.Vertices[index].Position.XY() * 10);
        return corners.Chunk(3).Sum(triangle => Math.Abs(Vector2.Cross(triangle[1] - triangle[0], triangle[2] - triangle[0])) / 2);
    }

    protected Image Square(Color color, Node? parent = null) => new Image { Color = color }.OnNode().Sized(100).Under(parent ?? Canvas);
}
