namespace ZunaEndless;

/// <summary>Shows the length of the current run in the label of its node.</summary>
public sealed class EndlessCounter : Component
{
    public void Init() => UpdateScore(false);

    public void UpdateScore(bool playSound)
    {
        Node.Require<Label>().Text = $"{SaveLoadManager.Instance.EndlessSaveData().GetNumComplete()}";
        Node.KillTweens();
        Node.Scaled(1).PunchScale(new Vector3(0.2f, 0.2f, 0), 0.3f, swings: 1);
        if (playSound)
            SoundProxy.Instance.PlaySFX(Sounds.STREAK_UPDATE);
    }
}
