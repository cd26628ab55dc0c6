/*
 * Lays out a string in three stages. Shape parses it into letters and gives each an advance in
 * ems, which holds at any font size; Break divides the letters into lines for a given size and
 * width; Place copies the visible ones and sets their pens. Update runs the stages that a change
 * calls for, and may try many sizes on the way. Break overwrites the shared list of lines each
 * time, so Place must directly follow the final Break.
 */
using System.Runtime.InteropServices;

namespace Zuna.Engine;

/// <summary>A text broken into lines and placed in a rectangle. It lays out again only when something has changed.</summary>
internal sealed class TextBlock
{
    /// <summary>
    /// Tolerance for rounding, so that a box made exactly as large as the measured text does not
    /// wrap or shrink it.
    /// </summary>
    private const float Slack = 0.01f;

    private readonly List<Letter> _letters = [];
    private readonly List<Line> _lines = [];
    /// <summary>
    /// Copies, because an ellipsis removes and adds letters here while the shaped ones must survive
    /// for the next change of box.
    /// </summary>
    private readonly List<Letter> _placed = [];
    private string? _text;
    private TextFormat _format;
    private Vector2 _box;
    private (float Width, Vector2 Extent)? _measured;

    /// <summary>Counts the layouts, so that what is made from one can tell when it is stale.</summary>
    public int Version { get; private set; }

    /// <summary>The size that the text is set in, after shrinking to fit.</summary>
    public float FontSize { get; private set; }

    public int LineCount { get; private set; }

    /// <summary>The extent at the full font size when no line is wrapped.</summary>
    public Vector2 UnwrappedSize { get; private set; }

    /// <summary>The extent of the text as it is set.</summary>
    public Vector2 Size { get; private set; }

    /// <summary>
    /// A view of the list itself, so it must not be kept across an Update that lays out again.
    /// </summary>
    public ReadOnlySpan<Letter> Letters => CollectionsMarshal.AsSpan(_placed);

    /// <summary>
    /// Letter spacing is given in hundredths of an em: 5 adds 0.05 em after a letter, whatever the
    /// letter's own scale.
    /// </summary>
    private float Tracking => _format.LetterSpacing / 100;

    private float Leading => _format.LineSpacing / 100;

    private bool IsCentred => _format.Alignment is TextAlignment.Top or TextAlignment.Center or TextAlignment.Bottom;

    /// <summary>The room for a line; a rectangle without a width sets no limit.</summary>
    private float Room => _box.X > 0 ? _box.X + Slack : float.PositiveInfinity;

    public void Update(string text, in TextFormat format, Vector2 box)
    {
        var sameWords = text == _text && format == _format;
        if (sameWords && box == _box)
            return;

        (_text, _format, _box) = (text, format, box);
        Version++;
        // Advances and the unwrapped extent do not depend on the box, so a mere resize skips the
        // shaping and keeps the cached measure.
        if (!sameWords)
        {
            Shape(text);
            UnwrappedSize = Break(format.FontSize, float.PositiveInfinity, out _);
            _measured = null;
        }

        FontSize = LargestSizeThatFits();
        // Balancing is left to centred text without an ellipsis. The size was chosen with
        // unbalanced lines, but balancing keeps their number.
        Size = Break(FontSize, Room, out _, balanced: IsCentred && !format.Ellipsis);
        Place();
    }

    /// <summary>The extent at the full font size when wrapped to a width.</summary>
    public Vector2 Measure(float width)
    {
        if (width <= 0 || width + Slack >= UnwrappedSize.X)
            return UnwrappedSize;

        // Remembers the last width only. Breaking here replaces the lines but leaves the placed
        // letters alone, so a finished layout stays valid.
        if (_measured?.Width != width)
            _measured = (width, Break(_format.FontSize, width + Slack, out _));
        return _measured.Value.Extent;
    }

    private void Shape(string text)
    {
        _letters.Clear();
        RichTextParser.Parse(text, _format, _letters);
        var letters = CollectionsMarshal.AsSpan(_letters);
        for (var i = 0; i < letters.Length; i++)
        {
            ref var letter = ref letters[i];
            if (letter.CodePoint == '\n')
                continue;

            // Kerning needs both letters in the same face, so there is none across a change of
            // weight. A newline keeps an advance of 0.
            var kerned = i + 1 < letters.Length && letters[i + 1].Style.Weight == letter.Style.Weight;
            var kerning = kerned ? FontFace.Of(letter.Style.Weight).Kerning(letter.CodePoint, letters[i + 1].CodePoint) : 0;
            letter.Advance = (letter.Glyph.Advance + kerning) * letter.Style.Scale;
        }
    }

    private float LargestSizeThatFits()
    {
        var (low, high) = (_format.MinFontSize, _format.FontSize);
        // Shrinking applies only when the minimum is positive and below the full size.
        if (low <= 0 || low >= high || Fits(high))
            return high;

        // Halves the range until it is at most 0.25 wide: from 10 to 20 takes six steps. The lower
        // end is returned because it has passed Fits, unless it is still the minimum, which is
        // used even if the text overflows.
        while (high - low > 0.25f)
        {
            var middle = (low + high) / 2;
            (low, high) = Fits(middle) ? (middle, high) : (low, middle);
        }

        return low;
    }

    private bool Fits(float fontSize)
    {
        // A split word counts as not fitting, so the text shrinks before a word is broken. A box
        // without a height sets no limit there.
        var size = Break(fontSize, Room, out var splitAWord);
        return !splitAWord && size.X <= Room && (_box.Y <= 0 || size.Y <= _box.Y + Slack);
    }

    /// <summary>Fills the list of lines and returns their extent.</summary>
    private Vector2 Break(float fontSize, float width, out bool splitAWord, bool balanced = false)
    {
        _lines.Clear();
        splitAWord = false;
        // Lines are broken in ems, so a width of 200 at size 20 is a room of 10.
        var room = _format.Wrap ? width / fontSize : float.PositiveInfinity;
        // Allowing start to equal the count gives a text that ends in a newline its empty last
        // line. An empty text gets no lines at all.
        for (int start = 0, end; _letters.Count > 0 && start <= _letters.Count; start = end + 1)
        {
            end = _letters.FindIndex(start, static letter => letter.CodePoint == '\n') is >= 0 and var newline ? newline : _letters.Count;
            splitAWord |= AddParagraph(start, end, balanced ? NarrowestRoom(start, end, room) : room);
        }

        return Extent(_lines.Count) * fontSize;
    }

    /// <summary>The least room in which a paragraph takes no more lines, so that they come out about equally long.</summary>
    private float NarrowestRoom(int start, int end, float room)
    {
        var full = Try(room);
        // A paragraph on one line has nothing to balance. This also returns before an infinite
        // room could be halved below.
        if (full.Lines == 1 || full.SplitAWord)
            return room;

        // Four words of 3 ems, spaces aside, in a room of 10 break as 9 and 3. The search narrows
        // the room to about 6.1, which gives 6 and 6; the upper end always keeps the original line
        // count.
        var (low, high) = (room / 2, room);
        while (high - low > 0.25f)
        {
            var middle = (low + high) / 2;
            (low, high) = Try(middle) == full ? (low, middle) : (middle, high);
        }

        return high;

        (int Lines, bool SplitAWord) Try(float width)
        {
            var before = _lines.Count;
            var splitAWord = AddParagraph(start, end, width);
            var added = _lines.Count - before;
            // Takes back the trial's lines, leaving those of earlier paragraphs in place.
            _lines.RemoveRange(before, added);
            return (added, splitAWord);
        }
    }

    /// <returns>Whether a word was too long for a line.</returns>
    private bool AddParagraph(int start, int end, float room)
    {
        var (wordStart, pen, splitAWord) = (start, 0f, false);
        for (var i = start; i < end; i++)
        {
            var letter = _letters[i];
            // A blank never starts a new line, so spaces may hang past the edge. Requiring i >
            // start puts at least one letter on each line, so the loop ends even in a room
            // narrower than a letter.
            if (i > start && !letter.IsBlank && pen + letter.Advance > room)
            {
                // Without a break point after the line's start, the word is cut at this letter.
                // Otherwise the whole word moves down, and i steps back so that its letters are
                // measured again on the new line.
                splitAWord |= wordStart <= start;
                var next = wordStart > start ? wordStart : i;
                AddLine(start, next);
                (start, pen, i) = (next, 0, next - 1);
            }
            else
            {
                pen += letter.Advance + Tracking;
                if (letter.CodePoint is ' ' or '-' or '/')
                    wordStart = i + 1;
            }
        }

        // Only the text's very last line keeps its trailing spaces; elsewhere they would count in
        // the width and shift aligned lines.
        AddLine(start, end, keepSpaces: end == _letters.Count);
        return splitAWord;
    }

    private void AddLine(int start, int end, bool keepSpaces = false)
    {
        while (!keepSpaces && end > start && _letters[end - 1].IsBlank)
            end--;

        // An empty line takes scale 1 to keep a normal height, while a line of only small letters
        // starts from 0 and gets lower.
        var (width, scale) = (0f, end > start ? 0f : 1f);
        for (var i = start; i < end; i++)
        {
            width += _letters[i].Advance + (i > start ? Tracking : 0);
            scale = Math.Max(scale, _letters[i].Style.Scale);
        }

        _lines.Add(new Line(start, end, width, scale));
    }

    /// <summary>
    /// The extent in ems of the first lines. Leading goes between lines: two of scale 1 with a
    /// LineSpacing of 10 are 1.21 + 1.21 + 0.1 = 2.52 high.
    /// </summary>
    private Vector2 Extent(int lineCount)
    {
        var extent = Vector2.Zero;
        for (var i = 0; i < lineCount; i++)
        {
            extent.X = Math.Max(extent.X, _lines[i].Width);
            extent.Y += _lines[i].Scale * FontFace.LineHeight + (i > 0 ? Leading : 0);
        }

        return extent;
    }

    private void Place()
    {
        LineCount = _lines.Count;
        while (_format.Ellipsis && LineCount > 1 && _box.Y > 0 && Extent(LineCount).Y * FontSize > _box.Y + Slack)
            LineCount--;

        _placed.Clear();
        // The enum's order is the grid: Right is 5, so across is 5 % 3 / 2 = 1 and down is 5 / 3 /
        // 2 = 0.5, the first division being whole.
        var (across, down) = ((int)_format.Alignment % 3 / 2f, (int)_format.Alignment / 3 / 2f);
        // With y up and 0 at the box's top, text 40 high centred in a box of 100 starts at (40 -
        // 100) * 0.5 = -30.
        var top = (Extent(LineCount).Y * FontSize - _box.Y) * down;
        for (var n = 0; n < LineCount; n++)
        {
            var (first, line) = (_placed.Count, _lines[n]);
            _placed.AddRange(CollectionsMarshal.AsSpan(_letters)[line.Start..line.End]);
            // An ellipsis marks a line that is too wide itself, or the last one kept when lines
            // below it were dropped.
            var cutShort = _format.Ellipsis && (line.Width * FontSize > Room || (n == LineCount - 1 && LineCount < _lines.Count));
            var width = cutShort ? EndWithEllipsis(first, line.Width) : line.Width;

            var pen = new Vector2((_box.X - width * FontSize) * across, top - line.Scale * FontFace.Ascent * FontSize);
            // The span is taken only now, since EndWithEllipsis changes the list.
            foreach (ref var letter in CollectionsMarshal.AsSpan(_placed)[first..])
            {
                letter.Pen = pen;
                pen.X += (letter.Advance + Tracking) * FontSize;
            }

            top -= (line.Scale * FontFace.LineHeight + Leading) * FontSize;
        }
    }

    /// <summary>
    /// Drops letters from the line that starts at <paramref name="first"/> until an ellipsis fits; returns the new width.
    /// </summary>
    private float EndWithEllipsis(int first, float width)
    {
        var dots = new Letter('…', _placed.Count > first ? _placed[^1].Style : new TextStyle(_format.Weight));
        dots.Advance = dots.Glyph.Advance * dots.Style.Scale;
        width += dots.Advance + Tracking;
        // Blanks go too, so that the dots follow a visible letter. If nothing fits, the dots stand
        // alone, even when they are wider than the room.
        while (_placed.Count > first && (width * FontSize > Room || _placed[^1].IsBlank))
        {
            width -= _placed[^1].Advance + Tracking;
            _placed.RemoveAt(_placed.Count - 1);
        }

        _placed.Add(dots);
        return width;
    }

    /// <summary>A range of letters, its width in ems and the scale of its largest letter.</summary>
    private readonly record struct Line(int Start, int End, float Width, float Scale);
}
