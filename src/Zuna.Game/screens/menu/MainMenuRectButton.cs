namespace ZunaUI;

/// <summary>A button seen through the menu camera. On the main menu's resting page, its hexagon dips while it is held.</summary>
public sealed class MainMenuRectButton : ZunaRectButton
{
    private const float PressTime = 0.06f;
    private const float ReleaseTime = 0.11f;

    private bool _looksPressed;
    private AudioSource? _selectedAudio;

    public float ClickVolume { get; set; } = 0.25f;

    /// <summary>The paper that shows the press, if there is any.</summary>
    public MeshRenderer? Hexagon { get; set; }

    /// <summary>Dips the hexagon and lets it go again.</summary>
    public void PlayPress() => TweenPressed(1, PressTime)?.Then(() => TweenPressed(0, ReleaseTime));

    public void ResetPressAnim()
    {
        if (_looksPressed)
            TweenPressed(0, ReleaseTime);
        _looksPressed = false;
        _selectedAudio?.Stop();
        _selectedAudio = null;
    }

    protected override Camera? GetCamera() => AllRendering.Current?.MenuCamera;

    protected override void SetSelected(bool selected)
    {
        base.SetSelected(selected);
        if (selected == _looksPressed || Node.GetInParents<MainMenuHorizontalScreen>() is not { } menu)
            return;

        if (!selected)
        {
            _looksPressed = false;
            TweenPressed(0, ReleaseTime);
            if (menu.ButtonCurrentlyPressed == this)
                menu.ButtonCurrentlyPressed = null;
        }

        if (Hexagon is null || !menu.AcceptsInput || !menu.IsNotScrolling() || !menu.IsCorrectPageForIndex(Index))
            return;

        _selectedAudio = SoundProxy.Instance.PlayRandomSoundOnce(Sounds.FOLD_NEXTS, ClickVolume);
        if (selected)
        {
            menu.ButtonCurrentlyPressed?.ResetPressAnim();
            menu.ButtonCurrentlyPressed = this;
            _looksPressed = true;
            TweenPressed(1, PressTime);
        }
    }

    private Tween? TweenPressed(float to, float duration)
    {
        Hexagon?.Material?.KillTweens();
        return Hexagon?.Material?.TweenFloat("_Pressed", to, duration);
    }
}
