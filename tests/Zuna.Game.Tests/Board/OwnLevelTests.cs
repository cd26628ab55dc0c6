/*
 * Plays a whole session, in which a player paints a level, publishes it and then opens it from the
 * published list. The stored solution wins it, and the board must then slide off the screen and
 * never report a landing. The workshop has to be left before publishing, and the listeners are
 * attached before the solution is played.
 */
namespace Zuna.Game.Tests.Board;

public sealed class OwnLevelTests
{
    [Fact]
    public void OnesOwnPublishedLevelSlidesOffInsteadOfLanding()
    {
        using var service = new TestService();
        using var game = TestGame.Launch(Builder.With(0, service));
        var (spot, workshop) = (new TileLocation(0, 2, 0), game.OpenWorkshop());
        workshop.Open(workshop.Tiles[0]).Paint(2, spot, new(2, -3, 0)).FinishEditing().Leave();
        var published = workshop.Publish([new TakenMove(spot, 1), new TakenMove(2, -3, 0, 1)]);
        var level = published.OpenLevel(Assert.Single(published.Levels));
        var (wrap, landed, slideEndsAt) = (game.Find<FinalWrap>().Node, false, 0.0);
        level.Screen.Director.EventPuzzleLanded += () => landed = true;
        // The end of the slide is predicted at the moment of the win: the collapse time carried by
        // the event, plus 2.2 s.
        level.Screen.Director.EventPuzzleComplete += (_, collapse, _) => slideEndsAt = Time.Elapsed + collapse + 2.2;

        level.PlayStoredSolution();
        game.WaitUntil(() => !wrap.ActiveInHierarchy);
        Assert.Equal(slideEndsAt, Time.Elapsed, 0.1);
        // A viewport X above 1 is past the right edge. The point tested lies one unit to the left
        // of the wrap's centre, so more than the centre has to be out of view.
        Assert.True(AllRendering.Current!.PuzzleCamera.WorldToViewport(wrap.ToWorld(-Vector3.UnitX)).X > 1);
        // Checking only after the screen has closed also catches a landing that comes late.
        level.WaitUntilClosed();
        Assert.False(landed);
    }
}
