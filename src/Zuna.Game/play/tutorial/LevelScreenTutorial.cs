/*
 * Picks the tutorial step that suits the level, the play mode and the player's progress, and works
 * out the arrow's position for Tutorial, which shows the bubble. The screen calls in when a level
 * has loaded, a move is made or a panel opens. Steps that need a delay run as routines on the
 * screen, which Stop can end. Update drives a separate timer for the colour switch hint.
 * Tutorial.ShowStep drops a step that is not due, so many callers here do not ask first.
 */
namespace ZunaPlay;

/// <summary>Decides which tutorial step the level screen shows, when, and what its arrow points at.</summary>
public sealed class LevelScreenTutorial(LevelScreen screen)
{
    public const float SWITCH_WAIT_TIME = 3;

    private const float StepPause = 0.5f;

    // The first level does not use this colour, so selecting it leaves no slot marked.
    private const int AbsentColour = 5;

    /// <summary>
    /// Kept so that Stop can end them; finished ones stay listed until then.
    /// </summary>
    private readonly List<Routine> _routines = [];
    /// <summary>
    /// The level whose idle timer is running, or null when none is.
    /// </summary>
    private int? _waitingOnLevel;
    private float _switchTimer;

    /// <summary>The screen's buttons are to ignore presses, or to take them again.</summary>
    public event Action<bool>? InputsBlocked;

    private static Tutorial Tutorial => Tutorial.Instance;

    private LevelScreenItems Items => screen.Controls.Items;

    /// <summary>
    /// Needs the tiles view to exist. Callers negate the result, because ShowStep takes its x
    /// negated.
    /// </summary>
    private float BoardX => Tutorial.PuzzleWorldToTutorialWorld(screen.Director.GetTilesView()!.Node.Position).X;

    public void LoadCompleteShowTutorial(int levelIndex, Action<int> replayCallback)
    {
        // A combination not listed, or a missing level, shows nothing. The workshop case takes any
        // index but needs a blank level.
        switch (screen.PlayMode, screen.Level, levelIndex)
        {
            case (LevelPlayMode.Play, { Type: LevelType.Story }, 1):
                ShowStoryTutorial(replayCallback);
                break;
            case (LevelPlayMode.Play, { Type: LevelType.Story }, 2):
                ShowCompleteTutorial();
                break;
            case (LevelPlayMode.EditPainting, { Type: LevelType.LocalWorkshop, BlankLevel: true }, _):
                ShowWorkshopTutorial();
                break;
        }
    }

    public void ShowColourSelectTutorial()
    {
        screen.ColorSelection.OverrideSelectColor(AbsentColour);
        // The arrow points midway between slots 1 and 3.
        AskForColour(TutorialStep.ColourSelect, (SlotX(1) + SlotX(3)) / 2);
    }

    public void ShowWorkshopTutorial()
    {
        // Once the colour step is no longer due, the palette button is next.
        if (Tutorial.ShouldShowStep(TutorialStep.WorkshopColourSelect))
            AskForColour(TutorialStep.WorkshopColourSelect, SlotX(3));
        else
            PointAtPanel(TutorialStep.OpenPalettes, Items.Palette.Node.Position.X);
    }

    /// <summary>Points at Home, once the editor's overview has arrived.</summary>
    public void ShowWorkshopHomeTutorial()
    {
        // Asked before the pause, so that the buttons are not held for a step that will not come.
        if (Tutorial.ShouldShowStep(TutorialStep.WorkshopExit))
            AfterPause(() => PointAtPanel(TutorialStep.WorkshopExit, Items.Home.Node.Position.X));
    }

    public void ShowPaletteSelectTutorial() => AfterPause(() =>
    {
        // Asked after the pause, because the player may have left the palette choice meanwhile. A
        // null x leaves the bubble at the step's own position.
        if (screen.IsChoosingPalette)
            Tutorial.ShowStep(TutorialStep.SelectPalette, PuzzleLayout.Wide() ? -BoardX : null, [], null);
    });

    public void ShowSpecialPaletteTutorial(Node specialTab) =>
        Tutorial.ShowStep(TutorialStep.SpecialPalette, -11 - screen.UICamera.Reproject(specialTab.Position, Tutorial.GetCamera()).X);

    /// <summary>Starts to wait for a player who may not know that the colour can be changed between moves.</summary>
    public void WaitForColourSwitch(int levelIndex) => (_waitingOnLevel, _switchTimer) = (levelIndex, 0);

    public void NotifyForSwitchColourTutorial(int moveCount, int levelIndex)
    {
        // Ends the wait whether or not the step follows, so the timer fires once per
        // WaitForColourSwitch.
        _waitingOnLevel = null;
        // The pattern covers both levels: one move on level 4 or on level 5 passes, and two moves
        // on level 5 do not.
        if (moveCount == 1 && levelIndex is 4 or 5)
            Start(ShowColourSwitchTutorial());
    }

    public void Update()
    {
        // The timer grows only while a level is waited on, because the first test stops the
        // expression otherwise.
        if (_waitingOnLevel is { } levelIndex && (_switchTimer += Time.Delta) >= SWITCH_WAIT_TIME)
            NotifyForSwitchColourTutorial(screen.GetCurrentMoveCount(), levelIndex);
    }

    /// <summary>Drops every step that is still to come.</summary>
    public void Stop()
    {
        // Ends waits and routines here; a bubble that is already up belongs to Tutorial.
        _waitingOnLevel = null;
        _routines.ForEach(routine => routine.Stop());
        _routines.Clear();
    }

    // Beside the wide panel a step has a place of its own. Under the board, it follows its control.
    private static float? PanelArrowX(float controlX) => PuzzleLayout.Wide() ? null : -controlX;

    private static void PointAtPanel(TutorialStep step, float controlX) => Tutorial.ShowStep(step, PanelArrowX(controlX), [], null);

    private float SlotX(int colour) => screen.ColorSelection.GetSlotPosition(colour).X;

    private void ShowStoryTutorial(Action<int> replayCallback)
    {
        // A player who is past the first step gets a popup instead, whose answer goes to
        // replayCallback.
        if (Tutorial.ShouldShowStep(TutorialStep.ColourSelect))
        {
            ShowColourSelectTutorial();
            return;
        }

        var data = new SObject();
        data.AddString("title", Texts.Get("_TUT_RTN_T"));
        data.Add<string[]>("buttons", [Texts.Get("_TUT_RTN_Y"), Texts.Get("_TUT_RTN_N")]);
        data.Add("callback", replayCallback);
        PlayPopups.Queue("ZunaSmallButtonPopup", data, PlayPopups.Undimmed);
    }

    private void ShowCompleteTutorial()
    {
        // Asked first because ShowStep would drop the step silently, and the current popup would
        // have been closed for nothing.
        if (Tutorial.ShouldShowStep(TutorialStep.CompleteMoves))
            PlayPopups.DismissCurrent();
        PointAtPanel(TutorialStep.CompleteMoves, Items.Moves.Node.Position.X);
    }

    /// <summary>
    /// The sequence runs when the step is completed, and not at all if the step was not due.
    /// </summary>
    private void AskForColour(TutorialStep step, float slotX) =>
        Tutorial.ShowStep(step, PanelArrowX(slotX), [screen.Controls.Group], SelectTileTutorialSequence);

    private void SelectTileTutorialSequence()
    {
        // AfterPause holds the screen's buttons but not the board, so the board is blocked here
        // until the next bubble is requested.
        screen.Director.ToggleInputsBlocked(true);
        AfterPause(() =>
        {
            screen.Director.ToggleInputsBlocked(false);
            // Chosen after the pause, from the colour active by then: in play, colour 1 gives
            // FillArea and another gives FillAreaLower.
            var step = screen.PlayMode == LevelPlayMode.EditPainting ? TutorialStep.WorkshopColourIn
                : screen.Director.GetPaletteController().ActiveColor == 1 ? TutorialStep.FillArea
                : TutorialStep.FillAreaLower;
            Tutorial.ShowStep(step, -BoardX, [screen.Controls.Group, screen.ColorSelection.Group], null);
        });
    }

    private IEnumerable<Wait> ShowColourSwitchTutorial()
    {
        yield return Wait.Seconds(0.2f);
        PointAtPanel(TutorialStep.SwitchColoursOptional, SlotX(1));
    }

    /// <summary>Holds the buttons for a moment, and for as long as the level is still arriving.</summary>
    private void AfterPause(Action show)
    {
        Start(Pause());

        IEnumerable<Wait> Pause()
        {
            InputsBlocked?.Invoke(true);
            yield return Wait.Seconds(StepPause);
            // The pause is a minimum: a level that takes longer to reach Playing keeps the buttons
            // held.
            yield return Wait.Until(() => screen.State == LevelScreen.LevelScreenState.Playing);
            InputsBlocked?.Invoke(false);
            show();
        }
    }

    private void Start(IEnumerable<Wait> steps) => _routines.Add(screen.Run(steps));
}
