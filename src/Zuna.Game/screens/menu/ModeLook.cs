namespace ZunaScreens;

/// <summary>What a mode's hexagon is made of.</summary>
/// <param name="Fill">The paper's colour.</param>
/// <param name="Face">Makes the emblem and the title, from the title's text.</param>
/// <param name="Panel">Makes the progress panel, if the mode has one.</param>
public sealed record ModeLook(Color Fill, Func<string, Node> Face, Func<GenericProgressStats>? Panel = null);
