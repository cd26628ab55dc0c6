namespace ZunaUI;

/// <summary>One player: rank sticker, name, perfects and the favourites that their levels have received.</summary>
public sealed class UserInfoBar : Component
{
    private const float MIN_TEXT_WIDTH = 40;
    private const float MAX_TEXT_WIDTH = 80;

    private Action<OnlineUserCache?>? _buttonCallback;
    private Func<bool>? _buttonWhen;
    private OnlineUserCache? _user;
    private RankEntry? _rank;

    public Label UserNameText { get; set; } = null!;

    public Label PerfectsText { get; set; } = null!;

    public Label FavouritesText { get; set; } = null!;

    public RankDisplayButton UserRankSticker { get; set; } = null!;

    public ColliderButton Button { get; set; } = null!;

    private UserHelper Helper => Node.Require<UserHelper>();

    /// <param name="buttonPressedCallback">What a press does from now on; none keeps what it did.</param>
    /// <param name="when">With a callback, for a press that leads somewhere only at times.</param>
    public void PullUserInfo(string? userGuid, Action<OnlineUserCache?>? buttonPressedCallback, Func<bool>? when = null)
    {
        if (buttonPressedCallback is not null)
            AssignButtonCallback(buttonPressedCallback, when);
        SetInfoFromCache(OnlineManager.Instance.GetOnlineUser(userGuid, false));
    }

    /// <summary>A record that is still loading is shown when it arrives.</summary>
    public void SetInfoFromCache(OnlineUserCache? user)
    {
        SetBlankInfo();
        _user = user;
        Helper.PopulateUserInfo(user, SetUserInfo);
    }

    public void SetUserInfo(string username, string perfects, string favourites, RankEntry? rank)
    {
        SetUsername(username, fade: true);
        ShowNumber(PerfectsText, perfects);
        ShowNumber(FavouritesText, favourites);
        UpdateRankSticker(rank);
    }

    /// <summary>Shows the player who is signed in, from what this device knows.</summary>
    public void SetOwnInfo(string username)
    {
        var save = SaveLoadManager.Instance;
        SetUserInfo(username, NumberFormat.Format(save.GetLevelsComplete(LevelType.OnlineUser)),
            NumberFormat.Format(save.GetLastFavouritesCount()), save.GetActiveRank());
    }

    public void SetBlankInfo()
    {
        Helper.StopRoutine();
        SetUserInfo(Texts.Get("_DOWNLOADING"), "?", "?", null);
    }

    public void Clear()
    {
        _user = null;
        SetBlankInfo();
        FadeOut();
    }

    public void SetUsername(string username, bool fade)
    {
        if (fade)
            FadeIn();
        UserNameText.Text = UserHelper.FormatUsername(username);
    }

    public void Fade(float value)
    {
        var group = Node.Require<CanvasGroup>();
        group.KillTweens();
        group.TweenAlpha(value, 0.2f).Eased(Ease.InOutQuad);
    }

    public void FadeIn() => Fade(1);

    public void FadeOut() => Fade(0);

    /// <summary>Changes the shared record, so that every bar of this player agrees.</summary>
    public void AddFavourites(int favourites)
    {
        if (_user is not null)
            UpdateFavourites(_user.NumStars = Math.Max(0, _user.NumStars + favourites));
    }

    public void UpdateFavourites(int favourites) => ShowNumber(FavouritesText, NumberFormat.Format(favourites));

    public void UpdatePerfects(int perfects) => ShowNumber(PerfectsText, NumberFormat.Format(perfects));

    /// <summary>It is given the player whom the bar has looked up; none on the bar of the player who is signed in.</summary>
    /// <param name="callback">What a press does. Without one, the bar is not a button.</param>
    /// <param name="when">For a press that leads somewhere only at times.</param>
    public void AssignButtonCallback(Action<OnlineUserCache?>? callback, Func<bool>? when = null) =>
        (_buttonCallback, _buttonWhen) = (callback, when);

    /// <summary>Null until the record has loaded.</summary>
    public OnlineUserCache? GetUser() => Helper.GetValidUser();

    public bool RankMatches(RankEntry rankEntry) => _rank?.ID == rankEntry.ID;

    public void UpdateRankSticker(RankEntry? rankEntry)
    {
        _rank = rankEntry;
        if (rankEntry is { } rank)
            UserRankSticker.InitSticker(0, rank, SaveLoadManager.Instance.GetRankType(rank), icon: true, hasRank: true, startHidden: false);
        else
            UserRankSticker.InitBlankSticker();
    }

    public void HighlightRank()
    {
        var holder = UserRankSticker.Node.Parent!.Scaled(1);
        holder.KillTweens();
        holder.PunchScale(new Vector3(0.3f), 0.32f, swings: 1);
    }

    protected override void OnCreate()
    {
        Button.EventButtonPressed += () => _buttonCallback?.Invoke(_user);
        Button.When = () => _buttonCallback is not null && _buttonWhen?.Invoke() != false;
    }

    private static void ShowNumber(Label label, string number)
    {
        label.Text = number;
        label.Node.Require<LayoutItem>().MinSize = new Vector2(number.Length > 4 ? MAX_TEXT_WIDTH : MIN_TEXT_WIDTH, 0);
    }
}
