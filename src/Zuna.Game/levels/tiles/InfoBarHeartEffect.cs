/*
 * Remembers whether a toggle is on and draws that state. OnPressed leaves the state alone and
 * raises the event with its opposite; the look changes only when UpdateFavourite is called.
 */
namespace ZunaUI;

/// <summary>The favourite heart. A press only asks; the owner answers with <see cref="UpdateFavourite"/>.</summary>
public sealed class InfoBarHeartEffect : InfoBarButton
{
    public static readonly Color HEART_COLOR = Color.FromHex("D0365B");

    /// <summary>For a toggle whose symbol is a letter.</summary>
    public static readonly Color ENDLESS_COLOR = Color.FromHex("34817F");

    public event Action<bool>? EventFavouriteToggled;

    public bool Favourited { get; private set; }

    public void UpdateFavourite(bool favourited)
    {
        Favourited = favourited;
        (Symbol as Image)?.Sprite = Sprite.Load(favourited ? "icons/heart-filled" : "icons/heart");
        // A letter has no sprite to swap, so it shows its state by colour and disc alone.
        var color = Symbol is Image ? HEART_COLOR : ENDLESS_COLOR;
        if (favourited)
            AnimateOn(color);
        else
            AnimateOff(color);
    }

    public void FadeIn() => FadeTo(1);

    public void FadeOut() => FadeTo(0);

    protected override void OnPressed() => EventFavouriteToggled?.Invoke(!Favourited);

    private void FadeTo(float value)
    {
        // Opacity and size run together. At 0 the node is invisible but still active, so FadeIn
        // can bring it back.
        var group = Node.Require<CanvasGroup>();
        group.KillTweens();
        group.TweenAlpha(value, 0.1f).Eased(Ease.InOutQuad);
        Node.KillTweens();
        Node.TweenScale(value, 0.1f).Eased(Ease.InOutQuad);
    }
}
