/*
 * Checks that a game in kiosk mode starts over for the next visitor, after a minute without input
 * and a warning, or at once when the window loses focus. Each test runs in its own launched game,
 * builds up progress with Earn, lets time pass or sends input, and uses AssertNothingIsLeft to see
 * that the progress is gone from the managers and from the stored save.
 */
namespace Zuna.Game.Tests.Services;

public sealed class KioskTests : IDisposable
{
    private static readonly LevelListID _workshop = new(LevelType.LocalWorkshop);

    private readonly TestGame _game =
        TestGame.Launch(TestProfile.Returning with { StoryLevelsSolved = 12, SetUpPlatform = platform => platform.IsKiosk = true });

    private static SaveLoadManager Save => SaveLoadManager.Instance;

    public void Dispose() => _game.Dispose();

    [Fact]
    public void AnAbandonedGameWarnsThenStartsOverOnce()
    {
        // The profile comes with 12 solved levels, so 0 shows that a kiosk starts without them.
        Assert.Equal(0, Save.GetStoryLevelsComplete());
        // Nobody has touched the game yet, so even 90 seconds bring no warning.
        Assert.Null(_game.Wait(90).Popup);
        _game.OpenLevel("Start1");
        Earn();

        // The key starts the minute: nothing at 59.5 seconds, the warning at 60.5. The wheel then
        // clears it and starts a new minute, with nothing at 59 and the warning still up at 79.5,
        // before any progress is lost.
        Assert.False(_game.Press(Key.Tab).Wait(59.5f).Shows("_DEMO_CONTINUE"));
        Assert.True(_game.Wait(1).Shows("_DEMO_CONTINUE"));
        Assert.False(_game.TurnWheel(1).Wait(59).Shows("_DEMO_CONTINUE"));
        Assert.True(_game.Wait(20.5f).Shows("_DEMO_CONTINUE"));
        Assert.Equal(1, Save.GetStoryLevelsComplete());

        var menu = _game.WaitForScreen<MainMenuHorizontalScreen>();
        AssertNothingIsLeft();
        // The same screen object after 200 more seconds means that an untouched menu does not
        // start over again and again.
        Assert.Same(menu, _game.Wait(200).Screen);
        Assert.Null(_game.Popup);
        Assert.Equal(TutorialStep.None, Tutorial.Instance.CurrentStep);
        Assert.NotEqual(TutorialStep.None, _game.OpenLevel("Start1").Game.Wait(2).Read(() => Tutorial.Instance.CurrentStep));
    }

    [Fact]
    public void LosingFocusStartsOverWhateverWasOnScreen()
    {
        Earn();
        PrivacyPopup.Open();
        var before = _game.Wait(1).Screen;

        _game.SetFocus(false).SetFocus(true).Wait(3);

        Assert.NotSame(before, _game.WaitForScreen<MainMenuHorizontalScreen>());
        Assert.Null(_game.Popup);
        AssertNothingIsLeft();
    }

    [Fact]
    public void APointerThatDriftsByAPixelIsNobodyButTwoPixelsAreSomeone()
    {
        // A window 1024 pixels high, where a pixel is two units of the display.
        _game.World.Events.PixelsPerUnit = 1024 / Display.Height;
        var at = new Vector2(600, 1200);
        _game.MoveTo(at).Press(Key.Shift);

        (Vector2 Pixels, bool IsSomeone)[] drifts = [(new(1, 0), false), (new(1, -1), false), (new(2, 0), true), (new(0, -2), true)];
        foreach (var (pixels, isSomeone) in drifts)
        {
            // The waits add up to 61 seconds. A move that counts as input restarts the minute
            // after 50 and leaves just 11, so no warning shows; one that does not count lets it
            // appear.
            _game.Wait(50).MoveTo(at += pixels * 2).Wait(11);
            Assert.True(_game.Shows("_DEMO_CONTINUE") != isSomeone, $"{pixels}");
            // Clears a warning and restarts the minute, so that each drift is measured from the
            // same state.
            _game.Press(Key.Shift).Wait(1);
        }
    }

    private static void Earn()
    {
        Save.SetScoreFor("Start2", 2);
        Save.EndlessSaveData().SetCompleted("abcdefghij");
        Save.SetHasRank(Save.GetOnlineRankFromNumber(1)!.Value);
        Save.SaveUserLevelInfo(LevelInfo.EmptyWorkshop(), keepPosition: false);
    }

    private static void AssertNothingIsLeft()
    {
        Assert.Equal((0, 1, 3), (Save.GetStoryLevelsComplete(), Save.GetTotal(_workshop), Save.ABData().GetHintsPromptDelay()));
        // Reads the stored save itself, since state cleared just in memory would come back at the
        // next launch.
        Assert.Empty(SaveFileCodec.Read(Convert.FromBase64String(Preferences.GetString("SppwSaveFile")))!.Puzzles);
        Assert.Empty(Save.EndlessSaveData().GetCompletedPuzzles());
        Assert.DoesNotContain(AchievementList.GetAchievements(), AuthServicesManager.Instance.AchievementManager.IsComplete);
    }
}
