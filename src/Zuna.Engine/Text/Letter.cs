namespace Zuna.Engine;

/// <summary>One character of a text, with its style and, once laid out, its place.</summary>
internal record struct Letter(int CodePoint, TextStyle Style)
{
    /// <summary>The pen's position on the baseline, from the top left corner of the text's rectangle, y up.</summary>
    public Vector2 Pen { get; set; }

    /// <summary>The distance to the next letter in ems of the label's size, with kerning and without letter spacing.</summary>
    public float Advance { get; set; }

    public readonly Glyph Glyph => FontFace.Of(Style.Weight).GlyphFor(CodePoint);

    public readonly bool IsBlank => CodePoint is ' ' or '\n';
}
