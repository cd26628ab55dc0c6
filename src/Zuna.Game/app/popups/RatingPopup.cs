/*
 * Collects a rating in _numStars, where 0 means that no star has been pressed yet. Begin wires the
 * buttons and keeps Done blocked until the first star press; later presses only change the number.
 * Done hands the number to the callback and then dismisses the popup, while Cancel dismisses it
 * without calling back.
 */
namespace ZunaUI;

/// <summary>Asks for one to five stars, and hands them to its "callback".</summary>
public sealed class RatingPopup : AbstractPopup
{
    private const int CancelNote = 1;

    /// <summary>For each star, its place in <see cref="Sounds.BUTTONS_B"/>: a rising scale.</summary>
    private static readonly int[] _starNotes = [4, 5, 6, 7, 3];

    private Action<int>? _callback;
    private int _numStars;

    public ZunaPopupGenericButton CancelButton { get; set; } = null!;

    public ZunaPopupGenericButton DoneButton { get; set; } = null!;

    /// <summary>
    /// At most five, since _starNotes holds one note for each index.
    /// </summary>
    public RateStarButton[] StarButtons { get; set; } = [];

    public override void Begin(OverlayInfo info, PopupAnim anim)
    {
        _callback = info.Data?.Get<Action<int>>("callback");
        AllowDone(false);
        CancelButton.OnClick += _ => Cancel();
        DoneButton.OnClick += _ => Finish();
        foreach (var (index, star) in StarButtons.Index())
        {
            star.Init(index);
            star.OnClick += HandleStarClick;
        }

        base.Begin(info, anim);
    }

    private static void PlayNote(int note) => SoundProxy.Instance.PlaySFX(Sounds.BUTTONS_B[note], SoundProxy.BUTTON_VOLUME);

    private static void Cancel()
    {
        PlayNote(CancelNote);
        OverlayManager.Instance.DismissCurrentOverlay(true, null);
    }

    private void Finish()
    {
        // Keeps a rating of zero from reaching the callback, whatever state the button is in.
        if (_numStars == 0)
            return;
        _callback?.Invoke(_numStars);
        OverlayManager.Instance.DismissCurrentOverlay(true, null);
    }

    /// <summary>
    /// The third star arrives as index 2: _numStars becomes 3, stars 0 to 2 fill, the other two
    /// shrink to nothing, and note 6 plays.
    /// </summary>
    private void HandleStarClick(int index)
    {
        AllowDone(true);
        _numStars = index + 1;
        foreach (var star in StarButtons)
            star.SetColorSelected(star.Index <= index);
        PlayNote(_starNotes[index]);
    }

    private void AllowDone(bool allowed)
    {
        DoneButton.Label.Color = Color.White.WithAlpha(allowed ? 1 : 0.5f);
        DoneButton.ToggleInputsBlocked(!allowed);
    }
}
