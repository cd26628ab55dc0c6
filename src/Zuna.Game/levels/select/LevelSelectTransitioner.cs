namespace ZunaUI;

/// <summary>The moves and fades of zooming a tile into focus and back. The screen decides when.</summary>
public sealed class LevelSelectTransitioner(
    CanvasGroup controls, CanvasGroup pages, LevelInfoOverlay? overlay, PageScrollbar scrollbar, Image backButtonImage)
{
    private const float FADE_TIME = 0.22f;
    private const float MOVE_TIME = 0.44f;
    private const float CONTENT_FADE_TIME = 0.3f;
    private const float BACK_SPRITE_SIZE = 130;
    private const float HOME_SPRITE_SIZE = 85;

    // The pages step back, and the tile forward, so that the tile and the overlay get the presses.
    private const float PAGES_DEPTH_IN_FOCUS = 5;
    private static readonly Vector3 _focusPoint = new(0, 350, -2 * PAGES_DEPTH_IN_FOCUS);

    private readonly Sprite? _homeSprite = backButtonImage.Sprite;

    /// <summary>The tile is still on its way in.</summary>
    public bool ZoomingIn { get; private set; }

    public void FocusOnLevel(LevelSelectButton tile, bool animate)
    {
        tile.ToggleIgnoreParentCanvas(true);
        tile.FocusElements(speed: 0.3f, delay: 0.1f);
        FadeSurroundings(0, animate);

        ZoomingIn = true;
        var place = tile.Node.Parent!.ToLocal(pages.Node.ToWorld(_focusPoint));
        Move(tile, place, new Vector3(LevelSelectButton.LEVEL_INFO_FOCUS_SCALE), PAGES_DEPTH_IN_FOCUS, animate, () => ZoomingIn = false);
        backButtonImage.Sized(BACK_SPRITE_SIZE).Sprite = Sprite.Load("levels/back");

        if (overlay is null)
            return;

        overlay.SetMode(LevelInfoOverlay.GetOverlayModeForType(tile.LevelInfo!.Type));
        overlay.Node.Active = true;
        overlay.Populate(tile.LevelInfo);
        overlay.ToggleOverlay(true);
    }

    /// <summary>Sends the tile back to its slot.</summary>
    public void Unfocus(LevelSelectButton tile, bool animate, Action? done = null)
    {
        if (animate)
            SoundProxy.Instance.PlaySFXOnce(Sounds.PAPER_LANDING, 0.2f);

        ZoomingIn = false;
        tile.UnfocusElements(0.16f);
        FadeSurroundings(1, animate, delay: MOVE_TIME - FADE_TIME);
        Move(tile, tile.RestPosition, tile.RestScale, 0, animate, () =>
        {
            if (tile.IsAlive())
                tile.ToggleIgnoreParentCanvas(false);
            done?.Invoke();
        });
        backButtonImage.Sized(HOME_SPRITE_SIZE).Sprite = _homeSprite;
        overlay?.ToggleOverlay(false);
    }

    /// <summary>Shows or hides the screen's controls and its page indicator, and leaves the pages as they are.</summary>
    public void ToggleContentVisible(bool enabled)
    {
        controls.KillTweens();
        controls.TweenAlpha(enabled ? 1 : 0, CONTENT_FADE_TIME);
        scrollbar.ToggleVisibility(enabled);
    }

    /// <summary>Fades the controls and the pages, which is everything but a focused tile and its overlay.</summary>
    public void FadeSurroundings(float alpha, bool animate, float delay = 0)
    {
        foreach (var group in (CanvasGroup[])[controls, pages])
        {
            group.KillTweens();
            if (animate)
                group.TweenAlpha(alpha, FADE_TIME).After(delay);
            else
                group.Alpha = alpha;
        }
    }

    private void Move(LevelSelectButton tile, Vector3 position, Vector3 scale, float pagesDepth, bool animate, Action done)
    {
        tile.Node.KillTweens();
        pages.Node.KillTweens();
        if (!animate)
        {
            (tile.Node.LocalPosition, tile.Node.LocalScale, pages.Node.LocalZ) = (position, scale, pagesDepth);
            done();
            return;
        }

        tile.Node.TweenLocalPosition(position, MOVE_TIME).Eased(Ease.InOutQuad);
        tile.Node.TweenScale(scale, MOVE_TIME).Eased(Ease.InOutQuad);

        // The pages' tween ends the move, since a deleted tile is gone before it arrives.
        pages.Node.TweenLocalZ(pagesDepth, MOVE_TIME).Eased(Ease.InOutQuad).Then(done);
    }
}
