namespace ZunaScreens;

/// <summary>
/// A screen that shows levels as large cards and plays them on top of itself, with the author, the heart and the rank award
/// that go with them.
/// </summary>
public abstract class CardScreen : AbstractScreen
{
    private static readonly Vector3 _cardScale = new(0.786f, 0.77f, 0.786f);
    private static readonly Vector3 _notchedCardScale = new(0.739f, 0.724f, 1);

    private Vector3 _puzzlePosition;
    private Vector3 _puzzleScale;
    private bool _leaving;

    /// <summary>Hidden until there are cards to show.</summary>
    public Node AllContent { get; set; } = null!;

    public ColliderButton BackButton { get; set; } = null!;

    public ColliderButton RankButton { get; set; } = null!;

    public AuthorButton Author { get; set; } = null!;

    public LevelScreen LevelScreen { get; set; } = null!;

    public Node LevelsParent { get; set; } = null!;

    /// <summary>Makes a detached card.</summary>
    public Func<DailyLevel> DailyLevelTemplate { get; set; } = null!;

    public bool IsLevelUp { get; protected set; }

    /// <summary>Set while a level is up or the cards are changing. Once a rank is awarded or the screen is left, it stays set.</summary>
    public bool InputsBlocked
    {
        get => field || _leaving;
        protected set
        {
            field = value;
            OnInputsBlockedChanged();
        }
    }

    protected static SaveLoadManager Save => SaveLoadManager.Instance;

    protected abstract RankPage Track { get; }

    /// <summary>The level had been solved before it was last opened.</summary>
    protected bool WasComplete { get; private set; }

    protected virtual bool AcceptsInput =>
        !InputsBlocked && InputManager.Instance.InputAllowed(InputType.UI) && !MenuManager.Instance.Transitioning();

    /// <summary>Sends the open level back to its card. While the board is still flying in this does nothing: call it again.</summary>
    public void CloseLevel(bool deleted)
    {
        if (LevelScreen.DirectorAnimatingIn())
            return;

        SoundProxy.Instance.UnmuteMusic();
        SoundProxy.Instance.ToggleInGame(false);
        OnLevelClosing();
        LevelScreen.UnloadLevel(_puzzlePosition, _puzzleScale, deleted);
        AllRendering.Current?.FadeTo(0, 1, 0.3f);
    }

    protected override void OnCreate()
    {
        AllContent.Active = false;
        BackButton.EventButtonPressed += BackButtonPressed;
        RankButton.EventButtonPressed += RankButtonPressed;
        Author.Button.Init(0, AllRendering.Current?.MenuCamera);
        Author.Button.OnClick += UserButtonPressed;
        LevelScreen.EventBackButtonPressed += CloseLevel;
        LevelScreen.EventStickerLanded += HandleStickerLanded;
        OnScreenCreated();
    }

    protected override void Update()
    {
        if (!Input.KeyPressed(Key.Escape) || !InputManager.Instance.InputAllowed(InputType.UI))
            return;

        if (IsLevelUp)
            LevelScreen.HandleBackKey();
        else
            BackButtonPressed();
    }

    protected abstract bool IsComplete(LevelInfo level);

    /// <summary>A board has landed on its card's badge.</summary>
    protected abstract void HandleStickerLanded();

    /// <summary>The board is gone: it landed on the badge, or else the card shows its thumbnail again.</summary>
    protected abstract void OnLevelClosed(DailyLevel card, bool didLand);

    /// <summary>Asks again for whatever failed to load.</summary>
    protected abstract void Reload();

    protected virtual void OnLevelClosing() { }

    protected virtual void OnInputsBlockedChanged() { }

    protected virtual void OnGoingBack() { }

    /// <summary>Opens the level of a card, if it has one that may be played.</summary>
    protected void OpenLevel(DailyLevel card)
    {
        if (card.HasFailed)
            Retry(card);
        if (card.Tomorrow || card.LevelInfo is not { IsLoaded: LevelInfo.LoadState.Loaded } level)
            return;

        _puzzlePosition = card.Node.Position;
        _puzzleScale = card.Node.LocalScale.X < 1 ? _notchedCardScale : _cardScale;
        var opened = LevelScreen.LoadLevel(level, _puzzlePosition, _puzzleScale, card, card.GetScoreIcon(), -1, LevelPlayMode.Play,
            () => Run(CoverCard(card)), null, didLand => CloseTransitionComplete(card, didLand));
        if (!opened)
            return;

        WasComplete = IsComplete(level);
        IsLevelUp = InputsBlocked = true;
        card.FadeHeart(false, 0);
        SoundProxy.Instance.PlaySFX(Sounds.PAPER_PICKUP, 0.2f);
        if (Save.GetDisableMusicInLevel())
            SoundProxy.Instance.MuteMusic();
        else
            SoundProxy.Instance.ToggleInGame(true);
    }

    protected void FavouriteToggled(DailyLevel card, bool favourited)
    {
        if (!AcceptsInput || card.LevelInfo is not { } level)
            return;

        level.NumStars += favourited ? 1 : -1;
        Save.SetIsFavourite(level, favourited, true);
        Save.RefreshFavourites();
        SoundProxy.Instance.PlaySFX(favourited ? "favourite" : "unfavourite", 0.5f);
        card.ToggleFavourite(favourited);
    }

    /// <summary>Blocks input for good: a rank is about to be awarded, and its sticker leads on to the rank screen.</summary>
    protected void HoldForRankAward()
    {
        _leaving = true;
        OnInputsBlockedChanged();
    }

    protected void AwardRank(RankEntry rank, Node holder) => Run(RankSequence(rank, holder));

    protected void Leave(Type screen, TransitionType transition, SObject? data = null)
    {
        _leaving = MenuManager.Instance.RequestScreen(screen, transition, data);
        OnInputsBlockedChanged();
    }

    // A frame later the board has been drawn over the thumbnail.
    private static IEnumerable<Wait> CoverCard(DailyLevel card)
    {
        yield return Wait.Frame;
        card.ToggleHideWhenUsed(true);
        AllRendering.Current?.FadeTo(1, 1, 0.1f);
    }

    private void Retry(DailyLevel card)
    {
        card.ShowLoading();
        OnlineManager.Instance.VerifyConnectionWithPopups(false, connected =>
        {
            if (!card.IsAlive())
                return;

            if (connected)
                Reload();
            else
                card.ShowFailed();
        }, true, false);
    }

    private void CloseTransitionComplete(DailyLevel card, bool didLand)
    {
        IsLevelUp = InputsBlocked = false;
        if (!didLand)
        {
            LevelScreen.TogglePuzzle(false);
            card.ToggleHideWhenUsed(false);
        }

        OnLevelClosed(card, didLand);
    }

    private IEnumerable<Wait> RankSequence(RankEntry rank, Node holder)
    {
        SoundProxy.Instance.FadeAllMusic(0, 1);
        yield return Wait.Seconds(0.5f);
        RankWinSticker.Spawn().AnimateFrom(rank, Track, holder, null);
        holder.Active = false;
        yield return Wait.Seconds(0.6f);
        SoundProxy.Instance.StopMusicUntilRankGet();
    }

    private void BackButtonPressed()
    {
        if (!AcceptsInput)
            return;

        MenuSounds.Back();
        OnGoingBack();
        Leave(typeof(MainMenuHorizontalScreen), TransitionType.SlideFromTop);
    }

    private void RankButtonPressed()
    {
        if (AcceptsInput && Save.GetHighestRankForPage(Track) is not null)
            Leave(typeof(RankScreen), TransitionType.SlideFromTop, new SObject().Add("StartPage", Track));
    }

    private void UserButtonPressed(int index)
    {
        if (AcceptsInput && Author.User is { } user)
            Leave(typeof(UserProfileScreen), TransitionType.SlideFromBottom, new SObject().Add("userCache", user));
    }
}
