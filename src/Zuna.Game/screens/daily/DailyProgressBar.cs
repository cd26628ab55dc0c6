namespace DailyChallenge;

/// <summary>A row of notches, one for each daily level up to the next rank. After the last rank it gives way to a total.</summary>
public sealed class DailyProgressBar : Component
{
    public const float WALL_PADDING = 170;

    private const float MAX_NOTCH_SIZE = 1;
    private const float MIN_NOTCH_SIZE = 0.65f;

    private RankDisplayButton _rankButton = null!;
    private DailyNotch[] _notches = [];
    private DailyNotch? _completeAllNotch;
    private int _currentProgress;

    /// <summary>Where the next rank's sticker sits, at the end of the row.</summary>
    public Node RankHolder { get; set; } = null!;

    public Func<Node> RankNotchEmptyTemplate { get; set; } = null!;

    public Func<Node> RankNotchFullTemplate { get; set; } = null!;

    /// <summary>Points at the next notch.</summary>
    public Node ProgressArrow { get; set; } = null!;

    public Node Line { get; set; } = null!;

    public Node ProgressBarObjects { get; set; } = null!;

    public Node TotalPerfectsObjects { get; set; } = null!;

    public Label TotalPerfects { get; set; } = null!;

    public Node CompleteAllNotchParent { get; set; } = null!;

    public IReadOnlyList<DailyNotch> Notches => _notches;

    private static int Solved => SaveLoadManager.Instance.GetLevelsComplete(LevelType.DailyChallenge);

    public Node GetRankButton() => RankHolder;

    /// <summary>Fills the next notch, for a level solved for the first time.</summary>
    /// <param name="allComplete">Gets the rank, a moment later, if the row is then full.</param>
    /// <returns>Whether a rank is going to be awarded.</returns>
    public bool CompletePuzzle(Action<RankEntry>? allComplete)
    {
        if (_completeAllNotch is null)
        {
            _notches[_currentProgress++].CompleteNotch();
            Tween.Call(this, 0.8f, () => Advance(allComplete));
            return _currentProgress == _notches.Length;
        }

        TotalPerfects.Text = $"{Solved}";
        _completeAllNotch.BurstEffect();
        TotalPerfects.Node.KillTweens();
        TotalPerfects.Node.Scaled(1).PunchScale(new Vector3(0.3f, 0.3f, 0), 0.3f, swings: 1).After(0.1f);
        return false;
    }

    protected override void OnCreate()
    {
        var progress = TierProgress.Of(Solved, RankConfig.DAILY_TIERS);
        ProgressBarObjects.Active = progress.Next is not null;
        TotalPerfectsObjects.Active = progress.Next is null;
        if (progress.Next is { } next)
        {
            _rankButton = RankDisplayButton.CreateGoal(RankHolder, RankPage.Daily, progress.Reached);
            _currentProgress = progress.Count - progress.Previous;
            LayOutRow(next - progress.Previous);
        }
        else
        {
            TotalPerfects.Text = $"{progress.Count}";
            _completeAllNotch = new DailyNotch(RankNotchFullTemplate, RankNotchEmptyTemplate, CompleteAllNotchParent, 0, 0);
            _completeAllNotch.CreateNotch(true, 0, 0.93f);
        }
    }

    private void LayOutRow(int count)
    {
        var size = Maths.Lerp(MAX_NOTCH_SIZE, MIN_NOTCH_SIZE, count / 3f - 1);
        var length = AbstractScreen.SCREEN_WIDTH - 2 * WALL_PADDING;
        _notches = new DailyNotch[count];
        for (var i = 0; i < count; i++)
        {
            _notches[i] = new DailyNotch(RankNotchFullTemplate, RankNotchEmptyTemplate, Node, -length / 2, length / count);
            _notches[i].CreateNotch(i < _currentProgress, i, size);
        }

        Line.Width = length - 0.5f * size - 20;
        ProgressArrow.LocalX = _notches[_currentProgress].GetPosition();
    }

    private void Advance(Action<RankEntry>? allComplete)
    {
        var isFull = _currentProgress == _notches.Length;
        ProgressArrow.TweenLocalX(isFull ? RankHolder.LocalX : _notches[_currentProgress].GetPosition(), 0.5f).Eased(Ease.InOutQuad);
        if (!isFull)
            return;

        allComplete?.Invoke(_rankButton.Rank);
        RankHelper.Grant(_rankButton.Rank);
    }
}
