/*
 * Runs the opening on a clock that starts with Begin and ends when IsDone turns true. Prepare must
 * hand over the wrap animation beforehand; Update then starts it once, late in the run. A skip
 * moves the clock to its end, so the next Update finishes by the same path as a full viewing. The
 * canvas groups are faded through Fade, which drops any tween still running on the group first.
 */
namespace ZunaApp;

/// <summary>The opening: blown leaves to the music, then the paper wrap. A player who has seen it before may skip it.</summary>
public sealed class OpeningSequence : Component
{
    public const float Duration = 7.6f;

    private const float WrapStartsAt = 0.88f;
    private const float MUSIC_MAX = 0.3f;

    private WrapIntro? _wrapIntro;
    private bool _startedWrap;
    private float _time;

    public BlownLeaves Leaves { get; set; } = null!;

    public CanvasGroup LoadingText { get; set; } = null!;

    public CanvasGroup PlayIcon { get; set; } = null!;

    public CanvasGroup SkipCanvas { get; set; } = null!;

    public MainMenuRectButton SkipButton { get; set; } = null!;

    public bool HasStarted { get; private set; }

    public bool IsDone { get; private set; }

    /// <summary>Takes the menu's wrap animation, and keeps it out of sight until its moment.</summary>
    public void Prepare(WrapIntro? wrapIntro)
    {
        _wrapIntro = wrapIntro;
        _wrapIntro?.Node.Active = false;
    }

    public void Begin()
    {
        HasStarted = true;
        Leaves.Node.Active = true;
        SoundProxy.Instance.PlayIntro(MUSIC_MAX, 0);
        if (SaveLoadManager.Instance.HasPlayedBefore())
        {
            // The button becomes active only when the fade-in ends, so it cannot be pressed while
            // the prompt is still appearing.
            Fade(SkipCanvas, 1, 0.5f).Then(() => SkipButton.Node.Active = true);
            Fade(LoadingText, 0, 1).After(0.5f);
            Fade(PlayIcon, 1, 1).After(0.25f);
        }
        else
        {
            Fade(LoadingText, 0, 1);
            Fade(SkipCanvas, 0, 1).After(0.5f);
        }
    }

    /// <summary>Skipped early, the wrap still plays from its start in the next frame.</summary>
    public void SkipIntro()
    {
        // With the clock at its end, the next Update plays the wrap if it had not begun. If it
        // had, _startedWrap prevents a replay and GotoEnd leaves it finished.
        _time = Duration;
        Leaves.Material.TweenFloat("_Fade", 0, 1);
        _wrapIntro?.Node.Active = true;
        _wrapIntro?.GotoEnd();
        RecordLaunch();
    }

    protected override void OnEnable() => SkipButton.OnClick += HandleSkipPressed;

    protected override void OnDisable() => SkipButton.OnClick -= HandleSkipPressed;

    protected override void Update()
    {
        if (!HasStarted || IsDone)
            return;

        _time += Time.Delta;
        // 0.88 * 7.6 puts the wrap at about 6.7 seconds; the flag keeps it from restarting in each
        // later frame.
        if (_time >= WrapStartsAt * Duration && !_startedWrap)
        {
            _startedWrap = true;
            _wrapIntro?.Node.Active = true;
            _wrapIntro?.PlayFromStart();
        }

        IsDone = _time >= Duration;
        if (IsDone)
            RecordLaunch();
    }

    private static Tween Fade(CanvasGroup group, float alpha, float seconds)
    {
        group.KillTweens();
        return group.TweenAlpha(alpha, seconds).Eased(Ease.InOutQuad);
    }

    private void HandleSkipPressed(int index)
    {
        if (HasStarted && !IsDone)
            SkipIntro();
    }

    private void RecordLaunch()
    {
        SaveLoadManager.Instance.SetGameLaunched();
        Fade(SkipCanvas, 0, 0.5f);
    }
}
