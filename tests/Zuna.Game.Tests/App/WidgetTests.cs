using PlatformLayout;

namespace Zuna.Game.Tests.App;

public sealed class WidgetTests
{
    private static readonly Vector2 _middle = new(768, 1024);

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
        button.OnClick += () => clicks++;

        OverlayManager.Instance.QueueOverlay(OverlayInfo.Message("_POPT_CODE", "_POPM_GIFT"));
        game.Click(button).Click(toggle);
        Assert.Equal((0, false), (clicks, toggle.GetState()));

        game.Answer("_POPB_OKAY").Click(button).Click(toggle);
        Assert.Equal((1, true), (clicks, toggle.GetState()));
    }

    [Theory]
    [InlineData(TestProfile.Wide, 2, 100, 1000)]
    [InlineData(TestProfile.Tall, 1, 100, 1000)]
    [InlineData(TestProfile.Notched, 1, 55, 900)]
    public void LayoutComponentsFollowTheDisplaysShape(float aspectRatio, float x, float height, float width)
    {
        using var game = LaunchToBlankScreen(aspectRatio);
        var node = OnCanvas(new Node().Sized(100).With(
            new DeviceBasedPosition(phoneX: 1, wideX: 2),
            new PlatformHeight(55),
            new PlatformDisable { Platform = PlatformLayout.Platform.IPad },
            new SetPreferredWidth(1000)));
        game.Step(2);
        Assert.Equal((x, height, width, true), (node.LocalX, node.Height, MathF.Round(node.Width), node.Active));
    }

    [Fact]
    public void ModeTabsShareHalfTheScreen()
    {
        using var game = LaunchToBlankScreen(TestProfile.Tall);
        Node[] nodes = [.. Enumerable.Range(0, 5).Select(_ => new Node().Sized(80))];
        var row = Kit.Row(20, nodes[..2]);
        OnCanvas(Kit.Group("Tabs", [row, .. nodes[2..]]).With(new ModeTabsLayout(row, nodes[0], nodes[1], nodes[2], nodes[3], nodes[4])));
        game.Step(2);
        Assert.Equal(175.33f, nodes[3].Width, 0.01f);
        Assert.Equal(195.33f, nodes[4].LocalX - nodes[3].LocalX, 0.01f);
    }

    [Fact]
    public void ADuplicateManagerRemovesItselfAndAKilledOneIsMadeAfresh()
    {
        using var game = TestGame.Launch();
        var first = InputManager.Instance;
        var duplicate = Node.Create("Duplicate").Add<InputManager>();
        game.Step();
        Assert.True(duplicate is { IsDestroyed: true, Node.IsDestroyed: false });
        Assert.Same(first, InputManager.Instance);

        InputManager.KillAndReset();
        Assert.NotSame(first, InputManager.Instance);
        Assert.Equal("Singleton Manager/Single InputManager", InputManager.Instance.Node.ToString());
    }

    private static TestGame LaunchToBlankScreen(float aspectRatio = TestProfile.Wide)
    {
        var game = TestGame.Launch(TestProfile.Returning with { AspectRatio = aspectRatio });
        game.Screen!.Node.Root.Active = false;
        return game;
    }

    private static T OnCanvas<T>(T item) where T : ISceneItem
    {
        Kit.MenuCanvas(item).Under(null);
        return item;
    }
}
