/*
 * Enters codes into launched games by link, menu or account form, and checks what each one turns
 * on and what outlives a relaunch. Each test installs a game through OnlineScenario and then reads
 * the state the run left in CodeManager, AdminSettings and the preferences. A relaunch keeps the
 * install's stored data, which is what separates a lasting code from one that holds for a single
 * run.
 */
namespace Zuna.Game.Tests;

public sealed class CodeTests : OnlineScenario
{
    private static CodeManager Codes => CodeManager.Instance;

    [Fact]
    public void OnlyATypedCodeMakesAnAdminAndThePasswordIsNeverLogged()
    {
        // Four codes are joined by & in one link, and of the states checked only the builder's
        // changes: from a link, zobel with an argument makes no admin.
        var game = Install("zuna2://zobel?FromLink&pewto&qzpewto&mulk");
        Assert.Equal((false, false, true), (AdminSettings.IsAdmin, Codes.CodeDemoResetting(), Codes.CodeBuilderForcedOpen()));

        // It takes exactly one argument: none or two leave the player as they were. The code's
        // name ignores case, while the argument keeps its own.
        game.TypeCode("zobel").TypeCode("zobel?a?b");
        Assert.False(AdminSettings.IsAdmin);
        game.TypeCode("ZOBEL?SeSame");

        Assert.Equal("SeSame", AdminSettings.AdminPassword);
        Assert.Contains(game.VisibleTexts(), text => text.EndsWith(" Admin"));
        Assert.DoesNotContain(game.Log.Messages, line => line.Contains("SeSame") || line.Contains("FromLink"));
        game.Relaunch();
        Assert.False(AdminSettings.IsAdmin);
    }

    [Fact]
    public void BroadcastAndBuilderCodesOutliveARestart()
    {
        var game = Install();
        AssertPopupSays(game.TypeCode("lanterfox"), "Broadcast mode toggled ON");
        game.Relaunch();
        Assert.True(Codes.IsBroadcastMode());

        AssertPopupSays(game.TypeCode("LanterFox"), "Broadcast mode toggled OFF");
        // The code counts even though it is typed as an account name and the form is then
        // cancelled.
        game.Relaunch().OpenAccountForm("_AC_LOGIN").Click("_AC_NAME").Type("C?tramsey").Answer("_POPB_CANCEL");
        AssertPopupSays(game, "Builder unlocked");

        game.Relaunch();
        Assert.Equal((false, true), (Codes.IsBroadcastMode(), Codes.CodeBuilderForcedOpen()));
        // The unlock is stored as mulk, not as the text that was typed.
        Assert.Equal(["mulk"], PreferenceForms.GetStrings(CodeManager.SAVE_PERMCODES));
    }

    [Fact]
    public void ACompetitionTagsLevelsUntilItIsLeftOrEnds()
    {
        var game = Install().TypeCode("comp?PaperWeek").WaitUntil(() => Codes.GetInCompeition());
        Publish(game.Relaunch());
        Assert.Equal("paperweek", Newest().Competition);

        Publish(game.TypeCode("comp?none").Relaunch());
        Assert.Null(Newest().Competition);

        game.TypeCode("event?paperweek").WaitUntil(() => Codes.GetInCompeition());
        // Ending the competition on the service must clear both the joined state and the stored
        // name by the next start.
        Operate(
            "admin/competitions",
            new() { ["Name"] = "paperweek", ["Active"] = false, ["HomeName"] = "", ["TitleName"] = "", ["Subtitle"] = "" });
        game.Relaunch();
        Assert.False(Codes.GetInCompeition() || Preferences.Has(CodeManager.SAVE_COMP_NAME));
    }

    [Fact]
    public void OnlyAStoryLevelOpensByName()
    {
        Assert.IsType<MainMenuHorizontalScreen>(Install("zuna2://localpuzzle?../StoryA/Start2").Wait(2).Screen);
        var game = Install("zuna2://localpuzzle?Start2");
        game.WaitForScreen<StoryScreen>();
        Assert.Equal("Start2", game.WaitForLevel().Level.GUID);
    }
}
