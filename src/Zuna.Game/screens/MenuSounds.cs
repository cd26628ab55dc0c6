namespace ZunaScreens;

/// <summary>The sounds that the menus and mode screens have in common.</summary>
public static class MenuSounds
{
    public static void Back() => SoundProxy.Instance.PlaySFX(Sounds.BUTTONS_B[1], SoundProxy.BUTTON_VOLUME);

    public static void PageTurn()
    {
        SoundProxy.Instance.PlayRandomSoundOnce(Sounds.PAPER_FOLDS, 0.4f);
        SoundProxy.Instance.PlayRandomSoundOnce(Sounds.PAGE_TURNS, 0.1f);
    }
}
