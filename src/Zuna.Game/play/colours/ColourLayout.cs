using static ZunaUI.Kit;

namespace ZunaUI;

/// <summary>The colour bar, the eraser and the palette chooser.</summary>
public static class ColourLayout
{
    private const float RankIconWidth = 164;
    private const float TabWidth = 220;

    /// <summary>From the screen's left edge to the wide stack.</summary>
    private const float WideStackInset = 200;

    [Material("Materials/UIColorButton")]
    public static Material FlatPaper() => new(Shader.Paper);

    [Material("Materials/UIColorButtonTexture")]
    public static Material PatternedPaper() => new(Shader.Pattern);

    public static ColorSelection Bar()
    {
        var bar = new ColorSelection { Group = new CanvasGroup() };
        return bar.OnNode().Stretched().With(bar.Group).Containing(bar.SlotHolder = Group("SlotHolder"));
    }

    /// <summary>A live slot, without a colour yet.</summary>
    public static ColorSlot Slot(Node row)
    {
        var slot = new ColorSlot();
        return slot.OnNode().With(new BoxCollider()).Containing(
            slot.Paper = new Image().OnNode("Paper").Stretched(),
            Shape(Sprite.Solid, Color.Black.WithAlpha(0.16f)).Named("Seam")
                .Spanning(Anchor.BottomLeft, Anchor.TopLeft, new Edges(0, 0, -3, 0)),
            HoverWash(Color.White.WithAlpha(0.14f), radius: 0),
            slot.Corner = Corner()).Under(row);
    }

    public static RemoveColorButton Eraser(Node face)
    {
        var eraser = new RemoveColorButton();
        return eraser.OnNode("Eraser").With(new BoxCollider())
            .Containing(Paper(Theme.Ink, 0).Stretched(), face, eraser.Corner = Corner(0.75f));
    }

    public static ExtraColorSelection Chooser(ColorSelection bar, Camera camera)
    {
        var (classic, special) = CreatePaletteHolders();
        var chooser = new ExtraColorSelection
        {
            Bar = bar,
            Camera = camera,
            Classic = new PaletteCatalog(PaletteType.Classic, classic),
            Special = new PaletteCatalog(PaletteType.Special, special),
        };

        // The tutorial points at the special tab, at a height that shrinks with its bubbles.
        var specialY = 304.8f * (LayoutHelper.IsIphoneX() ? TutorialPopup.NotchedScale : 1);
        return chooser.OnNode().Stretched().Containing(
            Group("Stack", classic, special).Stretched(StackMargins()),
            chooser.ClassicTab = Tab("_EDIT_CLASSIC", specialY + 330),
            chooser.SpecialTab = Tab("_EDIT_SPECIAL", specialY));
    }

    /// <summary>The parents of the two catalogues' strips, whose origins are the lower left corners of their room.</summary>
    private static (Node Classic, Node Special) CreatePaletteHolders() =>
        (Group("ClassicPalettes").Stretched().Pivoted(Anchor.BottomLeft), Group("SpecialPalettes").Stretched().Pivoted(Anchor.BottomLeft));

    public static Node RankIcon(RankEntry rank, float height) => IconTab(height, Theme.Sheet, Picture(rank.Texture, 124, 124));

    /// <summary>Says how many story pages the palette takes.</summary>
    public static Node LockedRankIcon(int pages, float height) =>
        IconTab(height, Theme.Ink,
            Text(pages.ToString(), Theme.Emphasis.At(52).In(Theme.Sheet)).Sized(140, 64).At(0, 22),
            Label("_EDIT_PAGES", Theme.Note.At(Theme.SmallestText).In(Theme.Mist)).Sized(140, 50).At(0, -28));

    public static Node LockIcon() =>
        Shape(Sprite.Circle, Theme.Panel.WithAlpha(0.8f)).Named("Lock").Sized(100).Containing(Icon("lock", Color.White, 60))
            .InQueue(PanelQueue.Back + 1).Node;

    private static Node IconTab(float height, Color color, params IEnumerable<ISceneItem?> contents) =>
        Paper(color).Sized(RankIconWidth, height - 14).Containing(contents).InQueue(PanelQueue.RankIcon).Node;

    // Under the board the strips lie straight above the bar, into which a picked one drops.
    private static Edges StackMargins()
    {
        if (PuzzleLayout.Wide())
            return new Edges(WideStackInset, 0, 0, 0);

        var notched = LayoutHelper.IsIphoneX();
        const int slots = ColorSelection.MAX_COLOURS;
        var barWidth = ColorSelection.GetSlotWidth(true, slots, LevelPlayMode.EditPainting) * slots;
        var panelHeight = PuzzleLayout.GetPlatformBasedUIPanelHeight(false, true);
        var panelCentre = PuzzleSizeData.GetRange(out var range) ? range.UIPosition : (panelHeight - Display.Height) / 2;
        var panelTop = Display.Height / 2 + panelCentre + panelHeight / 2;
        return new Edges(Display.Width - barWidth, notched ? PuzzleSizeData.IPHONE_X_TOP_BAR_HEIGHT : 0, 0, panelTop);
    }

    // It waits off the screen's left edge, and only its right end ever shows. The tutorial aims at it while it is still
    // waiting, so its pivot lies well ahead of that end.
    private static TabButton Tab(string key, float y)
    {
        const float lead = 110;
        var tab = new TabButton();
        var caption = Label(key, Theme.ButtonText.At(42)).Sized(280, 60).Rotated(90).Anchored(Anchor.Right, -50);
        Paper(tab.DisabledColor).Named(key).Sized(TabWidth, 310).Pivoted(new Vector2(1 + lead / TabWidth, 0.5f))
            .Anchored(Anchor.Left, lead - 54, y).With(tab).Containing(HoverWash(Theme.Wash), caption);
        return tab;
    }

    // At the upper right as the player sees it, whichever way the panel is turned.
    private static FoldedCorner Corner(float scale = 1)
    {
        var wide = PuzzleLayout.Wide();
        var corner = Picture("play/corner", 0, 0).Sized((wide ? 100 : 72) * scale).Pivoted(Anchor.TopRight).Scaled(0);
        return corner.Anchored(wide ? Anchor.BottomRight : Anchor.TopRight).At(0, wide ? 0 : -LevelScreenLayout.RimWidth)
            .Rotated(wide ? -90 : 0).Node.Add<FoldedCorner>();
    }
}
