/*
 * Follows a shared level from the share button, through its link, to other installs, and on to the
 * service when somebody beats it. The link text is the thread between the steps: the tests take it
 * from the clipboard or build it from an id, then hand it to Install as a launch link or type it
 * as a code.
 */
namespace Zuna.Game.Tests;

public sealed class SharingTests : OnlineScenario
{
    [Fact]
    public void ASharedDailyLevelOpensOnASecondInstall()
    {
        var game = Install();
        var daily = game.OpenDaily();
        // Levels is one string, and its first ten characters are the id of the level that the
        // daily screen shares.
        var id = Service.Call(client => client.GetDailyGroupAsync(game.Clock.GetUtcNow().Date)).Levels[..10];

        game.Wait(1).Click(daily.ShareButton).WaitForPopup<ZunaPopupGeneric>();

        var link = Application.Clipboard;
        Assert.Equal($"zuna2://puzzle?{id}", link);
        Assert.Contains(game.VisibleTexts(), text => text.Contains(link));
        Assert.Null(game.Answer("_POPB_OKAY").Popup);
        Assert.NotNull(Service.Call(client => client.FindShareInfoAsync(id)));

        // Both installs are launched before the loop body first runs, one opening the link at
        // launch and one typing it.
        foreach (var other in new[] { Install(link), Install().TypeCode(link) })
        {
            var screen = other.WaitForScreen<UserLevelsScreen>();
            other.WaitUntil(() => screen.LevelInFocus is { IsLoaded: LevelInfo.LoadState.Loaded });
            Assert.Equal(id, screen.LevelInFocus!.GUID);
            AssertPopupSays(other, "_INSTALL_SHARE_TITLE");
        }
    }

    [Theory, InlineData("unknown123"), InlineData("../../evil")]
    public void ALinkToNoLevelSaysSoAndLeavesTheGameUsable(string id)
    {
        var game = Install($"zuna2://puzzle?{id}");

        AssertPopupSays(game, "_POPM_SHARENOTFOUND");
        // The offer to install may or may not follow the error, and either way the lists must open
        // afterwards.
        if (game.Answer("_POPB_OKAY").Wait(1).Shows("_INSTALL_SHARE_NO"))
            game.Answer("_INSTALL_SHARE_NO");
        game.EnterMode<UserLevelsScreen>(MenuPage.Explore);
    }

    [Fact]
    public void BeatingASharedLevelLowersItsTargetForEverybody()
    {
        // Two wasted moves, there and back, before the real solution.
        var best = LevelLine.Parse(Newest().Data!);
        var start = best.Moves[0].Location;
        var board = new SettledBoard(best.Tiles);
        // The array holds the best moves first, then two at the first move's location: one to the
        // colour the starting board has there, one to the last best move's colour. A best of 5 is
        // thus published as 7.
        TakenMove[] padded = [.. best.Moves, new(start, board[start]), new(start, best.Moves[^1].Color)];
        var line = best with { Moves = padded, MoveCount = padded.Length };
        var id = Service.Call(client => client.PublishLevelAsync(new(line.ToString(), line.MoveCount)), Service.SignUp("Author")).ObjectId;
        var game = Install($"zuna2://puzzle?{id}");
        game.WaitForPopup<ZunaPopupGeneric>();
        game.Answer("_INSTALL_SHARE_NO").Wait(1);

        // Single also checks that exactly one shared tile is on the screen.
        game.Click(Scenes.FindAll<LevelSelectButton>().Single(tile => tile.GetLevelInfo() is LevelInfoShared)).WaitForLevel()
            .Play(best.Moves);

        // Playing the unpadded moves beats the published count by two, and the service must store
        // the lower count.
        AssertPopupSays(game, Texts.Get("_POPM_BEATORIGINAL", "[NUM]", best.MoveCount));
        Assert.Equal(best.MoveCount, Service.Call(client => client.GetLevelAsync(id)).MoveCount);
    }
}
