/*
 * Checks the rank stickers of the story, endless, daily and explore tracks: their data, the album
 * that shows them and the way a new one is claimed. Profiles supply progress, such as 24 story
 * levels or an endless run of 20, and the album grants the ranks which that reaches. OpenAlbum
 * goes there through the story page's sticker, while ClaimRank goes there from a fresh award.
 * Selection is kept per track, and only an owned rank is still selected when the album is opened
 * again.
 */
using static Zuna.Testing.Players;

namespace Zuna.Game.Tests.Menus;

public sealed class RankTests
{
    [Fact]
    public void EveryRankHasItsOwnArtAndWordsAndTheTargetOfItsTier()
    {
        using var game = TestGame.Launch();
        var ranks = Enum.GetValues<RankPage>().SelectMany(page => Save.GetRankList(page).RankEntries).ToList();

        Assert.Equal(37, ranks.Select(rank => rank.ID).Distinct().Count());
        Assert.Equal(37, ranks.Select(rank => Texts.Get(rank.RankTitle)).Distinct().Count());
        Assert.Equal(37, ranks.Select(rank => Content.ReadText($"art/{rank.Texture}.svg")).Distinct().Count());
        // A bracket left in a message would be a placeholder that was never filled in.
        Assert.All(ranks, rank => Assert.DoesNotContain("[", RankHelper.GetRankMessage(rank)));
        // Story targets count pages of six levels while the tiers count levels, so a target of 2
        // stands for 12; the other tracks compare directly.
        Assert.Equal(RankConfig.STORY_TIERS, Targets(RankPage.Story).Select(page => page * 6));
        Assert.Equal(RankConfig.DAILY_TIERS, Targets(RankPage.Daily));
        Assert.Equal(RankConfig.ENDLESS_TIERS, Targets(RankPage.Endless));
        Assert.Equal(RankConfig.EXPLORE_TIERS, Targets(RankPage.Explore));

        static IEnumerable<int> Targets(RankPage page) => Save.GetRankList(page).RankEntries.Select(rank => rank.Target);
    }

    [Fact]
    public void TheAlbumGrantsWhatWasReachedAndRemembersOnlyAnOwnedSelection()
    {
        using var game = TestGame.Launch(TestProfile.Returning with { StoryLevelsSolved = 24, Prepare = () => RunEndless(20) });
        var album = OpenAlbum(game);
        Assert.Equal(3, album.GetButtonsForPage(RankPage.Endless).Count(button => button.HasRank));

        // The first is owned with 24 levels and the ninth is not. The ninth can be looked at, but
        // the album opens on the first next time.
        game.Click("Story 1").Click("Story 9");
        Assert.True(game.Shows("Phoenix"));

        game.Press(Key.Escape);
        Assert.Equal("story1", OpenAlbum(game).SelectedButton!.Rank.ID);
    }

    [Fact]
    public void EachTrackTellsOfItsOwnSelection()
    {
        using var game = TestGame.Launch(TestProfile.Returning with { StoryLevelsSolved = 24, Prepare = () => RunEndless(20) });
        var album = OpenAlbum(game);
        game.Click("Story 5");
        Assert.True(game.Shows("Clever Fox"));

        // Owned ranks show the latest, and a track with none its first.
        foreach (var (page, id) in new[] { (RankPage.Endless, "endless3"), (RankPage.Daily, "daily1"), (RankPage.Explore, "explore1") })
        {
            // Each press moves one track on, so the order of the list must be that of the album's
            // pages.
            game.Press(Key.Right).Wait(1);
            var (selected, sheet) = (album.SelectedButton!, album.Sheets[(int)page]);
            Assert.Equal(id, selected.Rank.ID);
            Assert.Equal((true, false), (game.Shows(selected.Rank.RankTitle), game.Shows("Clever Fox")));
            Assert.True(game.Shows(RankHelper.GetRankMessage(selected.Rank)));
            Assert.True(game.IsVisible(sheet.Highlight) && Vector3.Distance(sheet.Highlight.Node.Position, selected.Node.Position) < 0.01f);
            Assert.False(game.IsVisible(album.Sheets[0].Highlight));
        }

        game.PressArrows(-3).Wait(1);
        Assert.True(game.Shows("Clever Fox") && game.IsVisible(album.Sheets[0].Highlight));
    }

    [Fact]
    public void ASignedInPlayerPicksTheTrackThatOthersSee()
    {
        using var service = new TestService();
        using var game = TestGame.Launch(Online(service, () => RunEndless(5)) with { StoryLevelsSolved = 12 });
        var album = OpenAlbum(game.SignUpAsGuest());
        Assert.False(game.IsVisible(album.SetRankButton));

        game.Press(Key.Right).Wait(1).Click("Wear my Endless sticker").Wait(1);

        Assert.Equal(("endless1", false), (album.UserInfoBar.UserRankSticker.Rank.ID, game.IsVisible(album.SetRankButton)));
        // The account keeps the worn rank in StoryRank even when, as here, it comes from the
        // endless track.
        Assert.Equal(31, OnlineManager.Instance.Client.CurrentUser!.StoryRank);
    }

    [Fact]
    public void AnAwardOutwaitsASlideAndAnEarlyClaimAndGrantsTheRanksBeforeIt()
    {
        using var game = TestGame.Launch();
        var ranks = Save.GetRankList(RankPage.Explore).RankEntries;
        MenuManager.Instance.RequestScreen(typeof(StoryScreen), TransitionType.SlideFromBottom, new SObject(), speedMult: 5);
        // Appears right after the screen request, while the slide is still to run; the click and
        // Escape that follow come too early and must not lose the award.
        new RankAnywhere().Appear(ranks[2], RankPage.Explore);
        game.Wait(1).Click(game.Find<ZunaPopupRankGet>().ClaimButton).Press(Key.Escape);

        var album = game.ClaimRank();

        Assert.Equal(ranks[..3], album.GetButtonsForPage(RankPage.Explore).Where(button => button.HasRank).Select(button => button.Rank));
        Assert.Null(game.Popup);
    }

    [Theory]
    [InlineData(2, 0, "_EDITOR_UNLOCK_T", null)]
    [InlineData(4, 1, "_PAL_UNLOCK_T", "2Simplestripe")]
    public void AStoryPagesStickerLandsInItsSlotAndOffersWhatItOpened(int page, int slot, string title, string? palette)
    {
        // Leaves one level of the page unsolved: for page 2, 11 are done and the sixth tile makes
        // 12, which earns the sticker for slot 0.
        using var game = TestGame.Launch(TestProfile.Returning with { StoryLevelsSolved = page * 6 - 1 });
        var story = game.OpenStory();
        story.Open(story.Tiles[5]).Solve();
        var (sticker, lastSeenAt) = (game.Find<RankWinSticker>().Node, Vector3.Zero);
        // The sticker may be gone by the time the album is checked, so each step notes its place
        // while it is alive and keeps the last one.
        game.Stepped += _ => lastSeenAt = sticker.IsAlive() ? sticker.Position : lastSeenAt;

        var place = game.ClaimRank().GetButtonsForPage(RankPage.Story)[slot];
        Assert.True(place.HasRank && Vector3.Distance(lastSeenAt, place.Node.Position with { Z = 0 }) < 0.01f);

        var swatches = game.WaitForPopup<UnlockedPopup>().Node.SelfAndDescendants().Where(node => node.Name.StartsWith("Color"));
        Assert.True(game.Shows(title));
        // Without a palette the expected list is empty, so the popup may hold no swatch at all.
        Assert.Equal(
            ResourceUtils.GetWorkshopPalette(palette)?.Textures.Select(pattern => pattern.Texture) ?? [],
            swatches.Select(swatch => swatch.Require<Image>().Material!.GetTexture("_Texture")));

        game.Answer("_PAL_UNLOCKBUTTON").WaitForScreen<WorkshopScreen>();
        game.WaitUntil(() => Services.SoundTests.Music.Volume > 0);
    }

    private static RankScreen OpenAlbum(TestGame game)
    {
        // Needs a profile with a story rank: an empty sticker leads nowhere, and the wait for the
        // album would not be met.
        game.TurnMenuTo(MenuPage.Story);
        return game.Click(game.Find<StoryProgressStats>().Rank).WaitForScreen<RankScreen>();
    }
}
