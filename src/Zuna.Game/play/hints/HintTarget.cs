/*
 * Plays the appearance of one hint marker: the outline fills, a burst spreads, the number fades in
 * and the centre flashes. Both public shortcuts go through ShowTarget, which sets the text and
 * sound and then starts the timed routine.
 */
namespace ZunaHints;

/// <summary>A ring that draws itself round a colour slot or a tile.</summary>
public sealed class HintTarget : Component
{
    public const float DELAY = 0.3f;
    public const float OUTLINE_FILL_SPEED = 0.3f;
    public const float APPEAR_SPEED = 1.15f;

    private const float SettleTime = 0.23f;

    private static readonly Color _centreColour = Color.FromHex("0A2536");

    /// <summary>Fills clockwise from its top.</summary>
    public Image CircleFill { get; set; } = null!;

    public Image Burst { get; set; } = null!;

    public Image Centre { get; set; } = null!;

    public Label NumberText { get; set; } = null!;

    public void Show(int number, FillOrigin origin) => ShowTarget(number, true, origin, true);

    public void ShowWithoutNumber(int number, FillOrigin origin) => ShowTarget(number, false, origin, false);

    public void ShowTarget(int number, bool showText, FillOrigin origin, bool delay)
    {
        // Each step of the enum away from Top adds a quarter turn, so Top itself gives 0 degrees.
        CircleFill.Node.LocalRotation = Rotations.AboutZ(90 * (origin - FillOrigin.Top));
        NumberText.Text = showText ? number.ToString() : "";
        var (clips, soundDelay) = showText ? (Sounds.HINT_ENDS, 0.525f) : (Sounds.HINT_STARTS, 0.22f);
        // Numbers count from 1 and wrap round: with 5 clips, number 6 plays the first again. A
        // number of 0 would give index -1.
        SoundProxy.Instance.PlaySFX(clips[(number - 1) % clips.Count], 1, soundDelay);
        Run(AppearRoutine(delay));
    }

    private IEnumerable<Wait> AppearRoutine(bool delay)
    {
        if (delay)
            yield return Wait.Seconds(DELAY);
        CircleFill.TweenFill(1, OUTLINE_FILL_SPEED).Eased(Ease.InOutQuad);

        // Slightly shorter than the 0.3 second fill, so the burst begins just before the ring
        // closes. With the opening delay that is 0.58 seconds in, close to the numbered sound's
        // 0.525, so the timings need changing together.
        yield return Wait.Seconds(0.28f);
        Burst.Node.TweenScale(2, 1.5f).Eased(Ease.OutExpo);
        Burst.TweenAlpha(1, 0.15f).Eased(Ease.InQuad).Then(() => Burst.TweenAlpha(0, 1.5f).Eased(Ease.OutExpo));
        NumberText.TweenAlpha(1, 0.1f).After(0.15f);

        yield return Wait.Seconds(SettleTime);
        Centre.Color = Color.White;
        Centre.TweenColor(_centreColour, SettleTime);
    }
}
