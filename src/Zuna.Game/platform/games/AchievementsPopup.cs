/*
 * Shows the player's achievements in an overlay. Open queues it, and Begin fills the tracks, the
 * total and the status line before the base popup begins.
 */
namespace ZunaPlatform;

/// <summary>The achievement screen: every track's nine stickers, as the game knows them from this device and from the account.</summary>
public sealed class AchievementsPopup : ChoicePopup
{
    public Label Total { get; set; } = null!;

    public Label Status { get; set; } = null!;

    public AchievementTrack[] Tracks { get; set; } = [];

    public static void Open() => OverlayManager.Instance.QueueOverlay(
        new OverlayInfo(nameof(AchievementsPopup), new SObject().Add<string[]>("buttons", [Texts.Get("_POPB_DONE")])),
        new PopupSettings(PopupAnim.VerticalMoveFade));

    public override void Begin(OverlayInfo info, PopupAnim anim)
    {
        var achievements = AuthServicesManager.Instance.AchievementManager;
        foreach (var track in Tracks)
            track.Show(achievements);

        Total.Text = Texts.Get("_ACH_TOTAL", "[NUM]", AchievementList.GetAchievements().Count(achievements.IsComplete));
        // The pattern is also false when there is no main service. The synced text needs both a
        // service in step and a signed-in user, whose name it shows.
        var inStep = achievements.GetMainAchievementService() is { AchievementsInStep: true };
        Status.Text = inStep && OnlineManager.Instance.Client.CurrentUser is { } me
            ? Texts.Get("_ACH_SYNCED", "[NAME]", me.Username)
            : Texts.Get("_ACH_OFFLINE");
        base.Begin(info, anim);
    }

    /// <summary>
    /// The back key acts as Done, the button at index 0.
    /// </summary>
    public override void HandleBackKey() => HandleButtonClick(0);
}
