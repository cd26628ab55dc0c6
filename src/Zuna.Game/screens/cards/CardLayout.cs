/*
 * Builds the node trees of the card screens and fills in the properties that their components work
 * with. Scene creates the level screen and the top row, and hands CardScreen a factory that calls
 * Card for each new card. Card aligns its layers to the board's rectangle through OnBoard and puts
 * the video button on the timer face. Scene leaves the screen's Author unset, yet CardScreen reads
 * it on creation, so the caller has to supply it, for instance from Author().
 */
using static ZunaScreens.ScreenParts;
using static ZunaUI.Kit;

namespace ZunaScreens;

/// <summary>The large card of a level, and the parts that both screens of cards have.</summary>
public static class CardLayout
{
    /// <summary>From the card's origin to its row of badge and heart.</summary>
    public const float BadgeY = -460;

    // The board as it takes off. Its thumbnail has a clear margin, and the board lies above the middle of it.
    public const float BoardY = 58;
    private const float BoardWidth = 510, BoardHeight = 808;
    /// <summary>
    /// At each side the thumbnail is 14 wider than the board. It spans -468 to 468 in height and
    /// the board, centred on 58, -346 to 462, which leaves 6 clear above and 122 below.
    /// </summary>
    private const float ThumbnailWidth = 538, ThumbnailHeight = 936;

    // Near enough to the middle that the heart of a card waiting beside the screen stays out of sight.
    private const float HeartX = 165;

    /// <summary>
    /// A new card looks as if it were loading: the spinner shows, while thumbnail, failure notice,
    /// badge slot, heart and timer face start hidden.
    /// </summary>
    public static DailyLevel Card(bool endless)
    {
        var card = new DailyLevel { ShouldCheckEndlessSave = endless };
        // Covers the board only, from -346 to 462, so the middle of the badge row at -460 lies
        // outside it.
        var hitArea = new BoxCollider { Size = new Vector2(BoardWidth, BoardHeight), Offset = new Vector2(0, BoardY) };
        return card.OnNode("Card").With(hitArea).Containing(
            card.BorderOutline = OnBoard("Outline",
                Paper(Theme.Mist, 0).Stretched(), Shape(Sprite.Outline(0, 4), ModeColors.Track).Stretched()),
            card.LevelObjects = Group("Level",
                Group("Thumbnail",
                    OnBoard("Mount", Shadow(lift: 14, radius: 4), Paper(Theme.Panel, 0).Stretched(2)),
                    card.Screenshot = new Image().OnNode("Screenshot").Sized(ThumbnailWidth, ThumbnailHeight))
                    .Sized(BoardWidth, ThumbnailHeight).With(new HoverSwell { Amount = 0.012f }).Hidden(),
                card.LoadingSpinner = Spinner().At(0, BoardY).Node,
                card.FailedNotice = OnBoard("Failed",
                    Icon("restart", Theme.SoftInk, 120).At(0, 130),
                    Label("_CARD_FAILED", Theme.Body).Sized(BoardWidth - 40, 260).At(0, -90)).Hidden(),
                Shape(Sprite.Load("levels/badge-slot"), Color.FromHex("99B8B5")).Sized(150).At(0, BadgeY).Containing(
                    card.MoveCountText = Text("", Theme.Emphasis).Stretched()).Hidden(),
                card.ScoreIcon = new ScoreIcon { ScaleGlobal = 7.6f }.OnNode().At(0, BadgeY),
                Group("Favourite", card.Heart = InfoBarLayout.Heart().Hidden()).Scaled(1.3f).At(HeartX, BadgeY)),
            card.TimerObjects = OnBoard("Timer",
                Shadow(lift: 14, radius: 4),
                Paper(Theme.Manila, 0).Stretched(),
                Shape(Sprite.Outline(4, 3), Theme.Kraft).Stretched(20),
                Picture("levels/padlock", 170, 170).At(0, 255),
                Label("_DAILY_OPENS_IN", Theme.Body.In(Theme.Ink)).Sized(BoardWidth - 40, 66).At(0, 110),
                card.AvailableTimeText = Text("", Theme.Emphasis).Sized(BoardWidth - 40, 170).At(0, -10),
                VideoButton(card).At(0, -270, -1)).Hidden());
    }

    /// <summary>Completes a screen of cards, and returns its scene with the level screen beside it.</summary>
    public static Node Scene(CardScreen screen, RankPage track, params IEnumerable<ISceneItem?> contents)
    {
        screen.LevelScreen = LevelScreenLayout.Build();
        // A factory, because each call has to give a fresh card; only the endless track makes
        // cards that check the endless save.
        screen.DailyLevelTemplate = () => Card(endless: track == RankPage.Endless);
        screen.AllContent = Group("All Content",
            [
                screen.BackButton = IconButton("home").InTopLeft(),
                screen.RankButton = new ColliderButton().OnNode("Rank").Sized(140).InTopRight()
                    .With(new BoxCollider(), new HoverSwell(), new GotoStickersButton { ShouldOverridePage = true, OverridePage = track }),
                .. contents,
            ]).Stretched().Hidden();
        return Group(screen.GetType().Name + " Scene", screen.LevelScreen, Screen(screen, screen.AllContent));
    }

    public static AuthorButton Author()
    {
        var button = TextButton("", OnGround);
        // The button's own label doubles as the name text, so a loaded name appears on the button
        // and its preferred width sets the pill's size.
        var author = new AuthorButton { Button = button, CreatedByText = button.Label, UserHelper = new(), MaxWidth = Display.Width - 200 };
        (button.Label.Wrap, button.Label.RichText, button.Label.MinFontSize, button.Label.Ellipsis) = (false, false, 0, true);
        // A corner radius of half the height makes the ends round.
        button.Node.Require<Image>().Sprite = Sprite.Rounded(Theme.TouchSize / 2);
        // AuthorButton requires the CanvasGroup on this node and raises its alpha from 0 once a
        // level is shown. The width of 200 is only a start, tweened later to fit the name.
        button.Named("Author").Sized(200, Theme.TouchSize).With(author, author.UserHelper, new CanvasGroup { Alpha = 0 }).Containing(
            Shape(Sprite.Outline(Theme.TouchSize / 2, 3), ModeColors.Track).Stretched(),
            Label("_CARD_MADE_BY", Theme.Note.At(Theme.SmallestText)).Anchored(Anchor.Top, 0, 30));
        return author;
    }

    private static Node OnBoard(string name, params IEnumerable<ISceneItem?> children) =>
        Group(name, children).Sized(BoardWidth, BoardHeight).At(0, BoardY);

    private static CanvasGroup VideoButton(DailyLevel card)
    {
        var button = PaperButton(new UIButton(), "_DAILY_WATCH", Theme.Primary, BoardWidth - 90);
        button.OnClick += card.HintsButtonPressed;
        // The larger inset makes room for the video icon at the left.
        var label = button.Node.GetInChildren<Label>()!.Stretched(new Edges(110, 6, 20, 6));
        // The button is 420 wide, so its left edge is at -210; at -400 the sheen starts wholly
        // outside and the mask clips it.
        var sheen = Shape(Sprite.Solid, Color.White.WithAlpha(0.3f)).Sized(60, 200).Rotated(-20).At(-400, 0);
        label.Node.Parent!.Containing(
            Icon("video", Color.White, 64).Docked(Anchor.Left, 40), Group("Sheen", sheen).Stretched().With(new Mask()));

        card.HintsHighlight = new ButtonHighlight { Button = button.Node, Sheen = sheen.Node };
        // Starts both hidden and at alpha 0, so revealing it takes both changes.
        return card.HintsCanvas = Fader("Video", button).With(card.HintsHighlight).Hidden().Set(group => group.Alpha = 0);
    }
}
