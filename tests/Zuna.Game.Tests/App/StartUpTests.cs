/*
 * Drives the whole game through TestGame, from launch to the menu, and checks what start-up shows,
 * stores and cleans away. Each test launches its own game and disposes it, steps it with WaitUntil
 * until a scene object or state appears, then compares preferences, files or objects with what is
 * expected. Profiles with RunsToMenu set to false hand control back before the menu, so that the
 * test can watch or disturb the opening itself.
 */
namespace Zuna.Game.Tests.App;

public sealed class StartUpTests
{
    private static readonly TestProfile _firstFrame = TestProfile.New with { RunsToMenu = false };

    [Fact]
    public void TheFirstLaunchFillsInStepsPlaysTheWholeOpeningAndIsRemembered()
    {
        using var game = TestGame.Launch(_firstFrame);
        var preloader = game.WaitUntil(() => Scenes.Find<Preloader>() is not null).Find<Preloader>();

        var (rests, last) = (new SortedSet<float>(), 0f);
        var (openedAt, wrapHiddenUntil) = (0.0, 0.0);
        game.WaitUntil(() =>
        {
            var fill = preloader.ProgressFill.RadialFill.LocalScale.X;
            // A fill that moves less than 0.006 between two polls counts as resting and is rounded
            // to the nearest twentieth: 0.449 * 20 is 8.98, so it is filed as 0.45.
            if (fill > 0 && Math.Abs(fill - last) < 0.006f)
                rests.Add(MathF.Round(fill * 20) / 20);
            last = fill;
            // Both times follow the clock until their event begins and then freeze, so each holds
            // the last poll before the opening or the wrap started.
            openedAt = preloader.Opening.HasStarted ? openedAt : Time.Elapsed;
            wrapHiddenUntil = Scenes.Find<WrapIntro>() is { IsRunning: true } ? wrapHiddenUntil : Time.Elapsed;
            Assert.False(preloader.Opening.SkipButton.IsRunning);
            return preloader.Opening.IsDone;
        });

        // Superset lets other resting values through, but these five must be among them.
        Assert.Superset(new HashSet<float> { 0.3f, 0.45f, 0.6f, 0.8f, 1 }, rests);
        Assert.Equal(6.69, wrapHiddenUntil - openedAt, 0.1);
        Assert.Equal(7.6, Time.Elapsed - openedAt, 0.1);
        Assert.Equal((1, 6, 1), (Preferences.GetInt("FstLdStSc"), Preferences.GetInt("AppV"), SaveLoadManager.Instance.GetCredits()));
    }

    [Fact]
    public void TheMenuIsReachedWhenNoThumbnailArrives()
    {
        using var game = TestGame.Launch(_firstFrame);
        game.WaitUntil(() => Photobooth.Exists);
        // The booth can be switched off only once it exists, hence the wait before this.
        Photobooth.Instance.Node.Active = false;
        game.WaitForStartUp();
        Assert.IsType<MainMenuHorizontalScreen>(game.Screen);
    }

    /// <summary>
    /// Version 6 is the one the game writes itself, so only the row that already stores 6 keeps its
    /// picture.
    /// </summary>
    [Theory]
    [InlineData(6, true)]
    [InlineData(5, false)]
    [InlineData(0, false)]
    public void OnlyAnUpdatedGameClearsThePictureCache(int storedVersion, bool pictureKept)
    {
        using var game = TestGame.Launch();
        var picture = game.Read(() =>
        {
            var path = ScreenshotUtils.GetPathPng("Kept", ScreenshotType.Online, PictureKind.Thumbnail);
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllBytes(path, [1]);
            Preferences.SetInt("AppV", storedVersion);
            Preferences.Flush();
            return path;
        });

        game.Relaunch();
        Assert.Equal((pictureKept, 6), (File.Exists(picture), game.Read(() => Preferences.GetInt("AppV"))));
    }

    [Fact]
    public void AReturningPlayerCanSkipAndLeavingTheMenuAtOnceStillStartsTheLateServices()
    {
        using var game = TestGame.Launch(TestProfile.Returning with { RunsToMenu = false });
        var preloader = game.WaitUntil(() => Scenes.Find<OpeningSequence>() is { SkipButton.IsRunning: true }).Find<Preloader>();
        game.Click(preloader.Opening.SkipButton).Step();
        Assert.True(preloader.Opening.IsDone);

        game.WaitUntil(() => !preloader.Camera.Enabled);
        // The request comes as soon as the preloader's camera goes off, while the preloader itself
        // still lives; it must then go within 2.5 seconds although the menu was left.
        Assert.True(MenuManager.Instance.RequestScreen(typeof(StoryScreen)));
        game.WaitForScreen<StoryScreen>();
        Assert.True(preloader.IsAlive());
        game.WaitUntil(() => preloader.IsDestroyed, seconds: 2.5f);
    }
}
