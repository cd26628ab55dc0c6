/*
 * Builds the main menu's four progress panels and joins each component to its scene nodes: the
 * properties are assigned inside the nested calls that build the tree. Panel lays out the ring,
 * sticker and texts that GenericProgressStats uses in OnCreate, and Explore then adds the heart
 * and count that UserLevelStats needs.
 */
using static ZunaUI.Kit;

namespace ZunaScreens;

/// <summary>The main menu's progress panels, each centred on its hexagon.</summary>
public static class ProgressPanelLayout
{
    private const float RingSide = 780;
    private const float TextWidth = 800;

    public static GenericProgressStats Story() => Panel(new StoryProgressStats(), "_MM_STORY_BLURB");

    public static GenericProgressStats Endless() => Panel(new EndlessProgressStats(), "_MM_ENDLESS_BLURB");

    public static GenericProgressStats Daily() => Panel(new DailyChallengeStats(), "_MM_DAILY_BLURB");

    public static GenericProgressStats Explore()
    {
        // Containing's arguments are evaluated before Set runs, so FaveTransform is assigned by
        // the time ToggleCompetitionOff moves it.
        var panel = Panel(new UserLevelStats(), "_MM_EXPLORE_BLURB");

        // In front of the Build hexagon, on which it lies.
        return panel.Containing(
            Group("Favourites",
                panel.FaveTransform = Group("Count",
                    Icon("heart-filled", Theme.DeepRed, 44).At(10, -4),
                    panel.FavouritesText = Text("", Theme.Emphasis.At(38)).Aligned(TextAlignment.Left)
                        .Sized(130, 60).Pivoted(Anchor.Left).At(40, -4))).At(0, 0, -4))
            .Set(self => self.ToggleCompetitionOff());
    }

    /// <summary>
    /// The tally at -735 and the goal at -815 lie either side of the description at -775 and would
    /// overlap it, so OnCreate shows either the pair or the description.
    /// </summary>
    private static T Panel<T>(T panel, string blurbKey) where T : GenericProgressStats
    {
        // A factory, since UserLevelStats asks for a fresh bubble at each rise and hides the one
        // before.
        panel.BubbleTemplate = () => PlusPopupLayout.Build().Set(bubble => bubble.Pivot.LocalZ = -6);
        return panel.OnNode().Containing(
            Fader("Surround",
                Ring(ModeColors.Track),
                panel.RadialFill = Ring(ModeColors.Progress).Set(ring => ring.Fill = FillMode.Clockwise),
                panel.Rank = new RankDisplayButton().OnNode("Rank").Sized(RankDisplayButton.Side).At(0, -545),
                panel.DescriptionText = Label(blurbKey, Theme.Body).Sized(TextWidth, 150).At(0, -775),
                panel.TallyText = Text("", Theme.Emphasis).Sized(TextWidth, 84).At(0, -735),
                panel.GoalText = Text("", Theme.Body.In(Theme.SoftInk)).Sized(TextWidth, 66).At(0, -815)).With(new OffCentreFade()));
    }

    private static Image Ring(Color color) => Shape(Sprite.Load("menu/ring"), color).Named("Ring").Sized(RingSide);
}
