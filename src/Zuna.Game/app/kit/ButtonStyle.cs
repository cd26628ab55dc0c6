namespace ZunaUI;

public sealed record ButtonStyle(Color Fill, Color Text);
