/*
 * Supplies the fixed data of the tutorial in two tables. TutorialProgress reads Sections both
 * ways: from a completed step to the section to save, and from a saved section back to its steps.
 * BuildSteps describes the bubble of each step, with positions and arrows chosen for the screen as
 * it is at the call, so a changed layout needs a new call. SwitchColoursOptional has a bubble but
 * belongs to no section, so completing it saves nothing.
 */
using static ZunaPlay.TutorialStep;

namespace ZunaPlay;

/// <summary>The tutorial's tables: its steps for this screen's shape, and the sections that they are saved in.</summary>
internal static class TutorialScript
{
    /// <summary>Each section, the steps whose completion saves it, and the further steps that it then stands for.</summary>
    public static readonly (TutorialSection Section, TutorialStep[] SavedBy, TutorialStep[] Others)[] Sections =
    [
        (TutorialSection.Story, [FillArea, FillAreaLower], [ColourSelect]),
        (TutorialSection.Story2, [CompleteMoves], []),
        (TutorialSection.Workshop, [WorkshopColourIn], [WorkshopOpenPuzzle, WorkshopColourSelect, WorkshopExit]),
        (TutorialSection.Publish, [WorkshopPublish], []),
        (TutorialSection.Palette, [SelectPalette], [PaletteOpenPuzzle, OpenPalettes]),
        (TutorialSection.Favourite, [Favourite], []),
        (TutorialSection.SpecialPalette, [SpecialPalette], []),
        (TutorialSection.Username, [Username], []),
        (TutorialSection.FollowPlayer, [FollowPlayer], []),
        (TutorialSection.NewMode, [NewMode], []),
    ];

    /// <summary>
    /// TutorialPopup picks a random dialogue for an index below 0, so real indices start at 0.
    /// </summary>
    private const int AnySound = -1;

    public static Dictionary<TutorialStep, TutorialStepVO> BuildSteps()
    {
        var (wide, notched) = (PuzzleLayout.Wide(), LayoutHelper.IsIphoneX());
        var atPanel = wide ? Direction.Right : Direction.Down;
        // Both fill steps share this one record, which is immutable. On a wide layout its arrow
        // points down from y 385.7, otherwise up from y -194.
        var fill = AwaitingBoard(new(0, wide ? 385.7f : -194), "_TUT_FIRST_TAPCHANGE", wide ? Direction.Down : Direction.Up, 1);
        return new()
        {
            [ColourSelect] = AwaitingColour(Panel(409.4f), "_TUT_FIRST_CHOOSE", atPanel, 0),
            [FillArea] = fill,
            [FillAreaLower] = fill,
            [CompleteMoves] = Tip(Panel(-709, notchedY: -883.8f), "_TUT_FIRST_FILL", atPanel, 2),
            [SwitchColoursOptional] = Tip(Panel(409.52f), "_TUT_SWITCH_OPTIONAL", atPanel, 3),
            [WorkshopColourSelect] = AwaitingColour(Panel(409.4f), "_TUT_EDIT_CHOOSE", atPanel, 1),
            [WorkshopColourIn] = AwaitingBoard(Vector2.Zero, "_TUT_EDIT_DRAW", Direction.Up, 2),
            [WorkshopOpenPuzzle] = EditorTip(new(0, 55), "_TUT_EDIT_STARTED", Direction.Up, 0),
            [WorkshopPublish] = EditorTip(new(0, -630), "_TUT_EDIT_PUBLISH", Direction.Up, 3),
            [WorkshopExit] = EditorTip(Panel(-877.9f), "_TUT_EDIT_DONEEDIT", atPanel, AnySound),
            [PaletteOpenPuzzle] = EditorTip(new(0, 55), "_TUT_EDIT_CREATEBLANK", Direction.Up, 0),
            [OpenPalettes] = EditorTip(Panel(-877.7f), "_TUT_EDIT_VIEWPAL", atPanel, 1),
            [SelectPalette] = EditorTip(new(0, -430), "_TUT_EDIT_CHOOSEPAL", Direction.Down, 2),
            [Favourite] = Tip(new(notched ? -207 : -179, -171), "_TUT_FAV_PUZZLE", Direction.Up, AnySound),
            [SpecialPalette] = Tip(new(-329, 304.8f), "_TUT_SPECIAL_PALETTE", Direction.Left, AnySound),
            [Username] = Tip(new(0, 637), "_TUT_MADE_NAME", Direction.Up, AnySound),
            [FollowPlayer] = Tip(new(0, notched ? 945 : 805), "_TUT_FOLLOW", Direction.Up, AnySound),
            [NewMode] = Tip(new(0, -753), "_TUT_NEW_MODE", Direction.Down, AnySound),
        };

        // A notch outranks the wide layout here, while atPanel looks at the wide layout alone.
        // CompleteMoves, for instance, gets y -883.8 when notched, else -709 when wide, else -760;
        // steps that give no notchedY get -681 when notched.
        Vector2 Panel(float wideY, float notchedY = -681) =>
            new(PuzzleLayout.ARROW_TO_UI_POSITION_X, notched ? notchedY : wide ? wideY : -760);
    }

    /// <summary>
    /// The most permissive kind, from which the other three are derived by switching flags off.
    /// </summary>
    private static TutorialStepVO Tip(Vector2 position, string message, Direction arrow, int sound) =>
        new(position, message, arrow, AllowGameInput: true, AllowUIInput: true, TapAnywhereToComplete: true, sound);

    /// <summary>
    /// Keeps the board still while the interface goes on working.
    /// </summary>
    private static TutorialStepVO EditorTip(Vector2 position, string message, Direction arrow, int sound) =>
        Tip(position, message, arrow, sound) with { AllowGameInput = false };

    /// <summary>
    /// A click just anywhere does not end this step, and the board stays off as in EditorTip.
    /// </summary>
    private static TutorialStepVO AwaitingColour(Vector2 position, string message, Direction arrow, int sound) =>
        EditorTip(position, message, arrow, sound) with { TapAnywhereToComplete = false };

    /// <summary>
    /// Starts from Tip rather than EditorTip, because here the board must take input and the
    /// interface must not.
    /// </summary>
    private static TutorialStepVO AwaitingBoard(Vector2 position, string message, Direction arrow, int sound) =>
        Tip(position, message, arrow, sound) with { AllowUIInput = false, TapAnywhereToComplete = false };
}
