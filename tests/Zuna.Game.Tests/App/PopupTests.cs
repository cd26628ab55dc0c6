/*
 * Runs popups through OverlayManager in the running game: their queue, their animation, what they
 * block and what they answer. Message builds a popup whose buttons append its title and the
 * button's index to _answers, so that list shows which popups were answered, how and in what
 * order. Many checks depend on timing, because a popup blocks input while it closes and for a
 * pause afterwards.
 */
namespace Zuna.Game.Tests.App;

public sealed class PopupTests : IDisposable
{
    private readonly TestGame _game = TestGame.Launch();
    private readonly List<string> _answers = [];

    private static OverlayManager Overlays => OverlayManager.Instance;

    public void Dispose() => _game.Dispose();

    [Fact]
    public void PopupsShowInOrderWithAPauseAndAWaitingTwinIsDropped()
    {
        // A popup that does not exist must not hold up the queue: "A" is already showing below.
        Overlays.QueueOverlay(new OverlayInfo("NoSuchPopup", null));
        // "A" shows at once and the first "B" waits, so the second "B" equals a waiting popup and
        // is dropped. That is why the answers end with a single "B 0".
        foreach (var title in (string[])["A", "B", "B"])
            Overlays.QueueOverlay(Message(title), new PopupSettings(PopupAnim.VerticalMoveFade));
        Assert.Equal(-200, _game.Popup!.Node.LocalY);
        Assert.Equal(428.81f, _game.Wait(0.2f).Popup!.Node.Children[0].Height);
        Assert.Equal(0, _game.Popup!.Node.LocalY);

        _game.Click("Yes").Wait(0.3f);
        // "A" has gone and "B" has not come yet. During this pause the UI takes no input.
        Assert.Null(_game.Popup);
        Assert.False(InputManager.Instance.InputAllowed(InputType.UI));

        _game.Answer("_POPB_CANCEL").Wait(1);
        Assert.Equal(["A 1", "B 0"], _answers);
        Assert.True(InputManager.Instance.InputAllowed(InputType.UI));
    }

    [Fact]
    public void TheLockedBuildPopupRisesOverADimmedMenuThatStaysDeadUntilItsPauseEnds()
    {
        var menu = _game.TurnMenuTo(MenuPage.OfButton(MenuPage.BuildButton));
        var (page, marker) = (menu.Scroller.CurrentPage, menu.Scrollbar.GetMarkerForPage(MenuPage.Story));
        var popup = _game.Click(menu.GetButtonWithIndex(MenuPage.BuildButton)!).WaitUntil(() => _game.Popup is not null).Popup!;
        // Caught early in its rise from -200 to 0.
        Assert.InRange(popup.Node.LocalY, -200, -130);
        Assert.Equal(0, _game.Wait(0.2f).Read(() => popup.Node.LocalY));
        Assert.Equal(0.7f, _game.Click(marker).Wait(0.3f).Read(Dimming));

        // Each click takes two frames, so the last of these ends 0.33 s after OK.
        _game.Click("_POPB_OKAY");
        for (var click = 0; click < 5; click++)
            _game.Click(marker);
        // Two more frames pass, and the page is still the one from before the popup: none of the
        // five clicks took effect, not even late. The click after this one works, which shows that
        // the marker itself was fine.
        Assert.Equal(page, _game.Step(2).Read(() => menu.Scroller.CurrentPage));
        _game.Click(marker).Wait(1);
        Assert.Equal((MenuPage.Story, 0), (menu.Scroller.CurrentPage, Dimming()));

        static float Dimming() => Overlays.Dimmer.BlitMaterial.GetFloat("_Alpha");
    }

    [Fact]
    public void ADoubleClickAnswersOnceAndAPressThatLosingFocusEndsNotAtAll()
    {
        Overlays.QueueOverlay(Message("A"));
        // The point is kept because the later clicks must land there even when the button is
        // closing.
        var point = _game.Wait(0.3f).ScreenPointOf(_game.Locate("Yes"))!.Value;
        // Losing focus cancels the press, so the release at the same point does not count as a
        // click.
        _game.PressAt(point).SetFocus(false).SetFocus(true).ReleaseAt(point).Wait(0.5f);
        Assert.Empty(_answers);

        _game.Click(point).Click(point).Wait(1);
        Assert.Equal(["A 1"], _answers);
    }

    [Fact]
    public void NeitherClicksNorEscapeGetPastAModalPopup()
    {
        // Far larger than the screen and behind the popup, so a click that got through anywhere
        // would be recorded.
        var behind = new GeneralRectButton().OnNode().Sized(4000).OnLayer(Layers.LevelSelectUI).Under(null);
        behind.Init(0, AllRendering.Current!.MenuCamera);
        behind.OnClick += _ => _answers.Add("behind");
        Overlays.QueueOverlay(Message("A"));

        // The first Escape answers with button 0. The second arrives while the popup closes and
        // must neither answer again nor quit the game.
        _game.Wait(0.3f).Click(new Vector2(100, 100)).Press(Key.Escape).Press(Key.Escape).Wait(0.5f);
        Assert.Equal(["A 0"], _answers);
        Assert.False(Application.QuitRequested);

        // The same click now reaches the button, so it was the popup that held it back before.
        _game.Click(new Vector2(100, 100));
        Assert.Equal(["A 0", "behind"], _answers);
    }

    /// <summary>
    /// The pointer is tried at the screen's centre, over the popup, and in a corner, beside it. By
    /// default both are blocked, an interruptable popup blocks the centre alone, and a passthrough
    /// one blocks neither.
    /// </summary>
    [Theory]
    [InlineData(false, false, true, true)]
    [InlineData(true, false, true, false)]
    [InlineData(false, true, false, false)]
    public void SettingsDecideWhereAPopupBlocks(bool interruptable, bool passthrough, bool blocksOver, bool blocksBeside)
    {
        Overlays.QueueOverlay(Message("A"), new PopupSettings(PopupAnim.None, true, interruptable, passthrough));
        Assert.Equal(blocksOver, _game.MoveTo(Display.Size / 2).Read(Overlays.BlockedByOverlay));
        Assert.Equal(blocksBeside, _game.MoveTo(Vector2.One).Read(Overlays.BlockedByOverlay));

        Overlays.CloseDismissable();
        Assert.Equal(interruptable, _game.Popup is null);
    }

    [Fact]
    public void TopPriorityDropsTheQueueAndAGuardedPopupLeavesOnlyByName()
    {
        Overlays.QueueOverlay(Message("A"));
        Overlays.QueueOverlay(Message("B"));
        Overlays.ShowMaxPriorityPopup(Message("C"), new PopupSettings(PopupAnim.Fade));
        _game.WaitForPopup<ZunaPopupGeneric>().SpecificDismissOnly = "key";
        // Without the key the dismissal is ignored, and "C" still shows a second later.
        Overlays.DismissCurrentOverlay();
        Assert.True(_game.Wait(1).Shows("C"));

        Overlays.DismissCurrentOverlay(true, "key");
        // No popup follows "C", so "A" and "B" were dropped and not merely postponed.
        Assert.Null(_game.Wait(1).Popup);
    }

    [Fact]
    public void ARatingNeedsAStarAndReportsTheLastOne()
    {
        var data = new SObject().Add<Action<int>>("callback", stars => _answers.Add($"{stars}"));
        Overlays.QueueOverlay(new OverlayInfo("RatingPopup", data));
        var popup = _game.WaitForPopup<RatingPopup>();
        // The first press on Done comes before any star is chosen and must do nothing, as the
        // single answer below confirms. Choosing 2 after 4 turns stars three and four off again.
        _game.Click("_POPB_DONE").Click("Star 4").Click("Star 2").Wait(0.4f);
        Assert.Equal([1, 1, 0, 0, 0], popup.StarButtons.Select(star => star.Node.Children[0].LocalScale.X));

        _game.Click("_POPB_DONE");
        Assert.Equal(["2"], _answers);
    }

    /// <summary>
    /// Text that does not parse as an int gives 1, and so does 99999999999, which is beyond the int
    /// maximum of 2147483647.
    /// </summary>
    [Theory]
    [InlineData("12", "12")]
    [InlineData("abc", "1")]
    [InlineData("99999999999", "1")]
    public void TheTextPopupParsesForANumberCallback(string typed, string expected)
    {
        var data = new SObject().Add<Action<int>>("Callback", number => _answers.Add($"{number}"));
        Overlays.QueueOverlay(new OverlayInfo("ZunaPopupGift", data));
        _game.Click(_game.WaitForPopup<ZunaPopupGift>().FieldGift).Type(typed).Press(Key.Enter);
        Assert.Equal([expected], _answers);
    }

    [Fact]
    public void AnUntouchedFieldDoesNotSubmitItsPlaceholder()
    {
        // A callback that takes a string gets the field's text unparsed, which here must be empty
        // and not the placeholder.
        Overlays.QueueOverlay(new OverlayInfo("ZunaPopupGift", new SObject().Add<Action<string>>("Callback", _answers.Add)));
        _game.Answer("_POPB_DONE");
        Assert.Equal([""], _answers);
    }

    /// <summary>
    /// Button order sets the index: Cancel is 0 and "Yes" is 1, so "A 1" means that "A" was
    /// answered with "Yes".
    /// </summary>
    private OverlayInfo Message(string title) =>
        new(title, "Body", [Texts.Get("_POPB_CANCEL"), "Yes"], index => _answers.Add($"{title} {index}"));
}
