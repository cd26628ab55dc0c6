namespace ZunaScreens;

/// <summary>Each mode's accent.</summary>
public static class ModeColors
{
    public static readonly Color Story = Theme.Red;
    public static readonly Color Endless = Theme.Teal;
    public static readonly Color Daily = Color.FromHex("E9A23B");
    public static readonly Color Explore = Color.FromHex("4573B0");
    public static readonly Color Build = Theme.Cream;
    public static readonly Color Competition = Color.FromHex("7A4A8C");

    /// <summary>What progress towards a rank is drawn in.</summary>
    public static readonly Color Progress = Color.FromHex("DFA640");

    /// <summary>The part of the way that is still to go.</summary>
    public static readonly Color Track = Color.FromHex("C5D3CC");
}
