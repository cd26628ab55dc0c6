/*
 * Checks which analytics events are recorded, in what order and with what data, and how
 * AnalyticsFile copes with its size cap and a path it cannot write. Game tests launch, call
 * StartAfresh to drop the events of the launch, act, and read the file back through Recorded. The
 * tests of the file itself use a BareWorld and a client of their own. Both helpers finish pending
 * writes before they touch the file, so its content is settled by then.
 */
using System.Text.Json.Nodes;
using Zuna.Game.Tests.Saving;

namespace Zuna.Game.Tests.Services;

public sealed class AnalyticsTests
{
    private static SaveLoadManager Save => SaveLoadManager.Instance;

    [Fact]
    public void SolvingTheFirstLevelIsReportedInOrder()
    {
        using var game = TestGame.Launch();
        StartAfresh();

        game.OpenLevel("Start1").Solve();

        var events = Recorded();
        Assert.Equal(
            ["6_Story_Opened", "6_Lvl_Started_First", "6_Lvl_Started", "6_Lvl_Complete_First", "6_Lvl_Complete", "6_Lvl_Complete_1_Start1"],
            events.Select(e => e.Name));
        Assert.All(events, e => Assert.Equal("Default", (string?)e.Data["Group"]));
        // Opening the story and the event that names the level itself carry no Level entry. The
        // four between them do.
        Assert.Equal([null, "L 1", "L 1", "L 1", "L 1", null], events.Select(e => (string?)e.Data["Level"]));
    }

    [Fact]
    public void FirstsAreSentOnceAndAPurchaseOutsideALevelIsOnlyCounted()
    {
        using var game = TestGame.Launch();
        var level = new LevelInfo("abcdefghij", LevelType.OnlinePopular) { MoveCount = 7 };
        StartAfresh();

        // With no level this purchase sends no event, but it still counts in the credits and in
        // the number of purchases checked at the end.
        Save.CreditsPurchased(3, HintArrivalType.Settings, null);
        Save.CreditsPurchased(10, HintArrivalType.Mini, level);
        AnalyticsManager.Instance.HintUsed(10, HintArrivalType.AdPrompt, level);
        AnalyticsManager.Instance.HintUsed(9, HintArrivalType.Full, level);
        // An event marks a change between silent and audible. 0.5 sends nothing, the first 0
        // reports the mute, the second 0 nothing, and 0.3 the end of it.
        foreach (var volume in new[] { 0.5f, 0, 0, 0.3f })
            Save.SaveVolume(volume);

        Assert.Equal(
            [
                ("6_HintsPurchased", "Next", null), ("6_HintsPurchased_COUNT:10_GROUP:Default", "Next", null),
                ("6_HintUsed", null, "H 10+"), ("6_HintUsed_FIRST", null, "H 10+"), ("6_HintUsed", "Menu", "H 9"),
                ("6_Setting_Mute_Enabled", null, null), ("6_Setting_Mute_Disabled", null, null),
            ],
            Recorded().Select(e => (e.Name, (string?)e.Data["Via"], (string?)e.Data["Hint"])));
        // The credits are 1 + 3 + 10 = 14, as reporting a used hint takes none away. Two purchases
        // were made, and having bought triples the prompt delay from 3 to 9.
        Assert.Equal((14, 2, 9), (Save.GetCredits(), Save.HasPurchasedHints(), Save.ABData().GetHintsPromptDelay()));
    }

    [Fact]
    public void ANewGroupIsReportedEvenDuringStartUpAndResetsWhatItLeavesOut()
    {
        using var game = TestGame.Launch(TestProfile.Returning with { RunsToMenu = false });
        Save.ABData().SetFromParse(new ServerData { HintsAd3 = true, HintsTiers = 2 });
        StartAfresh();

        // An ordinary event sent before start-up has finished is not recorded, while joining a
        // group is.
        AnalyticsManager.Instance.SendEvent("TooEarly");
        Save.ABData().SetFromParse(new ServerData { TestGroup = "B" });
        Save.ABData().SetFromParse(new ServerData { TestGroup = "B" });

        // Setting group B twice reports it once, and the event still carries the group that the
        // player leaves.
        Assert.Equal([("6_JoinedTestGroup_B", "Default")], Recorded().Select(e => (e.Name, (string?)e.Data["Group"])));
        // The second set of data names just the group, so the advert setting and the tiers given
        // before fall back to false and 5.
        Assert.Equal(("B", false, 5), (Save.ABData().GetTestGroup(), Save.ABData().GetHintsAd(), Preferences.GetInt("ABHintsTeirs")));
    }

    /// <summary>A delay that the service sets to put the prompt off for good stays put off once tripled.</summary>
    [Fact]
    public void AVeryLongPromptDelayStaysLongForAPlayerWhoHasBoughtHints()
    {
        using var game = TestGame.Launch(TestProfile.Returning);
        // Tripled, this is 3,000,000,000, above the int limit of 2,147,483,647. Unchecked it would
        // wrap to a negative delay, so it has to stop at the limit.
        Save.ABData().SetFromParse(new ServerData { HintsPromptDelay = 1_000_000_000 });
        Save.AnaSetHintFirstBuy();
        Assert.Equal(int.MaxValue, Save.ABData().GetHintsPromptDelay());
    }

    [Fact]
    public void TheFileStaysWithinItsCapAndKeepsTheNewestEvents()
    {
        using var world = new BareWorld();
        var file = new AnalyticsFile(maxBytes: 1000);

        for (var n = 1; n <= 200; n++)
            file.Send($"event {n}", new Dictionary<string, object>());

        // Recorded finishes the writes, so it has to come before the sizes are measured.
        Assert.Equal("event 200", Recorded(file)[^1].Name);
        // The sum takes in all files directly in the data folder, and may reach a little over
        // twice the cap of 1000 but not grow with the 200 events.
        Assert.InRange(new DirectoryInfo(world.DataFolder).GetFiles().Sum(kept => kept.Length), 1000, 2200);
    }

    [Fact]
    public async Task AFileThatCannotBeWrittenIsLoggedAndReportedInALaterFrame()
    {
        using var world = new BareWorld();
        // A directory under the file's own name makes opening it for writing fail.
        Directory.CreateDirectory(AnalyticsFile.FilePath);
        var file = new AnalyticsFile();

        var check = file.CheckAndFixDependenciesAsync();
        file.Send("lost", new Dictionary<string, object>());
        file.Finish();
        world.Wait();

        // The check does not fault when the file cannot be written. It completes and returns the
        // problem as text, while the errors go to the log.
        Assert.True(check.IsCompletedSuccessfully);
        Assert.Equal($"{AnalyticsFile.FilePath} cannot be written", await check);
        Assert.Equal(2, world.Log.Errors.Count(error => error.StartsWith("Could not record an analytics event", StringComparison.Ordinal)));
    }

    // The events sent so far are written first, so that none of them lands after the file is read or deleted.
    private static void StartAfresh()
    {
        Platform.Current.Analytics.Finish();
        File.Delete(AnalyticsFile.FilePath);
    }

    /// <summary>
    /// Reads one JSON object from each line. Finishing the client first matters, because events
    /// still waiting to be written would be missing from the list.
    /// </summary>
    private static List<(string Name, JsonNode Data)> Recorded(IAnalyticsClient? client = null)
    {
        (client ?? Platform.Current.Analytics).Finish();
        return [.. File.ReadLines(AnalyticsFile.FilePath).Select(line => JsonNode.Parse(line)!)
            .Select(e => ((string)e["name"]!, e["parameters"]!))];
    }
}
