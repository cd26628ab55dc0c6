/*
 * Names the tutorial's steps, which key the bubbles in TutorialScript and fill the seen set in
 * TutorialProgress; None has no bubble.
 */
namespace ZunaPlay;

/// <summary>One bubble of the tutorial.</summary>
public enum TutorialStep
{
    None,
    ColourSelect,
    FillArea,
    FillAreaLower,
    CompleteMoves,
    SwitchColoursOptional,
    WorkshopColourSelect,
    WorkshopColourIn,
    WorkshopOpenPuzzle,
    WorkshopPublish,
    WorkshopExit,
    PaletteOpenPuzzle,
    OpenPalettes,
    SelectPalette,
    Favourite,
    SpecialPalette,
    Username,
    FollowPlayer,
    NewMode,
}
