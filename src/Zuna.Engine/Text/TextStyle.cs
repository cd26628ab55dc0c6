namespace Zuna.Engine;

/// <summary>How a stretch of text is set. The scale is relative to the label's size; no colour means the label's own.</summary>
internal readonly record struct TextStyle(
    FontWeight Weight, float Scale = 1, Color? Color = null, bool Italic = false, bool Underline = false);
