namespace Zuna.Engine;

/// <summary>Everything but the words and the rectangle that decides how a text is laid out. <see cref="Label"/> explains each.</summary>
internal readonly record struct TextFormat(
    float FontSize,
    float MinFontSize,
    FontWeight Weight,
    TextAlignment Alignment,
    float LetterSpacing,
    float LineSpacing,
    bool Wrap,
    bool Ellipsis,
    bool RichText,
    bool UpperCase);
