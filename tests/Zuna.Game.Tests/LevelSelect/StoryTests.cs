/*
 * Follows a player through the story: which levels and pages are open, what happens when a page is
 * finished, which prompts come up, and when pictures are released. Launch starts a game with a
 * given number of levels already solved, and the tests choose one just short of the event they are
 * after. ListDriver then turns pages and opens levels, and GetPageAtIndex gives access to the page
 * views behind it. The last test plays all 114 levels, using ReturnToStory to get from one to the
 * next.
 */
namespace Zuna.Game.Tests.LevelSelect;

public sealed class StoryTests
{
    /// <summary>
    /// A page holds six levels, so 5 solved leaves page 0 one short, and 17 leaves page 2 one
    /// short.
    /// </summary>
    private static TestGame Launch(int solved) => TestGame.Launch(TestProfile.Returning with { StoryLevelsSolved = solved });

    [Fact]
    public void ABeginnerIsLetInOneLessonAtATime()
    {
        using var game = Launch(solved: 0);
        var story = game.OpenStory();
        game.Wait(0.6f).Click(story.Tiles[1]).Wait(0.2f);
        // A locked tile is faded to half, and the click on the second one must not bring up its
        // level.
        Assert.Equal([1, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f], story.Tiles.Select(tile => tile.Fade));
        Assert.False(story.Screen.IsLevelUp);

        story.OpenLevel("Start1").Solve().Wait(2.5f);
        // The first lesson opens only the second; solving that one opens the rest of the page.
        Assert.Equal([1, 1, 0.5f, 0.5f, 0.5f, 0.5f], story.Tiles.Select(tile => tile.Fade));

        story.OpenLevel("Start2").Solve().Wait(2.5f);
        Assert.All(story.Tiles, tile => Assert.Equal(1, tile.Fade));
        Assert.Equal(ScoreIconStyle.Perfect, game.Relaunch().OpenStory().BadgeOf("Start2"));
    }

    [Theory]
    [InlineData(0, 1, "0/6")]
    [InlineData(10, 2, "10/12")]
    public void ALockedPageSaysWhatItTakesAndOpensNothing(int solved, int page, string progress)
    {
        using var game = Launch(solved);
        var story = game.OpenStory().TurnTo(page);
        game.Click(story.Tiles[0]).Wait(0.2f);

        Assert.True(game.Shows(progress));
        Assert.False(story.Screen.IsLevelUp);
    }

    [Fact]
    public void APageTurnedOutOfReachGivesBackItsPicturesAndTheyComeAgainOnTurningBack()
    {
        using var game = Launch(solved: 23);
        var story = game.OpenStory().TurnTo(1);
        // The textures are kept by the test itself, since the page's view will be gone when their
        // disposal is checked.
        var pictures = PicturesOf(game, story, 2);

        // From the first page the third is out of reach, and no page takes its view.
        story.TurnTo(0);
        Assert.Null(story.Screen.LevelPages.GetPageAtIndex(2));
        Assert.All(pictures, picture => Assert.True(picture.IsDisposed));

        story.TurnTo(2);
        // The tiles must have new textures, not the disposed ones.
        Assert.All(story.Tiles, tile => Assert.False(tile.GetImage()!.Texture!.IsDisposed));
    }

    [Fact]
    public void SlidingAwayTheStoryGivesBackThePicturesBesideThePageInViewAndKeepsItsOwnToTheEnd()
    {
        using var game = Launch(solved: 23);
        var story = game.OpenStory().TurnTo(1);
        // Page 1 is in view, so the pages on both sides have their views and pictures as well.
        var pictures = new[] { 0, 1, 2 }.ToDictionary(page => page, page => PicturesOf(game, story, page));

        // The check falls within the transition: the neighbours' pictures go as soon as the story
        // starts to slide, while the page still visible keeps its own.
        game.Press(Key.Escape).WaitUntil(() => MenuManager.Instance.Transitioning());
        Assert.All(pictures[0].Concat(pictures[2]), picture => Assert.True(picture.IsDisposed));
        Assert.All(pictures[1], picture => Assert.False(picture.IsDisposed));
        game.WaitForMenu();
    }

    [Fact]
    public void PagesDraggedOnWhileTheStorySlidesAwayShowNoSpinnerWherePicturesWere()
    {
        using var game = Launch(solved: 23);
        var story = game.OpenStory().TurnTo(1);
        // Levels are noted by id and not by tile, so the check holds whichever button shows them
        // during the drag.
        var pictured = new[] { 0, 1, 2 }.SelectMany(page => PicturesOf(game, story, page).Select((_, slot) =>
            story.Screen.LevelPages.GetButton(page, slot)!.LevelInfo!.GUID)).ToHashSet();

        // The drag is back where it began, so the pages are exactly in place when the story is left, and it goes on.
        var middle = new Vector2(Display.Width / 2, Display.Height / 2);
        game.PressAt(middle).MoveTo(middle - new Vector2(60, 0)).MoveTo(middle - new Vector2(120, 0)).MoveTo(middle).Press(Key.Escape);
        for (var frame = 1; game.Read(() => MenuManager.Instance.Transitioning()); frame++)
        {
            Assert.DoesNotContain(
                game.Read(() => story.Screen.LayoutParent.GetAllInChildren<LevelSelectButton>().ToList()),
                tile => tile.LevelInfo is { } level && pictured.Contains(level.GUID) && game.IsVisible(tile.LoadingSpinner));
            // The drag grows by 4% of the display's width a frame and stops after 20 frames at
            // 80%, which is also where it is released.
            game.MoveTo(middle - new Vector2(Display.Width * 0.04f * Math.Min(frame, 20), 0));
        }

        game.ReleaseAt(middle - new Vector2(Display.Width * 0.8f, 0));
    }

    [Fact]
    public void FinishingAPageOpensTheNextAndNothingCanInterruptIt()
    {
        using var game = Launch(solved: 5);
        var story = game.OpenStory();
        // Escape and the click come straight after the solution and must not stop the move to page
        // 1.
        story.OpenLevel("Start6").Solve().Press(Key.Escape).Click(story.Tiles[0]).WaitUntil(() => game.Shows("6/6") && story.Page == 1);

        var padlock = story.Screen.LevelPages.GetPageAtIndex(1)!.LockedOverlay;
        game.Wait(1).Press(Key.Escape).Press(Key.Left);
        // One second in, the padlock is still closed, so the two keys fell within the unlocking.
        // They may neither cut it short nor leave the page.
        Assert.True(padlock.Locked);
        game.Wait(1.2f);
        Assert.False(padlock.Locked);
        Assert.Equal((story.Screen, 1, false), (game.Screen, story.Page, story.Screen.IsLevelUp));

        // The view that played the unlock now locks page 5.
        story.Settle().TurnTo(4);
        // Both scales must be back at one, or a view that has played an unlock would show its next
        // padlock distorted.
        Assert.All(story.Screen.LevelPages.GetPageAtIndex(4)!.Node.GetAllInChildren<LockedOverlayView>(),
            view => Assert.Equal((Vector3.One, Vector3.One), (view.Badge.Node.LocalScale, view.Panel.LocalScale)));
    }

    [Fact]
    public void TheThirdPageAsksForStarsAndALowMarkEndsTheAsking()
    {
        using var game = Launch(solved: 17);
        var story = game.OpenStory();
        // With 17 solved, the sixth tile is the 18th level and completes page 2.
        var rating = story.Open(story.Tiles[5]).Solve().WaitForPopup<RatingPopup>();
        game.Click(rating.StarButtons[2]).Wait(0.5f).Click(rating.DoneButton).WaitUntil(() => game.Shows("_RATEDONEMOVER"));

        Assert.Equal((3, true), (story.Page, SaveLoadManager.Instance.HasReviewed()));
    }

    [Fact]
    public void WithoutAStorePageTheLaterPromptsAreNeitherShownNorUsedUp()
    {
        // Solving the 42nd level finishes page 6. One rating prompt is counted as seen beforehand,
        // so the count of 1 below shows that none was added.
        using var game = TestGame.Launch((TestProfile.Returning with { StoryLevelsSolved = 41 })
            .Also(() => SaveLoadManager.Instance.IncrementNumRatingsSeen()));
        var story = game.OpenStory();
        // The extra seconds give a late prompt time to appear before its absence is checked.
        story.Open(story.Tiles[5]).Solve().WaitUntil(() => story.Page == 7).Wait(5);

        Assert.Null(game.Popup);
        Assert.Equal((1, false), (SaveLoadManager.Instance.NumTimesSeenRatingPopup(), SaveLoadManager.Instance.HasReviewed()));
    }

    [Fact]
    public void TheOfferOfEndlessModeStaysInTheStoryWithoutAConnection()
    {
        using var game = Launch(solved: 77);
        var story = game.OpenStory();
        // The 78th level finishes the thirteenth page, which brings the offer. Accepting it
        // without a service ends in a second message, and then the player must still be in the
        // story.
        story.Open(story.Tiles[5]).Solve().WaitUntil(() => game.Shows("_CHALL_POP_T")).Answer("_PAL_UNLOCKBUTTON");
        game.WaitUntil(() => game.Shows("_POPB_OKAY")).Answer("_POPB_OKAY");

        Assert.IsType<StoryScreen>(game.Wait(1).Screen);
    }

    [Fact]
    public void ACodeOpensAStoryLevelAndLeavesNoTileBehind()
    {
        using var game = Launch(solved: 6);
        game.Request<StoryScreen>(new SObject().AddString("storyCode", "Start3")).WaitForScreen<StoryScreen>();
        var level = game.WaitForLevel();
        Assert.Equal("Start3", level.Level.GUID);

        var story = level.Leave().Wait(1).OpenStory();
        // The level opened by code was shown without its list, and no button for it may remain
        // among the focused levels.
        Assert.DoesNotContain(story.Screen.FadeableLevelsContent.Node.Children, child => child.Get<LevelSelectButton>() is not null);
        Assert.All(story.Tiles, tile => Assert.True(game.IsVisible(tile)));
    }

    [Theory]
    [InlineData("../StoryA/Start3")]
    [InlineData("Nowhere1")]
    public void ACodeThatNamesNoStoryLevelIsIgnored(string code)
    {
        using var game = Launch(solved: 0);
        var story = game.Request<StoryScreen>(new SObject().AddString("storyCode", code)).WaitForList<StoryScreen>();

        // The wait catches a level that would open only after the list has appeared.
        Assert.False(game.Wait(1).Read(() => story.Screen.IsLevelUp));
    }

    [Fact]
    public void ANewPlayerCanClickThroughTheWholeStory()
    {
        using var service = new TestService();
        using var game = TestGame.Launch(TestProfile.New with { Service = service });
        for (var solved = 0; solved < 114; solved++)
        {
            // One restart on the way shows that the progress is read back from what was saved.
            if (solved == 50)
                game.Relaunch();

            // Level number n is on page n / 6 at slot n % 6: after 50 solved, the next is on page
            // 8, slot 2.
            var story = ReturnToStory(game).TurnTo(solved / 6);
            var tile = story.Tiles[solved % 6];
            // A page that has just been reached may still be unlocking, and its tiles cannot be
            // opened until then.
            game.WaitUntil(() => !tile.Disabled);
            story.Open(tile).Solve();
        }

        ReturnToStory(game);
        var saves = SaveLoadManager.Instance;
        Assert.Equal(114, saves.GetStoryLevelsComplete());
        Assert.Equal(9, saves.GetRankList(RankPage.Story).RankEntries.Count(saves.GetHasRank));
        Assert.Empty(game.Log.Errors);
    }

    /// <summary>Gets past whatever the game puts between two levels, as a player in a hurry would.</summary>
    private static ListDriver ReturnToStory(TestGame game)
    {
        string[] answers = ["_POPB_LATER", "_RATE_NOTNOW", "_POPB_CANCEL", "_POPB_OKAY", "_POPUP_ACCEPT", "_HINT_AD_NO", "_AD_CLOSE"];
        // The number of looks is limited, so a popup or screen that cannot be left ends in an
        // error listing the visible texts.
        for (var look = 0; look < 200; look++)
        {
            game.Wait(0.3f);
            // Asked before the general case, because a won rank is a popup too but has to be
            // claimed. A story screen counts as reached only once it accepts input.
            if (game.Popup is ZunaPopupRankGet)
                game.ClaimRank();
            else if (game.Popup is not null)
                game.Wait(0.5f).Click(answers.FirstOrDefault(game.Shows) ?? "a way out").Wait(1);
            else if (game.Screen is MainMenuHorizontalScreen)
                game.OpenStory();
            else if (game.Screen is StoryScreen { AcceptsInput: true })
                return game.OpenStory();
            else
                game.Press(Key.Escape);
        }

        throw new TimeoutException($"The story never came back: {string.Join(" | ", game.VisibleTexts())}");
    }

    private static List<Texture> PicturesOf(TestGame game, ListDriver story, int page)
    {
        var view = story.Screen.LevelPages.GetPageAtIndex(page)!;
        return
        [
            .. Enumerable.Range(0, PageView.STORY_PUZZLES_PER_PAGE).Select(slot =>
                game.WaitUntil(() => view.GetButtonAtIndex(slot)!.GetImage() is not null)
                    .Read(() => view.GetButtonAtIndex(slot)!.GetImage()!.Texture!)),
        ];
    }
}
