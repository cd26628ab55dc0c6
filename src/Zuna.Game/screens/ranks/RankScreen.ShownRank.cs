/*
 * Lets a logged-in player choose which track's rank their bar shows. SetUpShownRank prepares the
 * bar and button once, and OfferToShow then fades the button in or out at each change of page. A
 * press makes the page on show the active one, after which CanShow is false for it and the button
 * fades away.
 */
namespace ZunaScreens;

// The player's own bar, and the button that picks which track's rank it, and everyone else, shows.
public sealed partial class RankScreen
{
    public UserInfoBar UserInfoBar { get; set; } = null!;

    public ZunaPopupGenericButton SetRankButton { get; set; } = null!;

    public CanvasGroup RankButtonCanvas { get; set; } = null!;

    public Label RankButtonText { get; set; } = null!;

    private static bool CanShow(RankPage page) => Save.GetHighestRankForPage(page) is not null && Save.GetActiveRankPage() != page;

    private void SetUpShownRank(UserRecord? user)
    {
        UserInfoBar.Node.Active = user is not null;
        // With a rank on only one track there is nothing to choose between.
        SetRankButton.Node.Active = user is not null && RankHelper.Tracks.Count(page => Save.GetHighestRankForPage(page) is not null) > 1;
        if (user is null)
            return;

        SetRankButton.Init(0, AllRendering.Current?.MenuCamera);
        SetRankButton.When = () => CanShow((RankPage)Scroller.CurrentPage);
        SetRankButton.OnClick += HandleSetRankPressed;
        UserInfoBar.SetOwnInfo(user.Username);
    }

    private void OfferToShow(RankPage page)
    {
        var canShow = CanShow(page);
        // The old words stay while the button fades out, so they don't change in sight.
        if (canShow)
            RankButtonText.Text = Texts.Get("_SHOW_RANK", "[TYPE]", RankHelper.GetTrackName(page));
        // Stops a fade still running from an earlier page, which would pull against the new one.
        RankButtonCanvas.KillTweens();
        RankButtonCanvas.TweenAlpha(canShow ? 1 : 0, 0.2f).Eased(Ease.OutExpo);
    }

    private void HandleSetRankPressed(int index)
    {
        var page = (RankPage)Scroller.CurrentPage;
        if (!InputAllowed || !OnlineManager.Instance.CurrentlyLoggedIn || !CanShow(page))
            return;

        Save.SaveActiveRankPage(page);
        SoundProxy.Instance.PlaySFX(Sounds.REWARD_DING);
        var rank = Save.GetActiveRank()!.Value;
        // Compared before the update below, while the bar still holds the former rank.
        if (!UserInfoBar.RankMatches(rank))
            UserInfoBar.HighlightRank();
        UserInfoBar.UpdateRankSticker(rank);
        OfferToShow(page);
    }
}
