/*
 * Checks how solved levels turn into badges, pages and ranks, and that this progress outlives a
 * relaunch, a sudden close and a damaged save. Each test launches a game from a profile with a
 * chosen number of solved story levels, changes counters through SaveLoadManager or Preferences,
 * and reads the results from the same singletons or from the screen. Story levels come six to a
 * page, and most of the expected numbers follow from that.
 */
namespace Zuna.Game.Tests.Saving;

public sealed class ProgressTests
{
    private static SaveLoadManager Save => SaveLoadManager.Instance;

    [Fact]
    public void ANewPlayerGetsOneHintOnce()
    {
        using var game = TestGame.Launch(TestProfile.New);

        Assert.Equal((1, 1), (Save.GetCredits(), Preferences.GetInt("fstTm2")));
        // The four bytes at offset 4 are the place of a FlatBuffers file identifier, so the stored
        // text is a real save and not just any Base64.
        Assert.Equal("ZUNA"u8, Convert.FromBase64String(Preferences.GetString("SppwSaveFile")).AsSpan(4, 4));
        game.Relaunch();
        // A second start must not give the hint again, which would make the count 2.
        Assert.Equal(1, Save.GetCredits());
    }

    [Fact]
    public void ALevelSolvedJustBeforeTheWindowClosesKeepsItsBadge()
    {
        using var game = TestGame.Launch(TestProfile.Returning with { StoryLevelsSolved = 6 });
        var story = game.OpenStory();
        // Six solved levels fill the first page, so the story opens on the second and this is the
        // seventh level.
        var guid = story.Levels[0];

        story.OpenLevel(guid).PlayStoredSolution();
        // No frame is waited for after the solution, so the close itself has to write the result.
        game.Relaunch().TurnMenuTo(MenuPage.Story);

        Assert.Contains(game.VisibleTexts(), text => text.Contains("7 of 114"));
        Assert.Equal(ScoreIconStyle.Perfect, game.OpenStory().BadgeOf(guid));
    }

    [Fact]
    public void WhatWasEarnedInTheLastFrameIsThereInTheFirstOfTheNextRun()
    {
        // The three seconds waited here are the play time checked at the end, where the range
        // leaves room for the frames around the relaunch.
        using var game = TestGame.Launch(TestProfile.Returning with { RunsToMenu = false }).Wait(3);
        Save.SetScoreFor("Start1", 1);
        Save.SetScoreFor("d_online0001", 7);
        Save.SaveHintsForLevel("Start2", 2);

        game.Relaunch();

        Assert.Equal((1, 3), (Save.GetStoryLevelsComplete(), Save.ScoreBadgeForGUID("Start1", 1)));
        // With or without the d_ prefix, the ID leads to the same score.
        Assert.Equal((7, 7), (Save.BestScoreFor("online0001"), Save.BestScoreFor("d_online0001")));
        // Hints alone make a record but no solution, and -1 is the count of an unsolved level.
        Assert.Equal((2, -1), (Save.GetNumHintsForLevel("Start2"), Save.BestScoreFor("Start2")));
        Assert.InRange(Save.GetGameSecondsSpend(), 2.8f, 3.3f);
    }

    /// <summary>
    /// The badge is 3 up to the target of 10, 2 for one move more and 1 for two more. The -1 of an
    /// unsolved level must give 0, although it is below the target.
    /// </summary>
    [Theory]
    [InlineData(-1, 0)]
    [InlineData(8, 3)]
    [InlineData(10, 3)]
    [InlineData(11, 2)]
    [InlineData(12, 1)]
    public void TheBadgeFollowsTheTargetOfTen(int moves, int badge) => Assert.Equal(badge, ScoreSaveData.ScoreBadgeForCount(moves, 10));

    [Theory]
    [InlineData("cut off", 6)]
    [InlineData("not Base64", 6)]
    [InlineData("flipped bits", 6)]
    [InlineData("damaged in the backup too", 0)]
    public void ADamagedSaveIsKeptAsideForTheLastGoodOne(string damage, int solvedAfter)
    {
        using var game = TestGame.Launch(TestProfile.Returning with { StoryLevelsSolved = 6 });
        // The text is read before the game closes, because the loop below damages it in the closed
        // game's files.
        var stored = Preferences.GetString("SppwSaveFile");
        game.Close();
        var file = Path.Combine(game.DataFolder, "preferences.json");
        // Only the last case damages the backup as well, which leaves nothing to restore and so 0
        // solved levels.
        foreach (var path in damage == "damaged in the backup too" ? [file, file + ".bak"] : new[] { file })
        {
            var json = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(path))!;
            var bytes = Convert.FromBase64String(stored);
            // Byte 5 is the U of the identifier ZUNA. Flipping 0x10 turns 0x55 into 0x45, so the
            // text is still Base64 but the identifier reads ZENA.
            bytes[5] ^= 0x10;
            // Eighty characters are a multiple of four, so the cut text still decodes, to 60 bytes
            // of an incomplete save. The question mark is no Base64 character, so the remaining
            // cases fail at decoding.
            json["strings"]!["SppwSaveFile"] = damage switch
            {
                "cut off" => stored[..80],
                "flipped bits" => Convert.ToBase64String(bytes),
                _ => "?" + stored,
            };
            File.WriteAllText(path, json.ToJsonString());
        }

        game.Relaunch();

        Assert.Equal(solvedAfter, Save.GetStoryLevelsComplete());
        // One file is kept even when both the save and its backup were damaged.
        Assert.Single(Directory.GetFiles(DamagedSaves.Folder));
        Assert.NotNull(SaveFileCodec.Read(Convert.FromBase64String(Preferences.GetString("SppwSaveFile"))));

        // What was taken from the backup is written back, and outlives the next write of the backup.
        game.Relaunch().Relaunch();
        Assert.Equal(solvedAfter, Save.GetStoryLevelsComplete());
    }

    [Fact]
    public void ThirteenSolvedOpenThreePagesAndEarnOnlyTheFirstRank()
    {
        using var game = TestGame.Launch(TestProfile.Returning with { StoryLevelsSolved = 13 }).Wait(1);

        // Thirteen levels are two full pages and one level of the third, so page 3 is the earliest
        // incomplete one.
        Assert.Equal((2, 3), (Save.GetPagesComplete(), Save.GetStoryPageEarliestIncomplete()));
        Assert.Equal([1, 2, 3], UnlockedPages());
        Assert.Equal(1, Save.GetNumberFromOnlineRank(Save.GetActiveRank()));
        // The second rank must leave no key at all, not just a zero.
        Assert.Equal((1, false), (Preferences.GetInt("SppwAchCstory1"), Preferences.Has("SppwAchCstory2")));
        game.OpenWorkshop().DismissTip(withinSeconds: 2).Back().WaitForMenu();
        // The story screen counts pages from 0, so 2 is the third page.
        Assert.Equal(2, game.OpenStory().Page);

        // Index 6 is the seventh page. One solved level there opens it and all the pages before
        // it.
        Save.SetScoreFor(LevelListObject.Load("LevelLists/StoryA").LevelNames[6].PageName + 1, 5);
        Assert.Equal([1, 2, 3, 4, 5, 6, 7], UnlockedPages());

        static IEnumerable<int> UnlockedPages() => Enumerable.Range(1, 19).Where(Save.GetStoryPageUnlocked);
    }

    [Fact]
    public void RanksFollowTheirCountersAndTravelAsNumbers()
    {
        using var game = TestGame.Launch(TestProfile.Returning with { RunsToMenu = false });
        int[] numbers = [.. Enumerable.Range(1, 39).Where(number => number % 10 != 0), 1001];
        // Numbers below 1, full tens and the gaps up to 1001 must give no rank. The next line
        // checks that each valid number survives the way there and back.
        Assert.Equal(numbers, Enumerable.Range(-5, 1100).Where(number => Save.GetOnlineRankFromNumber(number) is not null));
        Assert.Equal(numbers, numbers.Select(number => Save.GetNumberFromOnlineRank(Save.GetOnlineRankFromNumber(number))));

        Preferences.SetInt("dLvl", 12);
        Assert.Equal((RankPage.Daily, Rank(13)), (Save.GetActiveRankPage(), Save.GetActiveRank()));

        Preferences.SetInt("uLvl", 55);
        // Ranks 3 and 23 are left out on purpose, to make a gap in the story and explore series.
        foreach (var number in new[] { 1, 2, 4, 21, 22, 24, 25, 1001 })
            Save.SetHasRank(Rank(number));
        game.Step(2);

        // The gap at 3 ends the series, so rank 4 does not count as the highest. In the explore
        // series the gap at 23 is the rank that is due.
        Assert.Equal(Rank(2), Save.GetHighestStoryRank());
        Assert.True(Save.CheckForExploreRanks(out var due));
        Assert.Equal(Rank(23), due);
        // Rank 1001 was set last and becomes the selected one, but it has no entry in the
        // achievement list below.
        Assert.Equal(Rank(1001).ID, Save.GetSelectedRankID());
        Assert.Equal("story1,story2,story4,explore1,explore2,explore4,explore5", Preferences.GetString("SppwAchIds"));

        static RankEntry Rank(int number) => Save.GetOnlineRankFromNumber(number)!.Value;
    }

    [Fact]
    public void AnEndlessSkipCountsForNothingAndOnlyTheLastThousandAreRemembered()
    {
        using var game = TestGame.Launch(TestProfile.Returning with { RunsToMenu = false });
        // With 996 old IDs, the four different new ones reach exactly 1000. The skipped one is the
        // 1001st and pushes out old0.
        PreferenceForms.SetStrings("EndCmp", [.. Enumerable.Range(0, 996).Select(n => $"old{n}")]);
        var endless = Save.EndlessSaveData();

        foreach (var id in new[] { "a", "b", "b", "c", "d" })
            endless.SetCompleted(id);
        endless.SetActivePuzzle("e");
        Assert.Equal("e", endless.GetActivePuzzleId());
        endless.SetSkipped("e");

        // The repeated b counts once, so the highest streak is 4. After the skip the running count
        // reads 0.
        Assert.Equal((0, 4, null), (endless.GetNumComplete(), endless.GetHighestStreak(), Save.GetHighestEndlessRank()));
        Assert.Equal((false, false, true), (endless.HasActivePuzzle(), endless.HasCompleted("old0"), endless.HasCompleted("old1")));
    }
}
