namespace Zuna.Game.Tests.App;

/// <summary>The running game with its screen hidden, for trying a widget alone.</summary>
internal static class BlankScreen
{
    public static TestGame LaunchToBlankScreen(float aspectRatio = TestProfile.Wide)
    {
        var game = TestGame.Launch(TestProfile.Returning with { AspectRatio = aspectRatio });
        game.Screen!.Node.Root.Active = false;
        return game;
    }

    public static T OnCanvas<T>(T item) where T : ISceneItem
    {
        Kit.MenuCanvas(item).Under(null);
        return item;
    }
}
