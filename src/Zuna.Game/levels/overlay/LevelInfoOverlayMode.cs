namespace ZunaUI;

/// <summary>Whose level the overlay shows, which decides what it offers.</summary>
public enum LevelInfoOverlayMode
{
    None,
    LocalWorkshop,
    AdminEdit,
    OnlineSelf,
    OnlineProfile,
    OnlineOther,
}
