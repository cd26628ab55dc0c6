/*
 * Runs the endless mode around one card at a time. Load creates the card and Deal fetches a level
 * into it; when the level is solved and closed, OnLevelClosed updates the counter and unlocks the
 * next button. That button, or a confirmed skip, leads to NextPuzzle, which slides in a new card
 * and deals again. The saved run length is shared by the counter, the rank progress and the choice
 * of difficulty, so it has to be changed before they are refreshed.
 */
namespace ZunaUI;

/// <summary>One online level after another. Solving one lengthens the run and opens the way to the next; a skip ends the run.</summary>
public sealed class EndlessScreen : CardScreen
{
    private const float SlideTime = 0.5f;
    private const float BlockedTime = 0.32f;

    private Routine? _dealing;

    public UIButton SkipButton { get; set; } = null!;

    public EndlessNextButton NextButton { get; set; } = null!;

    public EndlessCounter Counter { get; set; } = null!;

    public EndlessRankProgress RankProgress { get; set; } = null!;

    public DailyLevel Card { get; private set; } = null!;

    protected override RankPage Track => RankPage.Endless;

    private static EndlessSaveData Progress => Save.EndlessSaveData();

    /// <summary>Whether the level dealt at a run's length is difficult: one shortly before each rank, then every twentieth.</summary>
    public static bool DueDifficultLevel(int run) => TierProgress.Of(run, RankConfig.ENDLESS_TIERS) switch
    {
        { Reached: 0 } => false,
        { Next: { } next } => run + 1 == Maths.RoundToInt(next * 0.9f),
        _ => run % 20 == 0,
    };

    public override void OnScreenLoaded(SObject? data) => Run(Load());

    protected override void OnCreate()
    {
        // The button starts out unlocked, so it has to be disabled here or it would answer before
        // the first level is solved.
        NextButton.Disable();
        NextButton.EventButtonPressed += NextButtonPressed;
        SkipButton.OnClick += SkipButtonPressed;
        base.OnCreate();
    }

    protected override bool IsComplete(LevelInfo level) => Progress.HasCompleted(level.GUID);

    protected override void OnLevelClosing() => IsLevelUp = false;

    protected override void OnLevelClosed(DailyLevel card, bool didLand)
    {
        card.FadeHeart(true, didLand ? 1.6f : 0);
        if (WasComplete || !IsComplete(card.LevelInfo!))
            return;

        // Reached only when this closing is the one that completed the level. The button answers
        // about 0.77 seconds later: the 0.7 passed here, then the 0.06 delay and 0.01 fade in
        // LightUp.
        AdvertManager.Instance.ShowInterstitial();
        Counter.UpdateScore(true);
        NextButton.Unlock(0.7f);
    }

    protected override void HandleStickerLanded()
    {
        // WasComplete is tested first because CompletePuzzle awards as a side effect: replaying a
        // solved level at a rank's exact run length would otherwise grant the rank again.
        if (!WasComplete && RankProgress.CompletePuzzle(rank => AwardRank(rank, RankProgress.GetRankButton())))
            HoldForRankAward();
    }

    protected override void Reload() => Deal();

    private IEnumerable<Wait> Load()
    {
        Card = CreateCard(0);
        AllContent.Active = true;
        Counter.Init();
        OnScreenContentLoaded();
        yield return Wait.EndOfFrame;
        Deal();
    }

    private DailyLevel CreateCard(float x)
    {
        var card = DailyLevelTemplate().At(x, LayoutHelper.IsIphoneX() ? -72.9f : 0).Under(LevelsParent);
        card.EventButtonPressed += LevelButtonPressed;
        card.EventFavouriteToggled += FavouriteToggled;
        return card;
    }

    private void Deal()
    {
        // Stops a fetch still waiting, so that two routines cannot both set the active puzzle and
        // the author.
        _dealing?.Stop();
        _dealing = Run(FetchLevel(Card));
    }

    private IEnumerable<Wait> FetchLevel(DailyLevel card)
    {
        Author.ShowNobody();
        // If the next rank stood at 50, the difficult level would come at a run of 44, since 44 +
        // 1 equals 50 * 0.9.
        var type = DueDifficultLevel(Progress.GetNumComplete()) ? LevelType.EndlessDifficult : LevelType.EndlessNormal;
        var level = Save.GetLevels(new LevelListID(type), 0, 1, null).FirstOrDefault();
        // An empty list gives a null level, which ends the wait at once and is then shown as
        // failed.
        yield return Wait.Until(() => level?.IsLoaded != LevelInfo.LoadState.Loading);
        if (level?.IsLoaded != LevelInfo.LoadState.Loaded)
        {
            card.ShowFailed();
            yield break;
        }

        Progress.SetActivePuzzle(level.GUID);
        card.Populate(level);
        Author.Show(level);
        // A level dealt already solved would leave no way forward, as closing it again does not
        // unlock the button.
        if (IsComplete(level))
            NextButton.Unlock(0);
    }

    // Until the card is in place, a board would fly up from, and back to, a point on its way.
    private void LevelButtonPressed(DailyLevel card)
    {
        if (AcceptsInput && card == Card && card.Node.LocalX == 0)
            OpenLevel(card);
    }

    private void NextButtonPressed()
    {
        if (AcceptsInput && Card.IsLoaded)
            Run(NextPuzzle());
    }

    private void SkipButtonPressed()
    {
        if (!AcceptsInput || !Card.IsLoaded)
            return;

        SoundProxy.Instance.PlaySFX(Sounds.BUTTONS_B[1]);
        OverlayManager.Instance.QueueOverlay(
            OverlayInfo.Message("_ENDLESS_CANCEL_T", "_ENDLESS_CANCEL_D", SkipAnswered, "_NOTI_DAY_ASK_NO", "_NOTI_DAY_ASK_YES"));
    }

    private void SkipAnswered(int index)
    {
        // Index 1 is the second answer, yes. The overlay may be answered after the screen is gone,
        // hence the check for destruction.
        if (index != 1 || IsDestroyed)
            return;

        // The skip is saved first, because the counter, the rank target and the next deal all read
        // the run length from the save.
        Progress.SetSkipped(Card.LevelInfo!.GUID);
        Counter.UpdateScore(false);
        RankProgress.Setup();
        Run(NextPuzzle());
    }

    private IEnumerable<Wait> NextPuzzle()
    {
        SoundProxy.Instance.PlaySFXOnce(Sounds.REWARD_DING);
        MenuSounds.PageTurn();
        NextButton.Disable();
        InputsBlocked = true;

        var old = Card.Node;
        // The new card replaces Card before Deal, which fetches into whatever Card holds; the old
        // one only slides out and is destroyed.
        Card = CreateCard(SCREEN_WIDTH);
        old.KillTweens();
        old.TweenLocalX(-SCREEN_WIDTH, SlideTime).Eased(Ease.InOutQuad).Then(old.Destroy);
        Card.Node.TweenLocalX(0, SlideTime).Eased(Ease.InOutQuad);
        Deal();

        // Input returns after 0.32 seconds, 0.18 before the slide ends. LevelButtonPressed
        // therefore checks that the card has reached 0.
        yield return Wait.Seconds(BlockedTime);
        InputsBlocked = false;
    }
}
