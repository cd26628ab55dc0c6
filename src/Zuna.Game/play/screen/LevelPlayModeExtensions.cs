namespace ZunaPlay;

public static class LevelPlayModeExtensions
{
    /// <summary>The overview and painting: the modes that show the whole palette and take no moves.</summary>
    public static bool IsDesigning(this LevelPlayMode mode) => mode is LevelPlayMode.EditOptions or LevelPlayMode.EditPainting;

    public static bool IsEditor(this LevelPlayMode mode) => mode.IsDesigning() || mode == LevelPlayMode.EditTest;

    /// <summary>The modes in which a level is played against its target, and scored.</summary>
    public static bool IsScored(this LevelPlayMode mode) => mode is LevelPlayMode.Play or LevelPlayMode.AR;
}
