/*
 * Takes a solved board from its score to the end of the visit. OnPuzzleComplete sends a proof to
 * publishing; otherwise it moves the state to CompleteWrapping, compares the new badge with the
 * stored one and starts the landing routine. That routine blocks input, times the animation, goes
 * back and finishes leaving once the tiles are gone. HandlePuzzleLanded raises the page and
 * sticker events, and only in that same state.
 */
namespace ZunaPlay;

// Scoring a solved board, and landing it on its button.
public sealed partial class LevelScreen
{
    private const int TopBadge = 3;
    private const int MiddleBadge = 2;

    private Routine? _landing;
    private bool _storyPageNewlyComplete;

    private void OnPuzzleComplete(int moveCount, float zoomTime, Vector3 localZoomPos)
    {
        if (State != LevelScreenState.Playing || PlayMode.IsEditor())
            return;
        if (PlayMode == LevelPlayMode.Proof)
        {
            AskToPublish(moveCount);
            return;
        }

        if (PlayMode == LevelPlayMode.Play)
            AdvertManager.Instance.RequestInterstitial();
        State = LevelScreenState.CompleteWrapping;

        var saves = SaveLoadManager.Instance;
        // The page's completeness and the previous badge are read before StoreResult, which would
        // otherwise hide what this win changed.
        var pageWasComplete = saves.StoryPageCompleteFor(Level);
        var badge = saves.ScoreBadgeForCount(moveCount, Level.MoveCount);
        var previous = saves.ScoreBadgeForGUID(Level.GetScoreGUID(), Level.MoveCount);
        // Lower badges are not stored. Repeating a top badge still marks an endless level
        // completed, but leaves the score and completion counts alone.
        if (badge == TopBadge)
            StoreResult(moveCount, isFirst: previous != TopBadge);

        var improved = badge >= MiddleBadge && badge > previous;
        _storyPageNewlyComplete = improved && !pageWasComplete && saves.StoryPageCompleteFor(Level);
        AnalyticsManager.Instance.LevelPerfect(Level, improved);

        // Matching the old badge is enough to land, though not to improve: 3 after 2 does both, 3
        // after 3 only lands, and 2 after 3 does neither.
        var shouldLand = badge >= MiddleBadge && badge >= previous && Level.Type != LevelType.OnlineSelf;
        _landing = Run(DoLandScoreAnimation(zoomTime, localZoomPos, badge, shouldLand));
    }

    private void StoreResult(int moveCount, bool isFirst)
    {
        var saves = SaveLoadManager.Instance;
        var isEndless = Level.Type is LevelType.EndlessNormal or LevelType.EndlessDifficult;
        if (isEndless)
            saves.EndlessSaveData().SetCompleted(Level.GUID);
        if (!isFirst)
            return;

        saves.SetScoreFor(Level.GetScoreGUID(), moveCount);
        if (!isEndless)
            saves.SaveLevelComplete(Level.Type);
        Level.IncrementCompletes();
    }

    private IEnumerable<Wait> DoLandScoreAnimation(float zoomTime, Vector3 localZoomPos, int badge, bool shouldLand)
    {
        BlockAllInput();
        _tutorial.Stop();
        _prompts.EndVisit();
        Director.DoLandScoreAnimation(zoomTime, localZoomPos, _levelSelectButton, _levelScoreIcon, badge, shouldLand);
        ColorSelection.StopAnims();

        // The two waits split zoomTime, so with a zoom of 1 second the panel leaves at 0.6, the
        // sound is requested at 1.0 and GoBack runs at 2.2.
        yield return Wait.Seconds(zoomTime * 0.6f);
        if (!IsARMode)
            PuzzleLayout.MoveUIPanelOut(UIPanel, PanelSlideTime);
        Letterbox?.Toggle(false);

        yield return Wait.Seconds(zoomTime * 0.4f);
        if (!IsARMode)
            PlaySounds.PaperLanding(delay: 1.8f);

        // The owner's UnloadLevel is refused in this state: the landing finishes the leave by itself.
        yield return Wait.Seconds(1.2f);
        GoBack(false);

        yield return Wait.Seconds(shouldLand ? PuzzleView.END_SCORE_LAND_TIME : 0.5f);
        // The fixed wait may end before the tiles view is hidden, so leaving is held until it is
        // inactive or no longer there.
        while (Director.GetTilesView() is { Node.ActiveInHierarchy: true })
            yield return Wait.EndOfFrame;
        FinishLeaving(shouldLand);
    }

    private void HandlePuzzleLanded()
    {
        if (State != LevelScreenState.CompleteWrapping)
            return;
        if (_storyPageNewlyComplete)
            EventNewPackCompleted?.Invoke(Level.StoryPage);

        var hasAuthor = Level.Type is LevelType.OnlineLatest or LevelType.OnlinePopular or LevelType.OnlineUser or LevelType.OnlineSelf
            or LevelType.Favourites or LevelType.DailyChallenge;
        if (hasAuthor)
            SaveLoadManager.Instance.CheckBeatUserLevel();
        else
            SaveLoadManager.Instance.ClearBeatUserLevel();
        EventStickerLanded?.Invoke();
    }
}
