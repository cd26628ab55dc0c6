namespace ZunaPlay;

// Opening and closing the editor's palette chooser.
public sealed partial class LevelScreen
{
    private const float BackdropFadeTime = 0.6f;

    public bool IsChoosingPalette { get; private set; }

    public ExtraColorSelection GetExtraPalettes() => ExtraPalettes;

    /// <summary>Readies the chooser for the administrators' list of levels by palette, which opens it with no level up.</summary>
    public void AdminCreateExtraPalettes() => ColorSelection.SetPalette(Director.SetToDefaultPalette(), null, LevelPlayMode.EditPainting);

    private void TogglePaletteChooser()
    {
        if (PlayMode != LevelPlayMode.EditPainting)
            return;
        if (IsChoosingPalette)
        {
            ClosePaletteChooser();
            return;
        }

        SetChoosingPalette(true);
        Director.ToggleInputsBlocked(true);
        ChooserBackdrop.Node.Active = true;
        ChooserBackdrop.TweenAlpha(1, BackdropFadeTime);
        ExtraPalettes.Show();
        _tutorial.ShowPaletteSelectTutorial();
    }

    private void ClosePaletteChooser()
    {
        if (!IsChoosingPalette)
            return;

        SetChoosingPalette(false);
        ChooserBackdrop.TweenAlpha(0, BackdropFadeTime).Then(() => ChooserBackdrop.Node.Active = false);
        ExtraPalettes.Hide();
        Run(WaitForReleaseToUnblockInputs());
    }

    // The backdrop is the target, so that opening or closing the chooser in the meantime calls it off.
    private void ClosePaletteChooserSoon()
    {
        if (IsChoosingPalette)
            Tween.Call(ChooserBackdrop, 0.5f, ClosePaletteChooser);
    }

    private void SetChoosingPalette(bool choosing)
    {
        IsChoosingPalette = choosing;
        ChooserBackdrop.KillTweens();
        ColorSelection.ToggleInputsBlocked(choosing);
        Tutorial.Instance.RefreshTutorial();
    }

    // The press that closed the chooser must not paint the tile under it.
    private IEnumerable<Wait> WaitForReleaseToUnblockInputs()
    {
        yield return Wait.Until(() => Input.TouchCount == 0);
        if (State == LevelScreenState.Playing && !IsChoosingPalette && PlayMode != LevelPlayMode.EditOptions)
            Director.ToggleInputsBlocked(false);
    }

    private void HandlePaletteSelected(ExtraPalette strip)
    {
        if (!IsChoosingPalette)
            return;

        Items.Eraser.Deselect();
        Director.EditPalette(strip.Palette);
        TakeDraftFromBoard();
        SetLevel();
        ClosePaletteChooser();
    }
}
