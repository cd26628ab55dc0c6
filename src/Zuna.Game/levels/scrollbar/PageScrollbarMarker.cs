namespace ZunaUI;

/// <summary>One page's place in a <see cref="PageScrollbar"/>: a dot, a figure of the page's own, or a rank sticker.</summary>
public sealed class PageScrollbarMarker : Component
{
    private const float STORY_STICKER_SCALE = 0.2f;
    private const float RANKS_STICKER_SCALE = 0.15f;

    private Node? _specialMarker;
    private Node? _stickerGotOutline;
    private MenuScrollNotification? _notification;
    private RankEntry _rank;

    /// <summary>With the <see cref="PageNumber"/>.</summary>
    public event Action<int>? EventMarkerPressed;

    public Image Dot { get; set; } = null!;

    /// <summary>Keeps its size however small the marker gets.</summary>
    public Node HitArea { get; set; } = null!;

    public Color NearColor { get; set; }

    public Color FarColor { get; set; }

    /// <summary>Counted from 1.</summary>
    public int PageNumber { get; private set; }

    public bool PageComplete { get; private set; }

    public RankDisplayButton? StorySticker { get; private set; }

    /// <summary>A click on it turns to its page; without, it only shows where the page lies.</summary>
    public bool HasButton { get; private set; }

    public void SetupRegular(int pageNumber, Sprite? sprite, Color colour)
    {
        Reuse(pageNumber);
        (Dot.Sprite, Dot.Color, Dot.Enabled) = (sprite ?? Sprite.Circle, colour, true);
    }

    public void SetupSpecial(int pageNumber, Func<Node> template)
    {
        Reuse(pageNumber);
        _specialMarker = template().Under(Node);
    }

    /// <summary>Shows the rank that the page awards, or once it is won, the place that it was peeled from.</summary>
    public void SetupStory(RankEntry rank, bool complete, bool pickingUpSticker)
    {
        SetupIcon(rank, RankPage.Story, complete, STORY_STICKER_SCALE);
        if (!complete)
            return;

        var scale = pickingUpSticker ? 0.8f : 0.55f;
        _stickerGotOutline ??= Templates.Spawn("PageMarkerOutline", Node);
        _stickerGotOutline.Scaled(scale).Active = true;
        StorySticker!.Scaled(STORY_STICKER_SCALE * scale);
    }

    public void SetupRanks(RankEntry rank, RankPage page) => SetupIcon(rank, page, complete: false, RANKS_STICKER_SCALE);

    /// <summary>The page's sticker has just been lifted off.</summary>
    public void GetStorySticker() => SetupStory(_rank, complete: true, pickingUpSticker: true);

    public void AddButton()
    {
        HitArea.Add<MainMenuRectButton>().OnClick += _ => EventMarkerPressed?.Invoke(PageNumber);
        HasButton = true;
    }

    public void AddNotification(Func<Node> template)
    {
        _notification ??= template().At(8.76f, 4.49f).Under(Node).Require<MenuScrollNotification>();
        _notification.Node.BringToFront();
        _notification.Init(PageNumber - 1);
    }

    public void HideNotification() => _notification?.Hide();

    public void SetSize(float size)
    {
        Node.LocalScale = new Vector3(size, size, 1);
        HitArea.LocalScale = new Vector3(1 / size, 1 / size, 1);
    }

    /// <param name="fade">0 at the centre of the row, 1 where the marker has gone.</param>
    public void SetFade(float fade)
    {
        Dot.Color = Color.Lerp(NearColor, FarColor, Math.Min(1, fade * 4));
        Node.Require<CanvasGroup>().Alpha = 1 - fade;
    }

    private void SetupIcon(RankEntry rank, RankPage page, bool complete, float iconScale)
    {
        (_rank, PageComplete, Dot.Enabled) = (rank, complete, false);
        StorySticker ??= new RankDisplayButton().OnNode("StorySticker").At(0, 0, -20).Under(Node);
        StorySticker.Scaled(iconScale).Node.Active = true;
        StorySticker.InitSticker(PageNumber - 1, rank, page, icon: false, hasRank: !complete, startHidden: false);
    }

    private void Reuse(int pageNumber)
    {
        (PageNumber, PageComplete, Dot.Enabled) = (pageNumber, false, false);
        _specialMarker?.Destroy();
        _specialMarker = null;
        StorySticker?.Hidden();
        _stickerGotOutline?.Hidden();
    }
}
