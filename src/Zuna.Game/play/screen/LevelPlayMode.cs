namespace ZunaPlay;

/// <summary>What the level screen is being used for.</summary>
public enum LevelPlayMode
{
    /// <summary>Playing a level against its target.</summary>
    Play,

    /// <summary>The editor's overview, where the board takes no input.</summary>
    EditOptions,
    EditPainting,

    /// <summary>Playing a copy of the level being edited.</summary>
    EditTest,

    /// <summary>The author solves the level before it is published; the moves become its target and solution.</summary>
    Proof,

    /// <summary>Playing inside the exhibition's AR scene.</summary>
    AR,
}
