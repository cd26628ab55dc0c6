using System.Collections.Concurrent;
using SkiaSharp;

namespace Zuna.Engine;

/// <summary>
/// An SVG file under content/art, read when first needed, once for the whole process. Its picture comes from the recording beside it
/// while that is current (see <see cref="ArtRecording"/>), and otherwise from parsing the SVG.
/// </summary>
internal sealed class VectorArt
{
    private static readonly ConcurrentDictionary<string, VectorArt> _byPath = new();

    private readonly Lazy<(SKPicture Picture, bool Recorded, Vector2 Size)> _picture;

    private VectorArt(string path) => _picture = new Lazy<(SKPicture, bool, Vector2)>(() => ReadPicture(path));

    /// <summary>Read once with the picture, which never changes: a sprite of it asks every frame that it is drawn.</summary>
    public Vector2 Size => _picture.Value.Size;

    /// <summary>Whether the picture came from its recording rather than from the SVG.</summary>
    internal bool IsRecorded => _picture.Value.Recorded;

    private SKPicture Picture => _picture.Value.Picture;

    public static VectorArt Load(string name) => _byPath.GetOrAdd(Content.PathOf($"art/{name}.svg"), path => Open(path, name));

    /// <summary>The art in an SVG file, not shared with any other.</summary>
    internal static VectorArt Open(string path, string? name = null) => File.Exists(path)
        ? new VectorArt(path)
        : throw new FileNotFoundException($"There is no art named '{name ?? Path.GetFileNameWithoutExtension(path)}'.", path);

    /// <summary>Draws the picture stretched over a rectangle.</summary>
    public void Draw(SKCanvas canvas, SKRect area)
    {
        canvas.ClipRect(area);
        canvas.Translate(area.Left, area.Top);
        canvas.Scale(area.Width / Size.X, area.Height / Size.Y);
        canvas.DrawPicture(Picture);
    }

    private static (SKPicture, bool, Vector2) ReadPicture(string path)
    {
        var (picture, recorded) = ReadRecordingOrSvg(path);
        return (picture, recorded, new Vector2(picture.CullRect.Width, picture.CullRect.Height));
    }

    private static (SKPicture, bool) ReadRecordingOrSvg(string path)
    {
        var recording = Path.ChangeExtension(path, ArtRecording.Extension);
        try
        {
            if (File.Exists(recording) && ArtRecording.Load(recording, File.ReadAllBytes(path)) is { } recorded)
                return (recorded, true);
        }
        catch (IOException)
        {
            // A recording that cannot be read is as good as none: the SVG says the same.
        }
        catch (UnauthorizedAccessException)
        {
        }

        return (SvgReader.Read(path), false);
    }
}
