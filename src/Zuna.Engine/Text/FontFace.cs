/*
 * Finds the picture and advance of a character, and the kerning of a pair, for one font weight. Of
 * builds a face on first request from an embedded font file, which Skia reads for drawing and
 * HarfBuzz for shaping. GlyphFor and Kerning then answer from concurrent caches and call Find and
 * MeasureKerning only for what is not there yet.
 */
using System.Collections.Concurrent;
using System.Reflection;
using SkiaSharp;

namespace Zuna.Engine;

/// <summary>One weight of Inter, with the system's fonts of that weight behind it. Measures are in ems. Shared by all threads.</summary>
internal sealed class FontFace
{
    public const float Ascent = 0.969f;
    public const float LineHeight = 1.21f;

    private const int UnitsPerEm = 2048;

    /// <summary>
    /// Indexed by the enum's numeric value, so the weights must stay contiguous from 0. Lazy lets
    /// one thread build a face while others wait for it.
    /// </summary>
    private static readonly Lazy<FontFace>[] _faces =
        [.. Enum.GetValues<FontWeight>().Select(weight => new Lazy<FontFace>(() => new FontFace(weight)))];

    /// <summary>
    /// With these features on, two letters could merge or change shape, and the difference in
    /// advance would no longer be kerning alone.
    /// </summary>
    private static readonly HarfBuzzSharp.Feature[] _noSubstitutions =
        [HarfBuzzSharp.Feature.Parse("-calt"), HarfBuzzSharp.Feature.Parse("-liga")];

    private readonly ConcurrentDictionary<int, Glyph> _glyphs = new();
    private readonly ConcurrentDictionary<(int, int), float> _kerning = new();
    /// <summary>
    /// Held because the HarfBuzz blob points into these bytes without copying them, so they must
    /// live as long as the shaper.
    /// </summary>
    private readonly SKData _file;
    private readonly SKTypeface _typeface;
    private readonly HarfBuzzSharp.Font _shaper;

    private FontFace(FontWeight weight)
        : this(typeof(FontFace).Assembly, $"Inter-{weight}.ttf")
    {
    }

    /// <summary>Reads a font file that <paramref name="assembly"/> embeds.</summary>
    internal FontFace(Assembly assembly, string name)
    {
        _file = ReadInPlace(assembly, name);
        _typeface = SKTypeface.FromData(_file) ?? throw new InvalidDataException($"The font file '{name}' is damaged.");

        using var blob = new HarfBuzzSharp.Blob(_file.Data, (int)_file.Size, HarfBuzzSharp.MemoryMode.ReadOnly);
        using var face = new HarfBuzzSharp.Face(blob, 0);
        _shaper = new HarfBuzzSharp.Font(face);
        _shaper.SetScale(UnitsPerEm, UnitsPerEm);
    }

    public static FontFace Of(FontWeight weight) => _faces[(int)weight].Value;

    /// <summary>
    /// Threads that race on a new character may each run Find, but they all get the one Glyph that
    /// was stored.
    /// </summary>
    public Glyph GlyphFor(int codePoint) => _glyphs.GetOrAdd(codePoint, static (codePoint, face) => face.Find(codePoint), this);

    /// <summary>What to add to the advance of <paramref name="left"/> when <paramref name="right"/> follows it.</summary>
    public float Kerning(int left, int right) =>
        _kerning.GetOrAdd((left, right), static (pair, face) => face.MeasureKerning(pair.Item1, pair.Item2), this);

    /// <summary>
    /// A file's bytes where the assembly's image holds them, with no copy: an assembly stays loaded, so they need no freeing either.
    /// </summary>
    private static unsafe SKData ReadInPlace(Assembly assembly, string name)
    {
        using var stream = assembly.GetManifestResourceStream(name)
            ?? throw new FileNotFoundException($"There is no font file named '{name}'.", name);
        return stream is UnmanagedMemoryStream image
            ? SKData.Create((nint)image.PositionPointer, checked((int)image.Length))
            : SKData.Create(stream);
    }

    private Glyph Find(int codePoint)
    {
        // A character that the embedded font lacks comes from a matching system font; if there is
        // none, the face's own typeface stands in.
        var typeface = _shaper.TryGetGlyph(codePoint, out _)
            ? _typeface
            : SKFontManager.Default.MatchCharacter(null, _typeface.FontStyle, null, codePoint) ?? _typeface;
        using var font = new SKFont(typeface, UnitsPerEm) { LinearMetrics = true, Subpixel = true, Hinting = SKFontHinting.None };
        var text = char.ConvertFromUtf32(codePoint);
        return new Glyph(typeface, text, font.MeasureText(text) / UnitsPerEm);
    }

    private float MeasureKerning(int left, int right)
    {
        using var pair = new HarfBuzzSharp.Buffer();
        pair.AddUtf32([left, right]);
        pair.GuessSegmentProperties();
        _shaper.Shape(pair, _noSubstitutions);
        if (pair.Length != 2)
            return 0;

        // After shaping, Codepoint holds a glyph index. With a plain advance of 1400 units and a
        // shaped one of 1359, the kerning is -41 / 2048, about -0.02 em.
        var plainAdvance = _shaper.GetHorizontalGlyphAdvance(pair.GetGlyphInfoSpan()[0].Codepoint);
        return (pair.GetGlyphPositionSpan()[0].XAdvance - plainAdvance) / (float)UnitsPerEm;
    }
}
