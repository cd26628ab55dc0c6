using static ZunaUI.Kit;

namespace ZunaUI;

/// <summary>A player's card, at any width.</summary>
public static class UserInfoBarLayout
{
    public const float HEIGHT = 130;

    private const float TEXT_INSET = 156;

    /// <param name="width">Its width.</param>
    /// <param name="isHeading">It names the screen, so it is printed on the ground rather than on a card that invites a click.</param>
    public static UserInfoBar Build(float width, bool isHeading = false)
    {
        var bar = new UserInfoBar();

        // On release, so that a drag that starts on a bar turns the page instead.
        bar.Button = new ColliderButton { MouseDown = false };
        return bar.OnNode().Sized(width, HEIGHT).With(bar.Button, new BoxCollider(), new CanvasGroup(), new UserHelper()).Containing(
            isHeading ? null : Group("Card", Shadow(5), Paper(Theme.Sheet).Stretched(), HoverWash(Theme.Wash)).Stretched(),
            Group("Rank", bar.UserRankSticker = new RankDisplayButton().OnNode().Scaled(0.44f)).Anchored(Anchor.Left, 78),
            bar.UserNameText = Text("", Theme.Emphasis.At(46)).Aligned(TextAlignment.Left)
                .Sized(width - TEXT_INSET - 24, 62).Docked(Anchor.Left, TEXT_INSET, 26)
                .Set(label => (label.Wrap, label.RichText, label.Ellipsis) = (false, false, true)),
            Row(10,
                Icon("perfect", Theme.DeepTeal, 40), bar.PerfectsText = Count(),
                Group("Gap").Sized(8),
                Icon("heart-filled", InfoBarHeartEffect.HEART_COLOR, 38), bar.FavouritesText = Count())
                .Docked(Anchor.Left, TEXT_INSET, -30));
    }

    private static Label Count() => Text("", Theme.Note.At(Theme.SmallestText)).Aligned(TextAlignment.Left).With(new LayoutItem());
}
