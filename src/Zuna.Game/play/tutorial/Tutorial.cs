namespace ZunaPlay;

/// <summary>Shows tutorial steps one at a time, when screens ask and the rules allow, and gates input while one is up.</summary>
public sealed class Tutorial : SingletonPrefab<Tutorial>
{
    private readonly TutorialDimmer _dimmer = new();
    private TutorialPopup? _openPopup;
    private TutorialStepVO? _shown;
    private Action? _stepCallback;
    private int _shownInFrame;

    public Camera TutorialCamera { get; set; } = null!;

    /// <summary>The parent of the bubbles.</summary>
    public Node Bubbles { get; set; } = null!;

    public TutorialStep CurrentStep { get; private set; }

    public bool ShowingStep => _shown is not null;

    public bool GameInputAllowed => _shown?.AllowGameInput ?? true;

    public bool UIInputAllowed => _shown?.AllowUIInput ?? true;

    private Dictionary<TutorialStep, TutorialStepVO> Steps => field ??= TutorialScript.BuildSteps();

    private TutorialProgress Progress => field ??= new TutorialProgress();

    public Camera GetCamera() => TutorialCamera;

    public bool ShouldShowStep(TutorialStep step) => !AdminSettings.GetIsAdmin() && Progress.IsDue(step);

    /// <summary>Shows a step at its own position, if it is due. Otherwise the callback is dropped.</summary>
    public void ShowStep(TutorialStep step, Action? callback = null) => ShowStep(step, null, [], callback);

    /// <summary>Shows a step with its arrow at a point of the tutorial camera's world, whose x is given negated.</summary>
    public void ShowStep(TutorialStep step, float worldXArrowPos, Action? callback = null) => ShowStep(step, worldXArrowPos, [], callback);

    /// <summary>Shows a step with some controls dimmed behind it.</summary>
    public void ShowStep(TutorialStep step, float? worldXArrowPos, IReadOnlyList<CanvasGroup> dimmed, Action? callback)
    {
        if (ShouldShowStep(step))
            Run(ShowStepRoutine(step, worldXArrowPos, dimmed, callback));
    }

    /// <summary>Completes a step, if it is the one showing.</summary>
    public void CompleteStep(TutorialStep step)
    {
        if (!ShowingStep || step != CurrentStep)
            return;

        var callback = _stepCallback;
        Progress.Complete(step);
        Reset();
        callback?.Invoke();
    }

    public bool HasSeenStep(TutorialStep step) => Progress.HasSeen(step);

    public void SetStepSeen(TutorialStep step) => Progress.SetSeen(step, true);

    public void SetStepUnseen(TutorialStep step) => Progress.SetSeen(step, false);

    public void SetStoryTutorialComplete() => Progress.SetStorySeen(true);

    public void ResetStoryTutorial() => Progress.SetStorySeen(false);

    /// <summary>Takes the bubble down, and starts the story's first steps over unless the player got to the end of them.</summary>
    public void RefreshTutorial()
    {
        if (!Progress.HasFilled)
            ResetStoryTutorial();
        Reset();
    }

    /// <summary>Takes the bubble down without completing its step.</summary>
    public void Reset()
    {
        _openPopup?.Close(OnStepClosed);
        (_openPopup, _shown, _stepCallback, CurrentStep) = (null, null, null, TutorialStep.None);
        _dimmer.Restore();
    }

    /// <summary>The last level of the first page that may be opened, from 0; -1 once all may.</summary>
    public int TutorialStage() => !Progress.HasFilled ? 0 : Progress.HasSeen(TutorialStep.CompleteMoves) ? -1 : 1;

    /// <summary>The point of the tutorial camera's world that is drawn where a point of the board's world is.</summary>
    public Vector3 PuzzleWorldToTutorialWorld(Vector3 position) =>
        AllRendering.Current?.PuzzleCamera.Reproject(position, TutorialCamera) ?? position;

    // After the updates, so that the click which takes a bubble down does not also press the button that it points at.
    protected override void LateUpdate()
    {
        if (_shown is { TapAnywhereToComplete: true } && Input.PointerPressed && Time.Frame != _shownInFrame)
            CompleteStep(CurrentStep);
    }

    private IEnumerable<Wait> ShowStepRoutine(TutorialStep step, float? worldX, IReadOnlyList<CanvasGroup> dimmed, Action? callback)
    {
        while (ShowingStep || (dimmed.Count > 0 && _dimmer.IsRestoring))
            yield return Wait.EndOfFrame;

        _dimmer.Dim(dimmed);
        TutorialCamera.Enabled = true;
        (_shown, CurrentStep, _stepCallback, _shownInFrame) = (Steps[step], step, callback, Time.Frame);
        _openPopup = TutorialLayout.Bubble().Under(Bubbles);
        if (worldX is { } x)
            _openPopup.Populate(_shown, x, _shown.Position.Y);
        else
            _openPopup.Populate(_shown, _shown.Position);
    }

    // The bubble that calls this is still among the children.
    private void OnStepClosed() => TutorialCamera.Enabled = Bubbles.Children.Count > 1;
}
