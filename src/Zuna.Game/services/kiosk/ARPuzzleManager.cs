namespace ZunaServices;

/// <summary>Marks the AR scene: while one is loaded, the board never takes the wide layout.</summary>
public sealed class ARPuzzleManager : Component;
