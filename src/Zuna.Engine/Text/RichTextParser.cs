/*
 * Reads the text from the front, one tag or one character at a time, and appends letters to the
 * caller's list. A recognised tag changes the counters and stacks in OpenTags, from which the
 * style for the following letters is taken; br adds a line break instead. ParseColor and
 * ParseScale signal a bad value by null or 0, which makes Take refuse the tag, so that its
 * characters appear as text.
 */
using System.Globalization;
using System.Text;

namespace Zuna.Engine;

/// <summary>
/// Turns text into styled letters. The tags are b, i, u, br, color (#RRGGBB, #RRGGBBAA or a name) and size (units or a percentage).
/// Anything else between angle brackets is ordinary text.
/// </summary>
internal static class RichTextParser
{
    public static void Parse(ReadOnlySpan<char> text, in TextFormat format, List<Letter> letters)
    {
        var open = new OpenTags(format.Weight);
        var style = open.Style;
        while (!text.IsEmpty)
        {
            // An index above 1 rules out "<>". In "1 <2 <b>x" the first candidate is "2 <b", which
            // is no tag, so just its "<" becomes a letter and the later "<b>" is still found.
            if (format.RichText && text[0] == '<' && text.IndexOf('>') is > 1 and var end)
            {
                var tag = text[1..end];
                if (tag is "br")
                    letters.Add(new Letter('\n', style));
                if (tag is "br" || open.Take(tag, format.FontSize))
                {
                    style = open.Style;
                    text = text[(end + 1)..];
                    continue;
                }
            }

            // A lone surrogate decodes to the replacement character with a length of 1, so the
            // loop always moves on.
            Rune.DecodeFromUtf16(text, out var rune, out var length);
            text = text[length..];
            // A tab becomes one space. Other control characters except the newline are dropped, so
            // "\r\n" makes a single break.
            if (rune.Value == '\t')
                letters.Add(new Letter(' ', style));
            else if (rune.Value == '\n' || !Rune.IsControl(rune))
                letters.Add(new Letter((format.UpperCase ? Rune.ToUpperInvariant(rune) : rune).Value, style));
        }
    }

    private static Color? ParseColor(ReadOnlySpan<char> value)
    {
        if (value is ['#', .. var hex])
        {
            var valid = hex.Length is 6 or 8 && uint.TryParse(hex, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out _);
            return valid ? Color.FromHex(hex) : null;
        }

        // FromName does not fail on an unknown name; it returns a colour for which IsKnownColor is
        // false.
        var named = System.Drawing.Color.FromName(value.ToString());
        return named.IsKnownColor ? Color.FromBytes(named.R, named.G, named.B) : null;
    }

    /// <summary>
    /// A scale relative to the label: "150%" gives 1.5, and so does "36" at a font size of 24. Text
    /// that is not a number gives 0, which Take rejects.
    /// </summary>
    private static float ParseScale(ReadOnlySpan<char> value, float fontSize) =>
        float.TryParse(value.TrimEnd('%'), CultureInfo.InvariantCulture, out var number)
            ? number / (value.EndsWith('%') ? 100 : fontSize)
            : 0;

    /// <summary>The tags in force, each kind apart, so that a closing tag ends the latest of its own kind.</summary>
    private sealed class OpenTags(FontWeight weight)
    {
        /// <summary>
        /// The innermost tag wins and closing it restores the one outside. Nested sizes are not
        /// multiplied, as each is relative to the label.
        /// </summary>
        private readonly Stack<Color> _colors = new();
        private readonly Stack<float> _scales = new();
        private int _bold;
        private int _italic;
        private int _underline;

        /// <summary>
        /// Bold is relative to the base weight: Thin, Light and Regular become SemiBold, while
        /// Medium and heavier become Bold.
        /// </summary>
        public TextStyle Style => new(
            _bold == 0 ? weight : weight < FontWeight.Medium ? FontWeight.SemiBold : FontWeight.Bold,
            _scales.TryPeek(out var scale) ? scale : 1,
            _colors.TryPeek(out var color) ? color : null,
            _italic > 0,
            _underline > 0);

        /// <returns>Whether it is a tag.</returns>
        public bool Take(ReadOnlySpan<char> tag, float fontSize)
        {
            switch (tag)
            {
                case "b": _bold++; break;
                case "i": _italic++; break;
                case "u": _underline++; break;
                // Stopping at 0 keeps a stray closing tag from cancelling a later opening one.
                case "/b": _bold = Math.Max(_bold - 1, 0); break;
                case "/i": _italic = Math.Max(_italic - 1, 0); break;
                case "/u": _underline = Math.Max(_underline - 1, 0); break;
                case "/color": _colors.TryPop(out _); break;
                case "/size": _scales.TryPop(out _); break;
                case ['c', 'o', 'l', 'o', 'r', '=', .. var value] when ParseColor(value.Trim('"')) is { } color: _colors.Push(color); break;
                case ['s', 'i', 'z', 'e', '=', .. var value] when ParseScale(value.Trim('"'), fontSize) is > 0 and <= 10 and var scale:
                    _scales.Push(scale);
                    break;
                default: return false;
            }

            return true;
        }
    }
}
