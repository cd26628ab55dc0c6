namespace ZunaApp;

/// <summary>Measures labels, for sizing boxes around them.</summary>
public static class TextLayout
{
    /// <summary>The width that a label's text wants.</summary>
    public static float CalculateWidth(Label text) => text.PreferredWidth;
}
