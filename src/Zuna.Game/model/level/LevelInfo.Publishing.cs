namespace ZunaModel;

// What a level must pass before it is published.
public partial class LevelInfo
{
    /// <summary>Whether the board, once solved, has a hexagon to fold into.</summary>
    public bool CheckValidForExit() => new SettledBoard(Tiles).HasEndingHexagon;

    /// <summary>Whether the level may be published. If not, a popup tells the player why.</summary>
    public bool CheckReadyForPublish()
    {
        if (!CheckValidForExit()) return Refuse("_POPT_INVALIDSHAPE", "_POPM_INVALIDSHAPE");
        return Tiles.Exists(tile => tile.Color != Tiles[0].Color) || Refuse("_POPT_INVALIDPUZZLE", "_POPM_INVALIDPUZZLE");
    }

    private static bool Refuse(string titleKey, string bodyKey)
    {
        OverlayManager.Instance.QueueOverlay(OverlayInfo.Message(titleKey, bodyKey), new PopupSettings(PopupAnim.VerticalMoveFade));
        return false;
    }
}
