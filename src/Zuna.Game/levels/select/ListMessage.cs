/*
 * Fills a panel with an icon, a title, a body and an optional retry button, and fades it in. A
 * null notice only switches the node off, and leaves the old contents in place.
 */
namespace ZunaUI;

/// <summary>Shows a <see cref="ListNotice"/> where the pages would be.</summary>
public sealed class ListMessage : Component
{
    public Image Icon { get; set; } = null!;

    public Label Title { get; set; } = null!;

    public Label Body { get; set; } = null!;

    public UIButton RetryButton { get; set; } = null!;

    /// <summary>Null hides it.</summary>
    public void Show(ListNotice? notice)
    {
        Node.Active = notice is not null;
        if (notice is null)
            return;

        (Icon.Sprite, Title.Text, Body.Text) = (Sprite.Load($"icons/{notice.Icon}"), notice.Title, notice.Body);
        RetryButton.Node.Active = notice.OffersRetry;

        var group = Node.Require<CanvasGroup>();
        // A fade still running from an earlier call would fight the new one over the alpha.
        group.KillTweens();
        group.Alpha = 0;
        group.TweenAlpha(1, 0.3f).After(0.15f);
    }
}
