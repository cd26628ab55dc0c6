/*
 * Builds the node tree of a `LevelInfoOverlay` and hands the overlay the parts that it must reach
 * later, such as the user bar, the screenshot and the warning. `ShownIn` records the modes of each
 * part, so one tree serves every kind of list and `SetMode` switches between them. An action that
 * sits at different heights in different modes is built once for each height. Buttons go through
 * `Bind`, which leads their clicks to `FireButtonEvent`. Whether the user is an admin is settled
 * once, at build time.
 */
using static ZunaUI.Kit;
using static ZunaUI.LevelInfoOverlayMode;

namespace ZunaUI;

/// <summary>The buttons under a focused tile, each with the modes that show it.</summary>
public static class LevelInfoOverlayLayout
{
    private const float SIDE = 300;

    public static LevelInfoOverlay Build()
    {
        // Just above the point of the tutorial's bubble about publishing.
        var privateRow = LayoutHelper.IsIphoneX() ? -365 : -440;

        // An admin's tools take the place of the footnotes.
        var isAdmin = AdminSettings.GetIsAdmin();
        // Made before its contents, because the button helpers capture it for their clicks and
        // `ShownIn` adds to its list. It starts hidden at alpha 0, from where `ToggleOverlay`
        // fades it in.
        var overlay = new LevelInfoOverlay();
        overlay.OnNode().With(new CanvasGroup { Alpha = 0 }).Hidden().Containing(
            overlay.ShownIn(Footnote("_LS_NOTE_PRIVATE"), LocalWorkshop),
            isAdmin ? null : overlay.ShownIn(Footnote("_LS_NOTE_OTHER"), OnlineOther, OnlineProfile),
            overlay.LevelScreenshot = new Image { Enabled = false }.OnNode("Screenshot").Sized(492, 875).At(0, 350),
            overlay.UserInfoBar = overlay.ShownIn(UserInfoBarLayout.Build(760).At(0, -340), OnlineOther),
            overlay.ShownIn(Play(overlay, "_LS_PLAY", "play").At(0, -520), None),
            overlay.ShownIn(Play(overlay, "_LS_PLAY", "play").At(0, -360), OnlineProfile),
            overlay.ShownIn(Play(overlay, "_LS_PLAY", "play").At(0, -540), OnlineOther),
            overlay.ShownIn(Reactions(overlay).At(0, -360), OnlineProfile),
            overlay.ShownIn(Reactions(overlay).At(0, -540), OnlineOther),
            overlay.ShownIn(Play(overlay, "_LS_EDIT", "draft").At(0, privateRow + 195), LocalWorkshop, AdminEdit),
            overlay.ShownIn(Action(overlay, LevelInfoButton.Publish, "publish", "_LS_PUBLISH").At(0, privateRow), LocalWorkshop, AdminEdit),
            overlay.ShownIn(Group("Private",
                Action(overlay, LevelInfoButton.Duplicate, "duplicate", "_LS_DUPLICATE").At(-SIDE, 0),
                Action(overlay, LevelInfoButton.Delete, "trash", "_LS_DELETE").At(SIDE, 0)).At(0, privateRow), LocalWorkshop),
            overlay.ShownIn(Own(overlay, isAdmin), OnlineSelf));
        // For other players the name field and the star label are not built, so `AdminLevelName`
        // and `LevelStarsText` stay null and the overlay has to allow for that.
        return isAdmin ? overlay.Containing(AdminName(overlay), AdminTools(overlay)) : overlay;
    }

    /// <summary>A line on a strip of paper with a pinked edge, along the foot of the screen.</summary>
    private static Node Footnote(string key) =>
        Group("Footnote",
            Picture("levels/footer", 1536, 280).Set(image => image.Grain = Theme.Grain),
            Label(key, Theme.Note.At(42).In(Theme.Ink)).Sized(Math.Min(1100, Display.Width - 2 * Theme.Margin), 130).At(0, -30))
        .At(0, 138 - Display.Height / 2);

    /// <summary>
    /// The middle is left free for the play button, which `Build` places at the same height in both
    /// modes: share stands at -315, play at 0 and report at 315.
    /// </summary>
    private static Node Reactions(LevelInfoOverlay overlay) =>
        Group("Reactions",
            Action(overlay, LevelInfoButton.Share, "share", "_LS_SHARE").At(-SIDE - 15, 0),
            Action(overlay, LevelInfoButton.Report, "report", "_LS_REPORT").At(SIDE + 15, 0));

    private static Node Own(LevelInfoOverlay overlay, bool isAdmin)
    {
        // These nodes go both into the array and, below, into the group. `Populate` hides them
        // when the level is marked as deleted, and shows the warning instead. Play and delete stay
        // out of the array, so they remain in either case. An admin gets no footnote here, as the
        // tools take its place.
        overlay.OwnLevelActions =
        [
            Action(overlay, LevelInfoButton.Share, "share", "_LS_SHARE").At(-SIDE, -540).Node,
            Action(overlay, LevelInfoButton.Duplicate, "duplicate", "_LS_DUPLICATE").At(SIDE, -540).Node,
            .. isAdmin ? [] : (Node[])[Footnote("_LS_NOTE_PUBLISHED")],
        ];
        return Group("Own",
        [
            Play(overlay, "_LS_PLAY", "play").At(0, -340),
            Action(overlay, LevelInfoButton.DeletePublished, "trash", "_LS_DELETE").At(0, -540),
            overlay.ReportedWarning = Label("_LS_HIDDEN", Theme.Body.In(Theme.DeepRed))
                .Sized(780, 140).At(0, -755).Node,
            .. overlay.OwnLevelActions,
        ]);
    }

    /// <summary>
    /// The field is not registered with `ShownIn`, so the mode does not hide it. `SetMode` merely
    /// lets it take input in `AdminEdit`.
    /// </summary>
    private static ZunaPopupTextField AdminName(LevelInfoOverlay overlay)
    {
        // Leaves at least 400 units of the width free: a display 1000 wide gives a field of 600,
        // and from 1160 on it stays at 760.
        var field = overlay.AdminLevelName = TextField("_LS_ADMIN_NAME").Sized(Math.Min(760, Display.Width - 400), Theme.TouchSize);
        return field.At(0, LevelSelectLayout.HEADER_HEIGHT).With(new AdminLevelName { Text = field });
    }

    /// <summary>
    /// The star label sits between minus and plus. It starts empty and gets its number from
    /// `ShowStars` when a level is bound.
    /// </summary>
    private static Node AdminTools(LevelInfoOverlay overlay) =>
        overlay.ShownIn(Row(22,
            Action(overlay, LevelInfoButton.AdminDelete, "trash"),
            Action(overlay, LevelInfoButton.AdminRestore, "restore"),
            Action(overlay, LevelInfoButton.AdminDailyQueue, "schedule"),
            Action(overlay, LevelInfoButton.AdminSubStar, "minus"),
            overlay.LevelStarsText = Text("", Theme.Emphasis).Sized(120, 80).With(new LayoutItem { FixedSize = true }),
            Action(overlay, LevelInfoButton.AdminPlusStar, "plus")).At(0, -860).Node, OnlineSelf, OnlineProfile, OnlineOther);

    /// <summary>
    /// Play and edit both send `Level`, so a subscriber has to tell them apart by the level or the
    /// mode, not by the button.
    /// </summary>
    private static UIButton Play(LevelInfoOverlay overlay, string key, string icon) =>
        Bind(overlay, LevelInfoButton.Level, LevelSelectLayout.Pill(key, icon));

    /// <summary>
    /// Without a caption key the disc stands alone, as in the row of admin tools.
    /// </summary>
    private static UIButton Action(LevelInfoOverlay overlay, LevelInfoButton action, string icon, string? captionKey = null) =>
        Bind(overlay, action, new UIButton().OnNode().Sized(120).With(new BoxCollider()).Containing(
            Group("Disc", Shadow(6, 60), Paper(Theme.Sheet, 60).Stretched(), Icon(icon, size: 62)).Stretched().With(new HoverSwell()),
            captionKey is null ? null : Label(captionKey, Theme.Note.At(Theme.SmallestText)).Sized(220, 52).At(0, -100)));

    /// <summary>
    /// The one way from a click to the overlay, so its checks hold for each button built here. The
    /// node is named after the action, and actions built more than once share a name.
    /// </summary>
    private static UIButton Bind(LevelInfoOverlay overlay, LevelInfoButton action, UIButton button)
    {
        button.OnClick += () => overlay.FireButtonEvent(action);
        return button.Named(action.ToString());
    }
}
