/*
 * Adds the admin's tools to the explore screen. Palette and move count are asked for first, stored
 * in the save manager and then followed by a switch to the matching mode. The palette chooser is
 * modal: _choosingPalette, InputsBlocked and the dimmer are set together on opening and undone
 * together on closing, whether by a choice or by the home button.
 */
namespace ZunaUI;

// An admin's filters, and the marking of a whole page for the endless pool.
public sealed partial class UserLevelsScreen
{
    private const float DIM_TIME = 0.3f;

    private bool _choosingPalette;

    /// <summary>Dims the list behind the palette chooser.</summary>
    public CanvasGroup? FadeOut { get; set; }

    public LevelSelectModeButton? HideEndlessToggle { get; set; }

    public override void OnTransitionComplete()
    {
        base.OnTransitionComplete();
        if (AdminSettings.GetIsAdmin())
            LevelScreen.AdminCreateExtraPalettes();
    }

    protected override void Update()
    {
        base.Update();
        // One key works both ways: if the page is not wholly in the pool it is all put in,
        // otherwise it is all taken out.
        if (Input.KeyPressed(Key.Up) && AdminSettings.GetIsAdmin() && LevelPages.GetCurrentPageView() is { } page)
            page.AdminEndlessSetAll(!page.AdminEndlessAllOn());
    }

    protected override void HandleHomeButtonPressed()
    {
        // With the chooser open, home closes it and stays on the screen.
        if (_choosingPalette)
            ClosePaletteChooser();
        else
            base.HandleHomeButtonPressed();
    }

    private void RegisterAdminEvents()
    {
        // The toggle is null for a player who is not an admin, as the layout does not build it.
        HideEndlessToggle?.ToggleSelected(SaveLoadManager.Instance.GetHideEndless());
        HideEndlessToggle?.EventModeChanged += _ => HandleHideEndlessPressed();
    }

    private void HandleHideEndlessPressed()
    {
        if (!Browsing)
            return;

        SaveLoadManager.Instance.ToggleHideEndless();
        HideEndlessToggle!.ToggleSelected(SaveLoadManager.Instance.GetHideEndless());
        Refresh(page: 0);
    }

    private void HandleMoveCountEntered(int moves)
    {
        // The list ID carries only the type, so the count has to be stored before the switch.
        SaveLoadManager.Instance.SetActiveAdminMoves(moves);
        SwitchMode(LevelSelectMode.AdminMoves);
    }

    private void OpenPaletteChooser()
    {
        InputsBlocked = _choosingPalette = FadeOut!.Node.Active = true;
        Dim(1);
        var chooser = LevelScreen.GetExtraPalettes();
        // Subscribed at each opening and removed at each closing; without the removal, a second
        // opening would handle one choice twice.
        chooser.EventPaletteSelected += HandlePaletteSelected;
        chooser.Show();
    }

    private void HandlePaletteSelected(ExtraPalette choice)
    {
        ClosePaletteChooser();
        SaveLoadManager.Instance.SetActiveAdminPalette(choice.Palette.Name);
        SwitchMode(LevelSelectMode.AdminPalette);
    }

    private void ClosePaletteChooser()
    {
        // The dimmer is hidden only once its fade has finished, or it would vanish at a stroke.
        Dim(0).Then(() => FadeOut!.Hidden());
        var chooser = LevelScreen.GetExtraPalettes();
        chooser.EventPaletteSelected -= HandlePaletteSelected;
        chooser.Hide();
        chooser.DisableCurrentPalette();
        InputsBlocked = _choosingPalette = false;
    }

    private Tween Dim(float alpha)
    {
        // Ends a fade still under way, so that two tweens don't drive the same alpha.
        FadeOut!.KillTweens();
        return FadeOut!.TweenAlpha(alpha, DIM_TIME).Eased(Ease.InOutQuad);
    }
}
