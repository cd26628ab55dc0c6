/*
 * Runs what follows a finished story page. NewPackCompleted picks one of two coroutines: a rank
 * not yet owned is granted and its sticker sent flying, otherwise the list moves on to the next
 * page. InSequence is set before either starts and holds back the hint advert; only the page
 * sequence clears it, as the sticker leaves for another screen.
 */
namespace ZunaUI;

/// <summary>The story's pages. Completing one wins its rank, or opens the next.</summary>
public sealed class StoryScreen : AbstractLevelSelectScreen
{
    private readonly LevelListID _levelListID = new(LevelType.Story);

    public ColliderButton RankButton { get; set; } = null!;

    public override LevelListID GetLevelListID() => _levelListID;

    public override LevelType GetLevelType() => _levelListID.Type;

    public void OpenRankScreen()
    {
        // Without a story rank to its name the player has nothing to see there, so the press does
        // nothing.
        if (Browsing && SaveLoadManager.Instance.GetHighestStoryRank() is not null)
            Visit<RankScreen>(TransitionType.SlideFromTop, null);
    }

    protected override void OnCreate()
    {
        AnalyticsManager.Instance.ModeChanged(AnalyticsManager.ModeOption.Story);
        base.OnCreate();
    }

    protected override PagesLayout AddPagesLayoutComponent(Node levelLayout) => levelLayout.Add(new FixedPagesLayout());

    protected override void RegisterEvents()
    {
        base.RegisterEvents();
        RankButton.EventButtonPressed += OpenRankScreen;
        LevelScreen.EventNewPackCompleted += NewPackCompleted;
        LevelScreen.EventStickerLanded += HandleLevelComplete;
    }

    private void HandleLevelComplete()
    {
        if (!InSequence)
            StoryPrompts.OfferHintAdvert();
    }

    private void NewPackCompleted(int pageNumber)
    {
        InSequence = true;
        var save = SaveLoadManager.Instance;
        // A page whose rank is already owned counts as an ordinary one, so finishing it again does
        // not award the sticker twice.
        if (save.GetRankForStoryPage(pageNumber, out var rank) && !save.GetHasRank(rank))
            Run(UnlockRank(rank));
        else
            Run(UnlockNewPageSequence(pageNumber));
    }

    // The sequence never ends here: the sticker takes the player to the rank screen.
    private IEnumerable<Wait> UnlockRank(RankEntry rank)
    {
        // Markers are counted from 0 and targets from 1: a target of 5 takes marker 4.
        var marker = PageScrollbar.GetMarkerForPage(rank.Target - 1);
        // Saved before the animation, so the rank is kept even if the flight is cut short. The
        // rank screen empties its place again until the sticker lands.
        SaveLoadManager.Instance.SetHasRank(rank);
        SoundProxy.Instance.FadeAllMusic(0, 1);
        StoreCurrentPosition();
        Templates.Spawn<RankWinSticker>("UI/RankSticker").AnimateFrom(rank, RankPage.Story, marker.Node, marker);
        // Slightly longer than the one-second fade, so the music is silent before it is stopped.
        yield return Wait.Seconds(1.1f);
        SoundProxy.Instance.StopMusicUntilRankGet();
    }

    private IEnumerable<Wait> UnlockNewPageSequence(int pageNumber)
    {
        var sound = SoundProxy.Instance;
        sound.FadeAllMusic(0, 0.5f);
        yield return Wait.Seconds(0.3f);

        // An advert may have come up as the level closed.
        yield return Wait.Until(() => InputManager.Instance.InputAllowed(InputType.UI));
        // Turns to the next page first; its overlay is unlocked half a second later, once the page
        // has had time to arrive.
        LevelScroller.ForceCycle(left: false);
        sound.PlaySFXOnce(Sounds.SLOW_WHOOSH, 0.35f);
        yield return Wait.Seconds(0.5f);

        LevelPages.UnlockScoreOverlay();
        yield return Wait.Seconds(1);
        sound.StopAllMusic();
        yield return Wait.Seconds(0.5f);

        sound.PlayIntroDelayed(1.5f);
        sound.RegularMusicVolume();
        LevelPages.UpdateOverlays(hideIfComplete: true);
        InSequence = false;
        // The two prompts cannot both come up: ratings are asked for after pages 3, 7 and 17, the
        // challenge offered after page 13.
        StoryPrompts.ShowRatingPopupAfterPageComplete(pageNumber);
        StoryPrompts.ShowChallengeModePopupAfterPageComplete(pageNumber, () => WhenConnected(() => GoTo<EndlessScreen>(null)));
    }
}
