/*
 * Checks when tutorial steps appear, what they block and when they count as seen. The tests go
 * through real levels or call the Tutorial instance directly, and use either a fresh player or a
 * returning one whose progress and Taught state decide which steps are due. Waits are part of what
 * is checked, since steps come up after a delay and one follows another.
 */
namespace Zuna.Game.Tests.Play;

public sealed class TutorialTests
{
    [Fact]
    public void TheFirstLevelTeachesAColourThenAMoveAndOffersAReplay()
    {
        using var game = TestGame.Launch();
        var story = game.OpenStory();
        // Clicks the tile directly in order to look at the entry: after 1.2 seconds the level is
        // still moving in, and 0.6 seconds later the first tip is up.
        game.Click(story.TileOf("Start1")).Wait(1.2f);
        var level = new LevelDriver(game);
        Assert.Equal(LevelScreen.LevelScreenState.MovingIn, level.Screen.State);
        game.Wait(0.6f);
        Assert.True(game.Shows("_TUT_FIRST_CHOOSE"));
        Assert.DoesNotContain(level.Screen.ColorSelection.Slots, slot => slot.IsSelected);

        var move = level.Level.Moves![0];
        // While the tip asks for a colour, a tile, Home and the back key must all do nothing.
        level.ClickTile(move.Location).Press(LevelButton.Home).Game.Press(Key.Escape);
        Assert.Equal((0, LevelScreen.LevelScreenState.Playing), (level.Screen.GetCurrentMoveCount(), level.Screen.State));

        level.PickColour(move.Color).Game.Wait(0.4f);
        // There is a gap between the two steps: none is showing after 0.4 seconds, and the next
        // one is up after 0.8.
        Assert.Equal(TutorialStep.None, level.TutorialStep);
        Assert.True(game.Wait(0.4f).Shows("_TUT_FIRST_TAPCHANGE"));
        // The step is recorded only when the move is made, not when its tip appears.
        Assert.Equal(0, Preferences.GetInt("t1Seen"));
        level.ClickTile(move.Location);
        Assert.Equal(1, Preferences.GetInt("t1Seen"));
        level.WaitUntilClosed().Relaunch();

        level = game.OpenLevel("Start1");
        Assert.True(game.Shows("_TUT_RTN_T"));
        game.Answer("_TUT_RTN_Y");
        Assert.Equal(TutorialStep.ColourSelect, level.TutorialStep);
        level.Solve().OpenLevel("Start2");
        Assert.Equal(TutorialStep.CompleteMoves, level.TutorialStep);

        // The click that ends a bubble does nothing else.
        level.Press(LevelButton.Home);
        Assert.Equal((TutorialStep.None, LevelScreen.LevelScreenState.Playing), (level.TutorialStep, level.Screen.State));
        Assert.Equal(-1, Tutorial.Instance.TutorialStage());
    }

    [Theory]
    [InlineData("Start4", false, true)]
    [InlineData("Start4", true, false)]
    [InlineData("Start3", false, false)]
    public void TheColourSwitchTipWaitsForAPlayerWhoHesitates(string guid, bool leaves, bool shows)
    {
        // Of the three cases only the player who stays in Start4 gets the tip; leaving the level
        // or being in Start3 prevents it.
        using var game = TestGame.Launch((TestProfile.Returning with { StoryLevelsSolved = 3 }).Taught());
        var level = game.OpenLevel(guid).WasteMove();
        Assert.Equal(TutorialStep.None, level.TutorialStep);
        if (leaves)
            level.Press(LevelButton.Home);

        Assert.Equal(shows, game.Wait(3.6f).Shows("_TUT_SWITCH_OPTIONAL"));
    }

    [Fact]
    public void ProgressFromAnotherDeviceSkipsOnlyTheStepsThatItProves()
    {
        using var game = TestGame.Launch(TestProfile.Returning with { StoryLevelsSolved = 5 });

        // Skip(1) drops None. GetValues returns the values in ascending order, so the expected
        // list has to keep the order of the enum.
        TutorialStep[] due = [.. Enum.GetValues<TutorialStep>().Skip(1).Where(Tutorial.Instance.ShouldShowStep)];

        Assert.Equal(
            [
                TutorialStep.ColourSelect, TutorialStep.SwitchColoursOptional, TutorialStep.WorkshopColourSelect,
                TutorialStep.WorkshopOpenPuzzle, TutorialStep.WorkshopPublish, TutorialStep.WorkshopExit, TutorialStep.Favourite,
                TutorialStep.Username, TutorialStep.FollowPlayer, TutorialStep.NewMode,
            ],
            due);
    }

    [Theory]
    [InlineData(TestProfile.Wide)]
    [InlineData(TestProfile.Tall)]
    [InlineData(TestProfile.Notched)]
    public void StepsTakeTurnsAndKeepOnTheScreenWithTheirArrowsOnTarget(float layout)
    {
        using var game = TestGame.Launch(TestProfile.Returning with { AspectRatio = layout });
        // The target lies 42 per cent of the width from the centre, so close to the edge that a
        // bubble centred on it would not fit.
        var targetX = Display.Width * Canvas.Scale * 0.42f;
        // The offset passed in has the opposite sign to the arrow's place: Favourite gets -targetX
        // and its arrow is expected at targetX. The second call must wait until the first step has
        // been dismissed.
        Tutorial.Instance.ShowStep(TutorialStep.Favourite, -targetX);
        Tutorial.Instance.ShowStep(TutorialStep.Username, targetX);

        foreach (var (step, x) in new[] { (TutorialStep.Favourite, targetX), (TutorialStep.Username, -targetX) })
        {
            var bubble = game.Wait(0.6f).Find<TutorialPopup>();
            Assert.Equal(step, Tutorial.Instance.CurrentStep);
            Assert.Equal(x, bubble.Arrow.Position.X, 0.01f);
            // Distance from the centre to the bubble's outer edge, that is, its offset plus half
            // its scaled width. It may not pass the edge of the screen, nor stop short of it by
            // more than the wall padding and one unit.
            var reach = Math.Abs(bubble.Panel.Position.X) + bubble.Panel.Width / 2 * bubble.Panel.WorldScale.X;
            Assert.InRange(reach / Canvas.Scale, Display.Width / 2 - TutorialPopup.MIN_WALL_PADDING - 1, Display.Width / 2);
            game.Click(new Vector2(1, 1000));
            Assert.True(Tutorial.Instance.HasSeenStep(step));
        }
    }
}
