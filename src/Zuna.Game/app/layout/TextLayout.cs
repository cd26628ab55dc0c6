namespace ZunaApp;

public static class TextLayout
{
    /// <summary>The width that a label's text wants.</summary>
    public static float CalculateWidth(Label text) => text.PreferredWidth;
}
