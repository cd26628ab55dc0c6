namespace Zuna.Engine;

/// <summary>Shows a text in its node's rectangle. Its measures are up to date whenever they are read.</summary>
public sealed class Label : Graphic, ILayoutElement
{
    private readonly TextBlock _block = new();
    private readonly GlyphRun _glyphs = new();

    public string Text { get; set => field = value ?? ""; } = "";

    /// <summary>The size in units, or with <see cref="MinFontSize"/> the largest size.</summary>
    public float FontSize { get; set; } = 46;

    /// <summary>Above 0, the text shrinks as far as this to fit its rectangle.</summary>
    public float MinFontSize { get; set; }

    public FontWeight Weight { get; set; } = FontWeight.Regular;

    public TextAlignment Alignment { get; set; } = TextAlignment.Center;

    /// <summary>Extra room between letters, in hundredths of the font size.</summary>
    public float LetterSpacing { get; set; }

    /// <summary>Extra room between lines, in hundredths of the font size.</summary>
    public float LineSpacing { get; set; }

    /// <summary>Whether lines break at the rectangle's width, if it has one.</summary>
    public bool Wrap { get; set; } = true;

    /// <summary>Whether text that does not fit is cut short with "…" rather than overflowing.</summary>
    public bool Ellipsis { get; set; }

    /// <summary>Whether the tags b, i, u, br, color and size are obeyed. Turn it off for what a player has written.</summary>
    public bool RichText { get; set; } = true;

    public bool UpperCase { get; set; }

    public int LineCount => Block.LineCount;

    /// <summary>The width that it needs at its full size to wrap no line.</summary>
    public float PreferredWidth => Block.UnwrappedSize.X;

    /// <summary>The height that it needs at its full size and its present width.</summary>
    public float PreferredHeight => Block.Measure(Node.Width).Y;

    /// <summary>The font size after shrinking to fit.</summary>
    public float FittedFontSize => Block.FontSize;

    /// <summary>The extent of the text as it is shown.</summary>
    public Vector2 TextSize => Block.Size;

    internal TextBlock Block
    {
        get
        {
            var format = new TextFormat(
                FontSize, MinFontSize, Weight, Alignment, LetterSpacing, LineSpacing, Wrap, Ellipsis, RichText, UpperCase);
            _block.Update(Text, format, Node.Rect.Size);
            return _block;
        }
    }

    public Vector2 Measure(float availableWidth) => Block.Measure(availableWidth);

    internal override void Draw(DrawContext context, float alpha)
    {
        var (painter, rect, tint) = (context.Flats, Node.Rect, Tint(alpha));
        if (tint.W <= 0 || Text.Length == 0 || FontSize <= 0)
            return;

        var block = Block;
        if (!painter.Enter(Node, Rect.Around(rect.Center, Vector2.Max(rect.Size, 2 * block.Size - rect.Size) + new Vector2(FontSize))))
            return;

        var resolution = Observe(painter.Scale);
        var topLeft = new Vector2(rect.Min.X, rect.Max.Y);
        _glyphs.Update(block, context.Atlas, resolution.Step(resolution.Scale.Y));
        _glyphs.Draw(painter, resolution.Steady ? painter.Snap(topLeft) : topLeft, tint);
    }
}
