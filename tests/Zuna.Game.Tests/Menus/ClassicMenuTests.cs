/*
 * Opens classic menu screens by asking the MenuManager for them through Open, then clicks as a
 * player would to check where each click leads and what an open panel blocks.
 */
namespace Zuna.Game.Tests.Menus;

public sealed class ClassicMenuTests
{
    [Fact]
    public void TheTitleScreenLeadsToTheMainMenu()
    {
        using var game = TestGame.Launch();
        Open<StartScreen>(game).Click("_START").WaitForMenu();
    }

    [Fact]
    public void AnOpenMenuBlocksTheModesAndExploreFallsBackOnTheFavouritesOffline()
    {
        using var game = TestGame.Launch(TestProfile.Returning with { StoryLevelsSolved = 57 });
        // The medal opens the StatsMenu over the modes, so the click on the story must not change
        // the screen.
        Open<MainMenuScreen>(game).Click("medal").Wait(0.4f).Click("_MM_STORY").Wait(1);
        Assert.True(game.Screen is MainMenuScreen && game.Shows("50%"));

        // No service was given at launch, so the list opens along with a popup.
        game.Click(game.Find<StatsMenu>().BackButton).Wait(0.4f).Click("_MM_EXPLORE").WaitForScreen<UserLevelsScreen>();
        Assert.NotNull(game.Popup);
    }

    private static TestGame Open<TScreen>(TestGame game) where TScreen : AbstractScreen
    {
        MenuManager.Instance.RequestScreen(typeof(TScreen), TransitionType.SlideFromRight);
        game.WaitForScreen<TScreen>();
        return game;
    }
}
