namespace ZunaPlay;

/// <summary>A group of tutorial steps that is saved as one.</summary>
public enum TutorialSection
{
    None,
    Story,
    Story2,
    Workshop,
    Publish,
    Palette,
    Favourite,
    SpecialPalette,
    Username,
    FollowPlayer,
    NewMode,
}
