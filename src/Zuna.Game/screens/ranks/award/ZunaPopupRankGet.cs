/*
 * Fills its texts from the rank in the overlay data and tells the sticker, through a callback,
 * when it may go on. A claim plays the popup out without dismissing it; the sticker's Finish does
 * that later, which comes back through Dismiss. Both paths report, but the callback is cleared
 * after its first use, so it runs once.
 */
namespace ZunaScreens;

/// <summary>Announces an awarded rank while its sticker waits. Claiming hides it; the sticker dismisses it on landing.</summary>
public sealed class ZunaPopupRankGet : AbstractPopup
{
    private const float SecondsBeforeClaim = 1.5f;

    private Action? _callback;
    private double _startedAt;
    private bool _claimed;

    public Label TitleText { get; set; } = null!;

    public Label BodyText { get; set; } = null!;

    public ZunaPopupGenericButton ClaimButton { get; set; } = null!;

    public override void Begin(OverlayInfo info, PopupAnim anim)
    {
        _startedAt = Time.RealElapsed;
        SpecificDismissOnly = nameof(ZunaPopupRankGet);
        _callback = info.Data!.GetAction("Callback");

        var rank = info.Data.Get<RankEntry>("RankEntry");
        TitleText.Text = Texts.Get(rank.RankTitle);
        BodyText.Text = RankHelper.GetRankMessage(rank);
        ClaimButton.Init(Texts.Get("_POPB_CLAIM"), 0, 1);
        ClaimButton.OnClick += HandleButtonClick;
        AnimateIn(anim, 0.6f, 2.1f);
    }

    public override void Dismiss(PopupAnim anim)
    {
        ReportClosed();
        base.Dismiss(anim);
    }

    private void HandleButtonClick(int index)
    {
        // Clicks in the first 1.5 seconds are dropped, as is a second click while the popup is
        // moving out.
        if (_claimed || Time.RealElapsed - _startedAt < SecondsBeforeClaim)
            return;

        _claimed = true;
        ReportClosed();
        SoundProxy.Instance.PlaySFX(Sounds.REWARD_DING);
        SoundProxy.Instance.PlayIntroDelayed(0.3f);
        AnimateOut(PopupAnim.VerticalMoveFade, false);
    }

    private void ReportClosed()
    {
        _callback?.Invoke();
        _callback = null;
    }
}
