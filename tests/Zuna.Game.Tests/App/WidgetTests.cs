/*
 * Puts single widgets on an otherwise blank screen and works them with a simulated pointer, then
 * checks clicks, positions, sprites and gating. LaunchToBlankScreen starts the game, OnCanvas
 * places a widget, and buttons that need a camera go through OnMenuCamera first. Click handlers
 * add to a local counter, so a missing, doubled or unwanted click shows up as a wrong number.
 */
using static Zuna.Game.Tests.App.BlankScreen;

namespace Zuna.Game.Tests.App;

public sealed class WidgetTests
{
    /// <summary>
    /// A widget placed without an offset is centred here, so offsets from this point can be
    /// compared with half its size.
    /// </summary>
    private static readonly Vector2 _middle = new(768, 1024);

    /// <summary>
    /// The button reaches 500 to each side. A detour of 600 leaves it and cancels the click even
    /// though the release is back in the middle, except with touch input. A travel of 460 stays
    /// inside but is still too far.
    /// </summary>
    [Theory]
    [InlineData(0, 0, false, 1)]
    [InlineData(600, 0, false, 0)]
    [InlineData(600, 0, true, 1)]
    [InlineData(0, 460, false, 0)]
    public void ARectButtonFiresUnlessThePressLeftItOrStrayedTooFar(float detour, float travel, bool byTouch, int expected)
    {
        using var game = LaunchToBlankScreen();
        var clicks = 0;
        var button = OnCanvas(new GeneralRectButton { ForceTouchInputs = byTouch }.OnNode().Sized(1000));
        button.Init(3, AllRendering.Current!.MenuCamera);
        // A wrong index adds 100, so it cannot pass for a proper click.
        button.OnClick += index => clicks += index == 3 ? 1 : 100;

        var end = _middle + new Vector2(travel, 0);
        game.PressAt(_middle).MoveTo(_middle + new Vector2(detour, 0)).MoveTo(end).ReleaseAt(end).Step(2);
        Assert.Equal(expected, clicks);
    }

    [Fact]
    public void GatedButtonsAreDeadWhileAPopupIsUpAndAliveAfterItsPause()
    {
        using var game = LaunchToBlankScreen();
        var clicks = 0;
        var (button, toggle) = (OnCanvas(new UIButton().OnNode().At(0, 800)), OnCanvas(Kit.Switch().At(0, -800)));
        var checkedByGate = OnCanvas(Kit.Paper(Color.White));
        // The checker switches the paper's Enabled, which shows the gate's state without any
        // click.
        checkedByGate.With(new UIInputChecker(checkedByGate));
        button.OnClick += () => clicks++;

        OverlayManager.Instance.QueueOverlay(OverlayInfo.Message("_POPT_CODE", "_POPM_GIFT"));
        game.Click(button).Click(toggle);
        Assert.Equal((0, false, false), (clicks, toggle.GetState(), checkedByGate.Enabled));

        game.Answer("_POPB_OKAY").Click(button).Click(toggle);
        Assert.Equal((1, true, true), (clicks, toggle.GetState(), checkedByGate.Enabled));
    }

    [Fact]
    public void APopupThatOpensDuringAPressTakesItsRelease()
    {
        using var game = LaunchToBlankScreen();
        var clicks = 0;
        var button = OnMenuCamera(new GeneralRectButton().OnNode().Sized(400));
        var tab = OnMenuCamera(new TabButton().OnNode().Sized(400));
        button.OnClick += _ => clicks++;
        tab.OnClick += _ => clicks++;

        game.Step().PressAt(_middle);
        OverlayManager.Instance.QueueOverlay(OverlayInfo.Message("_POPT_CODE", "_POPM_GIFT"));
        // The press began before the popup was queued, so this release would complete a click if
        // the buttons still listened for it.
        game.Wait(0.3f).ReleaseAt(_middle);
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void AMagnifiedButtonGrowsUpAndRightAndCanFireAtThePress()
    {
        using var game = LaunchToBlankScreen();
        var clicks = 0;
        var button = OnMenuCamera(new GeneralRectButton { OnDown = true }.OnNode().Sized(100));
        button.MagnifyRectBounds(2, 4);
        button.OnClick += _ => clicks++;

        // The button spans -50 to 50. Doubling its width to the right gives -50 to 150, and four
        // times the height upwards gives -50 to 350. So -60 misses, while (140, 340) hits; growth
        // about the centre would end at 100 and miss.
        game.Click(_middle - new Vector2(60, 0)).PressAt(_middle + new Vector2(140, 340));
        Assert.Equal(1, clicks);
        // With OnDown the click has fired at the press, and the release must not add a second.
        Assert.Equal(1, game.ReleaseAt(_middle + new Vector2(140, 340)).Read(() => clicks));
    }

    [Fact]
    public void ATabSlidesFurtherOutOnceItIsActiveAndThenIgnoresPresses()
    {
        using var game = LaunchToBlankScreen();
        var clicks = 0;
        var tab = OnMenuCamera(new TabButton().OnNode().Sized(200).At(-100, 0));
        tab.OnClick += _ => clicks++;
        tab.Show(false, 0, 0.1f);
        Assert.Equal(54, game.Wait(0.2f).Read(() => tab.Node.LocalX));

        // The first click makes the tab active and slides it from 54 to 98; the second lands on an
        // active tab and is not counted.
        game.Click(tab).Wait(0.2f).Click(tab);
        Assert.Equal((1, 98), (clicks, tab.Node.LocalX));
        tab.Hide(0.2f);
        Assert.Equal(-100, game.Wait(0.2f).Read(() => tab.Node.LocalX));
    }

    [Fact]
    public void SwapsShowTheirOtherFace()
    {
        using var game = LaunchToBlankScreen();
        var (flip, icon) = (new ToggleSprite { SpriteA = Sprite.Solid, SpriteB = Sprite.Circle }, Kit.Icon("star"));
        var swap = new SpriteTextSwap { SelectedSprite = Sprite.Circle, DeselectedSprite = Sprite.Solid };
        var flipped = OnCanvas(Kit.Shape(Sprite.Solid, Color.White).With(flip));
        var swapped = OnCanvas(Kit.Paper(Color.White).With(swap).Containing(icon));
        // Attaching the swap already applies the deselected look, to the paper and to the icon
        // inside it.
        Assert.Equal((Sprite.Solid, swap.DeselectedTextColor), (swapped.Sprite, icon.Color));

        flip.Toggle();
        swap.Swap();
        Assert.Equal((Sprite.Circle, Sprite.Circle, swap.SelectedTextColor), (flipped.Sprite, swapped.Sprite, icon.Color));
    }

    [Fact]
    public void ADuplicateManagerRemovesItselfAndAKilledOneIsMadeAfresh()
    {
        using var game = TestGame.Launch();
        var first = InputManager.Instance;
        var duplicate = Node.Create("Duplicate").Add<InputManager>();
        game.Step();
        // Only the surplus component goes; the node that carried it stays.
        Assert.True(duplicate is { IsDestroyed: true, Node.IsDestroyed: false });
        Assert.Same(first, InputManager.Instance);

        InputManager.KillAndReset();
        Assert.NotSame(first, InputManager.Instance);
        Assert.Equal("Singleton Manager/Single InputManager", InputManager.Instance.Node.ToString());
    }

    /// <summary>
    /// Gives the button index 0 and the menu camera before it goes on the canvas.
    /// </summary>
    private static T OnMenuCamera<T>(T button) where T : ZunaRectButton
    {
        button.Init(0, AllRendering.Current!.MenuCamera);
        return OnCanvas(button);
    }
}
