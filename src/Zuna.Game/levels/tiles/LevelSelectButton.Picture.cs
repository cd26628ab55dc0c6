namespace ZunaUI;

// The thumbnail, and what stands in for it until it has been drawn.
public sealed partial class LevelSelectButton
{
    private const float DISABLED_FADE = 0.5f;

    private bool _visible;
    private bool _hiddenWhenUsed;

    public Image Thumbnail { get; set; } = null!;

    /// <summary>The card under the thumbnail, which shows through a board's holes.</summary>
    public CanvasGroup Backing { get; set; } = null!;

    public Node LoadingSpinner { get; set; } = null!;

    public Node BorderOutline { get; set; } = null!;

    /// <summary>It is dimmed, and takes no press.</summary>
    public bool Disabled { get; private set; }

    /// <summary>The thumbnail's opacity.</summary>
    public float Fade
    {
        get => Thumbnail.Color.A;
        private set
        {
            Thumbnail.Color = Color.White.WithAlpha(value);

            // Under a see-through picture, the dark card would muddy it.
            Backing.Alpha = MathF.Pow(Maths.InverseLerp(DISABLED_FADE, 1, value), 3);
        }
    }

    public LevelInfo? GetLevelInfo() => LevelInfo;

    public Sprite? GetImage() => Thumbnail.Sprite;

    public void SetImage(string guid, Sprite image)
    {
        // Only a level that can be edited ever needs a second picture.
        var first = GetImage() is null;
        if (LevelInfo?.GUID != guid || !(first || LevelInfo.IsEditable))
            return;

        Thumbnail.Sprite = image;
        LoadingSpinner.Active = BorderOutline.Active = false;
        if (first && !Disabled)
        {
            SetFade(0);
            TweenFade(1, 0.5f);
        }

        EventImageLoaded?.Invoke(this);
    }

    public void EnableImage() => ToggleScreenshot(true);

    public void ToggleScreenshot(bool visible)
    {
        _visible = visible;
        ShowPicture(visible && !_hiddenWhenUsed && !NewLevelButton && GetImage() is not null);
    }

    public void ToggleHideWhenUsed(bool hidden)
    {
        _hiddenWhenUsed = hidden;
        ToggleScreenshot(_visible);
    }

    public void ToggleDisabled(bool disabled, bool animate)
    {
        Disabled = disabled;
        var fade = disabled ? DISABLED_FADE : 1;
        if (animate)
            TweenFade(fade, 0.25f);
        else
            SetFade(fade);
    }

    public void SetFade(float fade)
    {
        Thumbnail.KillTweens();
        Fade = fade;
    }

    private void TweenFade(float to, float duration)
    {
        Thumbnail.KillTweens();
        Tween.To(Thumbnail, () => Fade, value => Fade = value, to, duration);
    }

    private void ShowPicture(bool shown) => Thumbnail.Enabled = Backing.Node.Active = shown;

    /// <summary>
    /// The picture goes at once: a tile shows none until its next level's arrives, which comes from the cache or is drawn anew,
    /// so kept it would only add to the pictures of the pages that are filled meanwhile.
    /// </summary>
    private void ClearPicture()
    {
        (Thumbnail.Sprite, _hiddenWhenUsed) = (null, false);
        Texture.DisposeOwnedBy(Node);
        ToggleScreenshot(false);
        LoadingSpinner.Active = BorderOutline.Active = true;
    }
}
