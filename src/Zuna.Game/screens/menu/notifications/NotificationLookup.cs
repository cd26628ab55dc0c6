namespace ZunaScreens;

/// <summary>The badge of one page of the main menu.</summary>
public readonly record struct NotificationLookup(int Index, Node Parent);
