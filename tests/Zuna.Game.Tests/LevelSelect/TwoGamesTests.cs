/*
 * Follows one level through its life on a service shared by three running games: a maker, a player
 * and an admin. The maker paints and publishes it, the player beats, likes and reports it, and the
 * admin deletes, restores and promotes it. The GUID returned by PaintAndPublish ties the steps
 * together, and their order matters because each relies on the record left by the one before.
 */
namespace Zuna.Game.Tests.LevelSelect;

public sealed class TwoGamesTests
{
    private static readonly TileLocation _left = new(0, 2, 0), _right = new(2, -3, 0), _ground = new(0, 0, 0);

    [Fact]
    public void ALevelIsPublishedBeatenLikedReportedRemovedRestoredAndPromoted()
    {
        using var service = new TestService();
        using var maker = TestGame.Launch(Builder.With(0, service));
        var guid = PaintAndPublish(maker);
        Assert.Equal(2, Stored().MoveCount);

        using var player = TestGame.Launch(Builder.With(0, service));
        BeatLikeFollowAndReport(player, guid);
        // The maker published with two moves, recolouring both painted tiles; the player recolours
        // the ground instead and needs one, so the stored count drops from 2 to 1.
        player.WaitUntil(() => Stored() is { MoveCount: 1, Stars: 1, Reports: 1 }, seconds: 2);

        using var admin = TestGame.Launch(Builder.With(0, service));
        var list = admin.AsAdmin().OpenExplore().OpenTab(LevelSelectMode.OnlineNewest);
        list.Focus(guid).Choose(LevelInfoButton.AdminDelete).Answer("DELETE").WaitUntil(() => !list.Screen.FocusMode);
        Assert.True(list.Settle().TileOf(guid).AdminMarks!.DeletedIcon.Active);
        Assert.Equal(LevelSelectMode.OnlineNewest, list.Screen.Mode);
        // A deleted level stays in the admin's list with a mark, but must be gone from the
        // player's, which is read after a relaunch.
        Assert.DoesNotContain(guid, player.Relaunch().OpenExplore().OpenTab(LevelSelectMode.OnlineNewest).Levels);

        list.Focus(guid).Choose(LevelInfoButton.AdminRestore).WaitUntil(() => !list.Screen.FocusMode);
        list.Settle().Focus(guid).Choose(LevelInfoButton.AdminDailyQueue).Answer("QUEUE");
        admin.WaitUntil(() => admin.Shows("QUEUED")).Answer("_POPB_OKAY");
        var marker = list.TileOf(guid).AdminMarks!.EndlessButton;
        admin.Click(marker).Wait(0.5f).Click(marker);
        // Two clicks on the same marker end at EndlessDifficulty 2, and a null Deleted proves that
        // the restore reached the service.
        admin.WaitUntil(() => Stored() is { Deleted: null, DailyChallengeDay: not null, EndlessId: not null, EndlessDifficulty: 2 });

        // Asks the service anew on each call, so the WaitUntil polls above can see a change
        // arrive.
        LevelRecord Stored() => service.Call(client => client.GetLevelAsync(guid));
    }

    private static string PaintAndPublish(TestGame game)
    {
        var workshop = game.OpenWorkshop();
        workshop.Open(workshop.Tiles[0]).Paint(2, _left, _right).FinishEditing().Leave();
        return Assert.Single(workshop.Publish([new TakenMove(_left, 1), new TakenMove(_right, 1)]).Levels);
    }

    private static void BeatLikeFollowAndReport(TestGame game, string guid)
    {
        var explore = game.OpenExplore().OpenTab(LevelSelectMode.OnlineNewest);
        Assert.Equal(guid, explore.Levels[0]);

        explore.OpenLevel(guid).Play(new TakenMove(_ground, 2)).WaitUntilClosed();
        game.WaitUntil(() => game.Shows("_POPT_BEATORIGINAL"), seconds: 2);

        game.Answer("_POPB_OKAY").Click(explore.TileOf(guid).Favourite);
        explore.Choose(LevelInfoButton.Report).Answer("_POPB_REPORT").Answer("_POPB_OKAY");
        var profile = explore.Choose(LevelInfoButton.User).WaitForList<UserProfileScreen>();
        game.Click(((UserProfileScreen)profile.Screen).FollowButton);
        Assert.Equal([guid], profile.Levels);
    }
}
