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
        var style = new TextStyle(format.Weight);
        Stack<TextStyle>? outerStyles = null;
        while (!text.IsEmpty)
        {
            if (format.RichText && text[0] == '<' && text.IndexOf('>') is > 1 and var end)
            {
                var tag = text[1..end];
                var isTag = true;
                if (tag is "br")
                {
                    letters.Add(new Letter('\n', style));
                }
                else if (tag is "/b" or "/i" or "/u" or "/color" or "/size")
                {
                    style = outerStyles?.Count > 0 ? outerStyles.Pop() : style;
                }
                else if (Open(tag, style, format.FontSize) is { } inner)
                {
                    (outerStyles ??= []).Push(style);
                    style = inner;
                }
                else
                {
                    isTag = false;
                }

                if (isTag)
                {
                    text = text[(end + 1)..];
                    continue;
                }
            }

            Rune.DecodeFromUtf16(text, out var rune, out var length);
            text = text[length..];
            if (rune.Value == '\t')
                letters.Add(new Letter(' ', style));
            else if (rune.Value == '\n' || !Rune.IsControl(rune))
                letters.Add(new Letter((format.UpperCase ? Rune.ToUpperInvariant(rune) : rune).Value, style));
        }
    }

    private static TextStyle? Open(ReadOnlySpan<char> tag, TextStyle style, float fontSize) => tag switch
    {
        "b" => style with { Weight = style.Weight < FontWeight.Medium ? FontWeight.SemiBold : FontWeight.Bold },
        "i" => style with { Italic = true },
        "u" => style with { Underline = true },
        _ when tag.StartsWith("color=") && ParseColor(tag[6..].Trim('"')) is { } color => style with { Color = color },
        _ when tag.StartsWith("size=") && ParseScale(tag[5..], fontSize) is > 0 and <= 10 and var scale => style with { Scale = scale },
        _ => null,
    };

    private static Color? ParseColor(ReadOnlySpan<char> value)
    {
        if (value is ['#', .. var hex])
        {
            var valid = hex.Length is 6 or 8 && uint.TryParse(hex, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out _);
            return valid ? Color.FromHex(hex) : null;
        }

        var named = System.Drawing.Color.FromName(value.ToString());
        return named.IsKnownColor ? Color.FromBytes(named.R, named.G, named.B) : null;
    }

    private static float ParseScale(ReadOnlySpan<char> value, float fontSize) =>
        float.TryParse(value.TrimEnd('%'), CultureInfo.InvariantCulture, out var number)
            ? number / (value.EndsWith('%') ? 100 : fontSize)
            : 0;
}
