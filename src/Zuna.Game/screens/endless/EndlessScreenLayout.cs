/*
 * Builds the endless screen's node tree and hands the parts to the screen and its components as
 * they are made. The components are created before their children, so that the children can be
 * assigned to their properties inside the same expression that nests them.
 */
using static ZunaScreens.ScreenParts;
using static ZunaUI.Kit;

namespace ZunaScreens;

/// <summary>The endless mode's scene.</summary>
public static class EndlessScreenLayout
{
    /// <summary>
    /// Shared by both buttons, which stand side by side: skip covers -370 to -90 and next covers
    /// -60 to 370, leaving a gap of 30.
    /// </summary>
    private const float ButtonsY = -705;

    [Scene(nameof(EndlessScreen))]
    public static Node Build()
    {
        var screen = new EndlessScreen();

        // On a notched screen the card is dealt lower, to clear the title.
        var cardsY = LayoutHelper.IsIphoneX() ? 215 : 160;
        // On a notched screen the card ends up at 215 - 72.9 = 142.1, counting the offset from
        // EndlessScreen.CreateCard, against 160 elsewhere. The run's length stands at 745 instead
        // of 770.
        return CardLayout.Scene(screen, RankPage.Endless,
            Heading(Texts.Get("_MM_ENDLESS")),
            Group("Run",
                screen.Counter = Text("", Theme.Emphasis.At(88).In(Theme.DeepTeal)).Named("Counter").Sized(400, 110)
                    .Node.Add(new EndlessCounter()),
                Label("_ENDLESS_RUN", Theme.Note).At(0, -74)).At(0, cardsY + (LayoutHelper.IsIphoneX() ? 530 : 610)),
            screen.LevelsParent = Group("Levels").At(0, cardsY),
            screen.Author = CardLayout.Author().At(0, -530),
            screen.SkipButton = PaperButton(new UIButton(), "_ENDLESS_SKIP", OnGround, 280).At(-230, ButtonsY),
            screen.NextButton = NextButton(430).At(155, ButtonsY),
            screen.RankProgress = RankProgress().At(0, -885));
    }

    private static EndlessNextButton NextButton(float width)
    {
        // Both circles start transparent and show nothing until LightUp sets their colour and
        // starts their tweens.
        var next = new EndlessNextButton();
        var clear = Color.White.WithAlpha(0);
        return next.OnNode("Next").Sized(width, Theme.ButtonHeight).Containing(
            next.FadeCircle = Shape(Sprite.Outline(Theme.CornerRadius, 10), clear).Stretched(),
            // Keeps the words legible while the button over them is faded out.
            Label("_ENDLESS_NEXT", Theme.ButtonText.In(Theme.SoftInk)).Stretched(),
            next.ButtonFader = Fader("Fader", next.UIButton = PaperButton(new UIButton(), "_ENDLESS_NEXT", Theme.Primary, width)),
            next.FlashCircle = Shape(Sprite.Rounded(Theme.CornerRadius), clear).Stretched());
    }

    private static EndlessRankProgress RankProgress()
    {
        // The content group has to stay the first child, because Setup shows or hides Children[0]
        // when there is or isn't a next rank. The component's own node stays active.
        var progress = new EndlessRankProgress();
        return progress.OnNode().Containing(
            Group("Content",
                progress.RankHolder = Group("Rank Holder").Scaled(3.2f).At(-190, 0),
                progress.NextRankText = Text("", Theme.Body.In(Theme.SoftInk)).Aligned(TextAlignment.Left).Sized(460, 130).At(145, 0)));
    }
}
