namespace ZunaServices;

/// <summary>Marks the AR scene: while one is loaded, the board never takes the wide layout.</summary>
public sealed class ARPuzzleManager : Component
{
    private static readonly WorldLocal<int> _running = new();

    public static bool Exists => _running.Value > 0;

    protected override void OnEnable() => _running.Value++;

    protected override void OnDisable() => _running.Value--;
}
