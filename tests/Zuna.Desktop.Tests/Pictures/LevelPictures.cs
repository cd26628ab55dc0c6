/*
 * Plays through the tutorial, hints, offers, palettes and editor, each in a test of its own that
 * runs once per layout. Player gives the starting profile, and Taught settles which tutorial
 * sections are still to come, so that bubbles appear only where a picture wants them. Mostly the
 * tests snap pictures, but Hints also reads colours from the screen and PaletteTutorial checks the
 * step reached. The waits let animations settle, and a film is taken where the movement itself is
 * wanted.
 */
namespace Zuna.Desktop.Tests;

/// <summary>The level screen in every mode, with its bubbles and popups.</summary>
public sealed class LevelPictures
{
    private static TestProfile Player(float layout, int solved = 0) =>
        TestProfile.Returning with { AspectRatio = layout, StoryLevelsSolved = solved };

    [Theory]
    [MemberData(nameof(Studio.Layouts), MemberType = typeof(Studio))]
    public void Tutorial(float layout)
    {
        using var studio = new Studio(Player(layout));
        studio.Game.Click(studio.Game.OpenStory().TileOf("Start1"));
        // The film runs before WaitForLevel, so it shows the level on its way in.
        var level = studio.Film("level-arriving", pictures: 12, framesApart: 4).WaitForLevel();
        studio.Snap("tutorial-colour");
        // The colour is that of the solution's first move, the one the tutorial needs before it
        // goes on to the board.
        level.PickColour(level.Level.Moves![0].Color).Game.Wait(1.2f);
        studio.Snap("tutorial-board");
        level.Solve().OpenLevel("Start2");
        studio.Snap("tutorial-moves");
        // Two wasted moves use up what Start2 allows, which brings the prompt.
        level.DismissTips().WasteMove().WasteMove().Game.WaitForPopup<MiniPrompt>();
        studio.Snap("level-out-of-moves");
    }

    [Theory]
    [MemberData(nameof(Studio.Layouts), MemberType = typeof(Studio))]
    public void Hints(float layout)
    {
        // With a single hint to spend, the first is given freely and asking for the second leads
        // to the store.
        using var studio = new Studio(Player(layout, solved: 108).Taught().WithHints(1));
        var game = studio.Game;
        // A level with fewer moves than this minimum would not do for the hint prompt, so the
        // level is chosen by its move count.
        var level = game.OpenStoryLevel(info => info.MoveCount >= MainConfig.MIN_MOVE_COUNT_BEFORE_MINI_HINT_PROMPT);
        studio.Snap("level");
        var slot = level.Screen.ColorSelection.Slots[^1];
        // The colour drawn at the last slot is compared with the palette's. Slot indices run one
        // ahead of the colours, so a slot at index 5 is checked against Colors[4].
        var shown = Studio.ColorAt(studio.Look(), game.ScreenPointOf(slot)!.Value);
        var wanted = level.Screen.ColorSelection.Palette!.Colors[slot.GetIndex() - 1];
        Assert.InRange(Vector4.Distance(shown.ToVector(), wanted.ToVector()), 0, 0.2f);

        level.Press(LevelButton.Tips).Game.Wait(0.7f);
        studio.Snap("hints-first");
        level.TakeHint().WaitForHint();
        game.Wait(0.8f);
        studio.Snap("hint-step");

        // Beside the ring, the hinted region now brightens.
        var spot = level.ScreenPointOf(level.Board.GetTileAt(level.Level.Moves![0].Location)!.TheRegion!.Tiles
            .Select(tile => tile.TileLocation).MaxBy(tile => level.ScreenPointOf(tile).Y));
        var before = Studio.ColorAt(studio.Look(), spot);
        game.Wait(0.4f);
        // The two looks are 0.4 apart and must differ by at least 0.03, or the region is not
        // brightening. The upper bound of 2 is the furthest that two colours with four parts from
        // 0 to 1 can lie apart, so it excludes nothing.
        Assert.InRange(Vector4.Distance(before.ToVector(), Studio.ColorAt(studio.Look(), spot).ToVector()), 0.03f, 2);
        level.FollowHint().Game.WaitForPopup<MiniNextHintsPopup>();
        studio.Snap("hint-next").Click("Hint 2").WaitForPopup<HintsPurchasingPopup>();
        game.Wait(1);
        studio.Snap("hint-store").Click("10 hints").Wait(0.4f);
        studio.Snap("hint-purchase").Click("_STORE_CONFIRM").Wait(1).Answer("_POPB_CANCEL");
        level.Press(LevelButton.Tips).Game.Wait(0.7f);
        studio.Snap("hints");
    }

    [Theory]
    [MemberData(nameof(Studio.Layouts), MemberType = typeof(Studio))]
    public void Offers(float layout)
    {
        using var studio = new Studio(Player(layout, solved: 12).Taught());
        var game = studio.Game;
        Preferences.SetInt(SaveKeys.HINTS_AD_KEY, 1);
        game.OpenLevel("Ribbons1");
        // The offer is written straight into OnlineManager, so the popups show the same figures on
        // every run.
        var online = OnlineManager.Instance;
        (online.CurrentHintOffer, online.HintOfferPopup, online.HintOfferTB, online.HintOfferTD) = (1, "50%", "-30%", "-50%");
        Show("MiniPrompt", "offer-nudge", new SObject().AddInt("type", MiniPrompt.HintNudge), dim: false);
        Show("MiniAdPopup", "offer-advert", new SObject(), dim: false);
        Show("ZunaPopupHintAdReminder", "offer-reminder", new SObject(), dim: true);
        Show("ZunaPopupHintSale", "offer-sale", new SObject(), dim: true);
        Show("HintsPurchasingPopup", "offer-store", new SObject().AddString("message", Texts.Get("_HINT_PURCHASEERROR")), dim: false);

        // Nothing closes the popup before; each new one is put up at the highest priority and
        // given 1.6 to settle.
        void Show(string popup, string name, SObject data, bool dim)
        {
            OverlayManager.Instance.ShowMaxPriorityPopup(new OverlayInfo(popup, data), new PopupSettings(PopupAnim.VerticalMoveFade, dim));
            game.Wait(1.6f);
            studio.Snap(name);
        }
    }

    [Theory]
    [MemberData(nameof(Studio.Layouts), MemberType = typeof(Studio))]
    public void PaletteTutorial(float layout)
    {
        // The sections named here are the exceptions: all others count as taught, and these two
        // still show their bubbles.
        using var studio = new Studio(Player(layout, solved: 24).Taught(TutorialSection.Palette, TutorialSection.SpecialPalette));
        var game = studio.Game;
        var level = game.OpenNewLevel();
        studio.Snap("tutorial-palettes");
        level.DismissTips().Press(LevelButton.Palette).Game.Wait(1.2f);
        studio.Snap("tutorial-pick-palette");
        // Four presses follow the one above, and the fifth in all reaches the special palette, as
        // the assertion confirms before the picture is taken.
        for (var press = 0; press < 4; press++)
            level.DismissTips().Press(LevelButton.Palette).Game.Wait(1.2f);
        Assert.Equal(TutorialStep.SpecialPalette, level.TutorialStep);
        studio.Snap("tutorial-special");
    }

    [Theory]
    [MemberData(nameof(Studio.Layouts), MemberType = typeof(Studio))]
    public void Editor(float layout)
    {
        using var service = new TestService();
        using var studio = new Studio(Player(layout, solved: 24).Taught(except: TutorialSection.Workshop) with { Service = service });
        var game = studio.Game;
        var level = game.OpenNewLevel();
        studio.Snap("editor-tutorial");
        // The discs share a centre and are painted from the largest down, so each smaller one
        // covers the middle of the last and leaves a ring. In the other order the largest would
        // hide the rest.
        level.Paint(3, Disc(20)).Paint(5, Disc(12)).Paint(0, Disc(5)).Game.Wait(1);
        studio.Snap("editor-painting");
        level.Press(LevelButton.Palette).Game.Wait(1);
        studio.Snap("editor-classic").Click("_EDIT_SPECIAL").Wait(1.2f);
        studio.Snap("editor-special").Click(level.Screen.ExtraPalettes.Special.Strips[1].ColorSlots[0]);
        studio.Film("editor-pick", pictures: 6, framesApart: 3).Wait(1);
        level.Press(LevelButton.Mode).Game.Wait(0.3f);
        studio.Snap("editor-testing");
        level.Press(LevelButton.Done).Game.Wait(1.2f);
        studio.Snap("editor-overview");
        // Publishing first asks for a score to be set, and that answer opens the level again to be
        // solved.
        level.Leave().WaitForList<WorkshopScreen>().Choose(LevelInfoButton.Publish).Answer("_POPB_SETSCORE").WaitForLevel();
        studio.Snap("editor-proof");

        // A tile belongs to the disc when its centre lies closer than the radius to (7.5, 0, 0);
        // one exactly at the radius is left out.
        static IEnumerable<TileLocation> Disc(float radius) =>
            TriangleUtils.BoardLocations.Where(tile => Vector3.Distance(TriangleUtils.GetLocalCenter(tile),
                new Vector3(7.5f, 0, 0)) < radius);
    }
}
