/*
 * Carries a label's type settings; In and At return changed copies, so shared styles such as
 * Theme.Body stay untouched.
 */
namespace ZunaUI;

/// <summary>How a label is set.</summary>
public sealed record TextStyle(float Size, FontWeight Weight, Color Color, float LetterSpacing = 0, bool UpperCase = false)
{
    public TextStyle In(Color color) => this with { Color = color };

    public TextStyle At(float size) => this with { Size = size };
}
