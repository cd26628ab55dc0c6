/*
 * Shows explore progress and keeps the favourites label in step with the service. Refresh shows
 * the count held in the save, then starts CatchUp, which waits for the player's record and
 * compares the two. A rise is stored, counted up by CountUp and announced by a bubble. The saved
 * count is thus the mark of what the player has already been shown.
 */
namespace ZunaScreens;

/// <summary>The explore page's panel, which also counts up the favourites that the player's own levels have gained.</summary>
public sealed class UserLevelStats : GenericProgressStats
{
    private const float CountUpTime = 0.5f;

    private static readonly Vector3 _bubblePosition = new(232.1f, -74.4f, 0);

    private PlusPopup? _plusPopup;
    private Routine? _refreshing;

    public Label FavouritesText { get; set; } = null!;

    /// <summary>The heart and its count, which ride on whichever Build hexagon is shown.</summary>
    public Node FaveTransform { get; set; } = null!;

    protected override RankPage Page => RankPage.Explore;

    protected override bool HasStarted => Save.GetLevelsComplete(LevelType.OnlinePopular) > 0 || Save.GetNumPublished() > 0;

    /// <summary>Asks the service for the player's favourites count.</summary>
    public void Refresh()
    {
        // Drops a CatchUp that still waits on an earlier request, so that one routine at a time
        // follows the record.
        _refreshing?.Stop();
        ShowFavourites(Save.GetLastFavouritesCount());
        if (OnlineManager.Instance.Client.CurrentUser is { } me && OnlineManager.Instance.GetOnlineUser(me.ObjectId, true) is { } user)
            _refreshing = Run(CatchUp(user));
    }

    public void FocusLost()
    {
        if (_plusPopup.IsAlive())
            _plusPopup.Hide(null);
    }

    public void ToggleCompetitionOn() =>
        FaveTransform.LocalPosition = MainMenuHorizontalScreen.SmallCornerPosition + new Vector3(-58, -52, 2);

    public void ToggleCompetitionOff() => FaveTransform.LocalPosition = MainMenuHorizontalScreen.CornerPosition + new Vector3(-37, -68, 2);

    protected override void SetValues()
    {
        SetProgress(LevelType.OnlineLatest, RankConfig.EXPLORE_TIERS, "_MM_SOLVED_TALLY");
        ShowFavourites(Save.GetLastFavouritesCount());
    }

    private void ShowFavourites(int count) => FavouritesText.Text = NumberFormat.Format(count);

    private IEnumerable<Wait> CatchUp(OnlineUserCache user)
    {
        // A record can be loaded and reloading at once, so both are tested before its figure is
        // read.
        yield return Wait.Until(() => user.IsLoaded != OnlineUserCache.LoadState.Loading && !user.IsReloading);
        if (user.IsLoaded != OnlineUserCache.LoadState.Loaded)
            yield break;

        var (last, now) = (Save.GetLastFavouritesCount(), user.NumStars);
        if (now <= last)
        {
            // A fall is shown without a bubble and is not stored, so the saved count stays the
            // higher one.
            ShowFavourites(now);
            yield break;
        }

        // Stored before the animation, so a rise is not announced again if the panel goes away
        // halfway. From 10 to 25 the bubble says 15.
        Save.SetLastFavouriteCount(now);
        Run(CountUp(last, now));
        yield return Wait.Seconds(0.3f);
        FocusLost();
        _plusPopup = BubbleTemplate();
        _plusPopup.Init(Node, _bubblePosition);
        _plusPopup.Show(now - last);
    }

    private IEnumerable<Wait> CountUp(int from, int to)
    {
        var steps = (int)(Application.TargetFrameRate * CountUpTime);
        // Rounding up keeps the step at 1 or more, so the loop ends. At 30 frames a second there
        // are 15 steps: from 10 to 45 the step is 3, which shows 13, 16 and so on to 43.
        var step = Maths.CeilToInt((float)(to - from) / steps);
        for (var value = from + step; value < to; value += step)
        {
            ShowFavourites(value);
            yield return Wait.Seconds(CountUpTime / steps);
        }

        // The steps seldom land on the target, so the exact count is set last.
        ShowFavourites(to);
    }
}
