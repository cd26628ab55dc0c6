namespace ZunaPlay;

/// <summary>The sounds that several parts of the level screen share.</summary>
internal static class PlaySounds
{
    public static void Button() => SoundProxy.Instance.PlaySFX(Sounds.BUTTONS_B[1], SoundProxy.BUTTON_VOLUME);

    public static void ColourSelect() => SoundProxy.Instance.PlayColourSelectSound(0.7f);

    public static void HintChosen() => SoundProxy.Instance.PlaySFX(Sounds.REWARD_DING, 1);

    public static void PaperLanding(float delay) => SoundProxy.Instance.PlaySFXOnce(Sounds.PAPER_LANDING, 0.2f, delay);
}
