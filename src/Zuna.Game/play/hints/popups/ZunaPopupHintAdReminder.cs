/*
 * Both buttons dismiss the popup, but Watch first asks the advert manager for the reminder's
 * reward video. The back key presses No and so shares its path, and the highlight waits until the
 * entrance animation has completed.
 */
namespace ZunaUI;

/// <summary>Reminds the player that an advert can be watched for a hint.</summary>
public sealed class ZunaPopupHintAdReminder : AbstractPopup
{
    public ZunaPopupGenericButton WatchButton { get; set; } = null!;

    public ZunaPopupGenericButton NoButton { get; set; } = null!;

    public ButtonHighlight Highlight { get; set; } = null!;

    public override void Begin(OverlayInfo info, PopupAnim anim)
    {
        WatchButton.OnClick += _ =>
        {
            AdvertManager.Instance.ShowReminderRewardVideo();
            PlayPopups.DismissCurrent();
        };
        NoButton.OnClick += _ => PlayPopups.DismissCurrent();
        base.Begin(info, anim);
    }

    public override void HandleBackKey() => NoButton.Press();

    protected override void AnimateInComplete() => Highlight.Highlight();
}
