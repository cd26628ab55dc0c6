namespace ZunaUI;

/// <summary>The favourite heart. A press only asks; the owner answers with <see cref="UpdateFavourite"/>.</summary>
public sealed class InfoBarHeartEffect : InfoBarButton
{
    public static readonly Color HEART_COLOR = Color.FromHex("D0365B");

    public event Action<bool>? EventFavouriteToggled;

    public bool Favourited { get; private set; }

    public void UpdateFavourite(bool favourited)
    {
        Favourited = favourited;
        Symbol.Sprite = Sprite.Load(favourited ? "icons/heart-filled" : "icons/heart");
        if (favourited)
            AnimateOn(HEART_COLOR);
        else
            AnimateOff(HEART_COLOR);
    }

    public void FadeIn() => FadeTo(1);

    public void FadeOut() => FadeTo(0);

    protected override void OnPressed() => EventFavouriteToggled?.Invoke(!Favourited);

    private void FadeTo(float value)
    {
        var group = Node.Require<CanvasGroup>();
        group.KillTweens();
        group.TweenAlpha(value, 0.1f).Eased(Ease.InOutQuad);
        Node.KillTweens();
        Node.TweenScale(value, 0.1f).Eased(Ease.InOutQuad);
    }
}
