namespace ZunaUI;

/// <summary>The paper and the lettering of a button.</summary>
public sealed record ButtonStyle(Color Fill, Color Text);
