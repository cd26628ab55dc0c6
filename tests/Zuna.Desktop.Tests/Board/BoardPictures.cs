/*
 * Films four stretches of one story level into picture strips: its opening from the card, a move's
 * wave, the reset, and the end. The steps share one running game, so each starts from the board
 * the last one left.
 */
namespace Zuna.Desktop.Tests;

/// <summary>Strips of consecutive frames, to judge the board's motion by.</summary>
public sealed class BoardPictures
{
    [Theory]
    [InlineData(TestProfile.Wide, false)]
    [InlineData(TestProfile.Notched, true)]
    public void FromTheCardToTheBadge(float layout, bool lowPower)
    {
        using var studio = new Studio(TestProfile.Returning with
        {
            AspectRatio = layout,
            StoryLevelsSolved = 9,
            Prepare = () => SaveLoadManager.Instance.SaveLowPowerMode(lowPower),
        });
        var story = studio.Game.OpenStory();
        var (card, game) = (story.Tiles[3], studio.Game.Wait(1));
        // At least two moves are needed, as the steps below index from the end.
        var solution = card.GetLevelInfo()!.Moves!;
        game.Click(card);
        var level = studio.Film("board-entry", pictures: 12, framesApart: 3).WaitForLevel().DismissTips();

        // With five moves, three are played, the fourth is clicked so that filming starts with it,
        // and the fifth stays unplayed.
        level.Play(solution[..^2]).PickColour(solution[^2].Color).Game.Click(level.ScreenPointOf(solution[^2].Location));
        studio.Film("board-wave", pictures: 18, framesApart: 3);
        level.Press(LevelButton.Restart);
        studio.Film("board-reset", pictures: 12, framesApart: 3).WaitUntil(() => !level.Screen.Director.IsResetting());

        level.PlayStoredSolution();
        studio.Film("board-end", pictures: 30, framesApart: 6);
        level.WaitUntilClosed();
        Assert.Equal(ScoreIconStyle.Perfect, story.BadgeOf(card.GetLevelInfo()!.GUID));
    }
}
