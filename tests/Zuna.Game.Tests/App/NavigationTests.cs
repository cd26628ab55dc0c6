/*
 * Drives MenuManager through screen changes in the running game and checks what is refused, what
 * is heard and which scenes remain. A request starts a transition that takes several frames, so
 * the tests wait for the new screen before they judge the result.
 */
namespace Zuna.Game.Tests.App;

public sealed class NavigationTests
{
    [Fact]
    public void AScreenSlidesInWhileFurtherRequestsAreRefusedAndTheOldSceneGoes()
    {
        using var game = TestGame.Launch();
        var (menus, ended) = (MenuManager.Instance, 0);
        var heard = new List<string>();
        Audio.ClipPlayed += clip => heard.Add(clip.Name);
        var shownBefore = menus.GetCurrentScene();

        Assert.True(menus.RequestScreen(typeof(StoryScreen), TransitionType.SlideFromBottom, null, () => ended++));
        var contents = game.WaitUntil(() => game.Screen is StoryScreen { Contents: [{ LocalY: < 0 }, ..] }).Screen!.Contents[0];
        // The contents start 1920 below their place and have not moved yet. The next reading finds
        // them under way, which is when the second request must be refused.
        Assert.Equal(-1920, game.Wait(0.2f).Read(() => contents.LocalY), 1f);
        Assert.Equal(-1024, game.Wait(0.2f).Read(() => contents.LocalY), 1f);
        Assert.False(menus.RequestScreen(typeof(RankScreen)));

        game.Wait(0.5f);
        Assert.Equal((0, 1, false), (contents.LocalY, ended, menus.Transitioning()));
        Assert.Equal([nameof(StoryScreen)], Scenes.LoadedNames);
        Assert.Contains("slowWhoosh", heard);
        Assert.NotEqual(shownBefore, menus.GetCurrentScene());
    }

    [Fact]
    public void GoingBackPrefersTheHistoryToTheFallback()
    {
        using var game = TestGame.Launch();
        var menus = MenuManager.Instance;
        menus.RequestScreen(typeof(StoryScreen), TransitionType.SlideFromRight);
        game.WaitForScreen<StoryScreen>();

        // RankScreen is the fallback for an empty history. Since the story was opened from the
        // main menu, going back leads there.
        menus.RequestBack(null, typeof(RankScreen), null, TransitionType.SlideFromLeft);
        game.WaitForScreen<MainMenuHorizontalScreen>();
        Assert.Equal(typeof(StoryScreen), menus.PreviousSceneType());
        Assert.Null(Scenes.Find<Preloader>());
    }
}
