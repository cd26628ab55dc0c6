namespace ZunaScreens;

/// <summary>
/// The sticker of a rank being awarded. It lifts off, flies to the middle, brings in the rank screen and, once it is claimed,
/// lands in its place there.
/// </summary>
public sealed class RankWinSticker : Component
{
    /// <summary>In world units, at scale 1.</summary>
    public const float Side = 50;

    private RankEntry _rank;
    private RankScreen? _screen;
    private bool _claimed;

    public MeshRenderer MeshRender { get; set; } = null!;

    public StickerFlourish Animator { get; set; } = null!;

    public static RankWinSticker Spawn() => Templates.Spawn<RankWinSticker>("UI/RankSticker");

    /// <param name="rank">The rank awarded.</param>
    /// <param name="page">Its track.</param>
    /// <param name="fromTransform">Where it lifts off, and at what scale.</param>
    /// <param name="marker">The story page's marker that it is taken from, if it is.</param>
    public void AnimateFrom(RankEntry rank, RankPage page, Node fromTransform, PageScrollbarMarker? marker)
    {
        _rank = rank;
        Node.KeepAcrossScenes();
        Node.Position = fromTransform.Position;
        Node.LocalScale = new Vector3(fromTransform.WorldScale.X);
        SetMaterials(SaveLoadManager.Instance.GetRankList(page));

        var data = new SObject().Add("RankEntry", rank).Add("RankSticker", this).AddAction("Callback", OnPopupClose);
        OverlayManager.Instance.ShowMaxPriorityPopup(
            new OverlayInfo(nameof(ZunaPopupRankGet), data), new PopupSettings(PopupAnim.VerticalMoveFade, false, false));
        Run(Fly(page, marker));
    }

    public void AnimateTo(RankDisplayButton button) => Run(Land(button));

    public void OnPopupClose() => _claimed = true;

    public void OnScreenLoaded(AbstractScreen screen)
    {
        _screen = screen as RankScreen;
        ClearPlace();
    }

    private static void Dim(float amount) => AllRendering.Current?.FadeTo(amount, 1, 0);

    private void SetMaterials(RankListObject ranks)
    {
        var front = ranks.RemapColor
            ? StickerMaterials.Remapped("Materials/Sticker_BlendCurlFrontRGB", ranks)
            : Material.Load("Materials/Sticker_BlendCurlFront").Copy();
        var back = StickerMaterials.Remapped("Materials/Sticker_BlendCurlBackRGB", ranks);
        front.Texture = back.Texture = Texture.Load(_rank.Texture);
        (MeshRender.Material, MeshRender.BackMaterial) = (front, back);
    }

    private IEnumerable<Wait> Fly(RankPage page, PageScrollbarMarker? marker)
    {
        Dim(0.6f);
        SoundProxy.Instance.PlaySFX(Sounds.RANK_STICKER, 1, 0.5f);
        yield return Wait.Seconds(0.6f);

        if (marker.IsAlive())
            marker.GetStorySticker();
        Animator.DoGrow();
        yield return Wait.Seconds(0.45f);

        Node.TweenPosition(Vector3.Zero, 1.4f).Eased(Ease.InOutSine);
        Node.TweenScale(1, 1.5f).Eased(Ease.InOutSine);
        yield return Wait.Seconds(0.45f);

        // Only a landing dismisses the popup, so a refused request has to be made again.
        var menus = MenuManager.Instance;
        var data = new SObject().Add("StartPage", page).Add("NewRankPage", page);
        yield return Wait.Until(() => menus.RequestScreen(typeof(RankScreen), TransitionType.SlideFromTop, data, null, OnScreenLoaded, 2));
        yield return Wait.Until(() => _claimed && !menus.Transitioning());

        if (ClearPlace() is not { } button)
        {
            Dim(0);
            Finish();
            yield break;
        }

        _screen!.FadeInDelayHighlight();
        if (SaveLoadManager.Instance.GetRankType(_rank) == RankPage.Story)
            _screen.ShowUnlocks();
        AnimateTo(button);
    }

    /// <summary>Empties and selects the rank's place on the rank screen, if that is there.</summary>
    private RankDisplayButton? ClearPlace()
    {
        if (!_screen.IsAlive() || _screen.GetRankButtonFor(_rank) is not { } button)
            return null;

        button.SetHasRank(false);
        _screen.SetSelectedRank(button);
        return button;
    }

    private IEnumerable<Wait> Land(RankDisplayButton button)
    {
        Dim(0);
        button.SetHasRank(false);
        Animator.DoShrink();
        Node.TweenPosition(button.Node.Position with { Z = 0 }, 1.2f).Eased(Ease.InOutSine);
        Node.TweenScale(button.GetGlobalScale(), 1.2f).Eased(Ease.InOutSine);
        yield return Wait.Seconds(19 / 12f);

        if (button.IsAlive())
            button.SetHasRank(true);
        Finish();
        SoundProxy.Instance.PlaySFXOnce(Sounds.STICKER_LAND);
    }

    private void Finish()
    {
        OverlayManager.Instance.DismissZunaPopupRankGet();
        Node.Destroy();
    }
}
