using System.Collections.Concurrent;
using SkiaSharp;
using Svg.Skia;

namespace Zuna.Engine;

/// <summary>An SVG file under content/art. It is parsed when first needed, once for the whole process.</summary>
internal sealed class VectorArt
{
    private static readonly ConcurrentDictionary<string, VectorArt> _byPath = new();

    private readonly Lazy<SKPicture?> _picture;

    private VectorArt(string path) => _picture = new Lazy<SKPicture?>(() => SKSvg.CreateFromFile(path).Picture);

    public Vector2 Size => new(Picture.CullRect.Width, Picture.CullRect.Height);

    private SKPicture Picture => _picture.Value ?? throw new InvalidDataException("An SVG file holds no picture.");

    public static VectorArt Load(string name) => _byPath.GetOrAdd(
        Content.PathOf($"art/{name}.svg"),
        path => File.Exists(path) ? new VectorArt(path) : throw new FileNotFoundException($"There is no art named '{name}'.", path));

    /// <summary>Draws the picture stretched over a rectangle.</summary>
    public void Draw(SKCanvas canvas, SKRect area)
    {
        canvas.ClipRect(area);
        canvas.Translate(area.Left, area.Top);
        canvas.Scale(area.Width / Size.X, area.Height / Size.Y);
        canvas.DrawPicture(Picture);
    }
}
