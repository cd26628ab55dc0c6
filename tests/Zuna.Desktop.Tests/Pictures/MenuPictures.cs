/*
 * Drives the game through its menu, rank, daily, endless, classic and award screens and saves a
 * picture of each, once for each layout. Every theory launches its own Studio, moves by clicks,
 * keys and screen requests, and calls Snap wherever a picture is due. No picture is compared with
 * another: a run fails when a step or wait does, when Snap finds a fault in the game's log, or
 * when the Studio, on disposal, finds a shader variant that was not prepared ahead.
 */
using static Zuna.Testing.Players;

namespace Zuna.Desktop.Tests;

public sealed class MenuPictures : IDisposable
{
    private readonly TestService _service = new();

    /// <summary>
    /// xUnit makes a new instance for each case, so no case sees another's service. The Studio in a
    /// test's using goes first, so the game has ended by the time its service does.
    /// </summary>
    public void Dispose() => _service.Dispose();

    [Theory, MemberData(nameof(Studio.Layouts), MemberType = typeof(Studio))]
    public void Newcomer(float layout)
    {
        using var studio = new Studio(TestProfile.Returning with { AspectRatio = layout });
        var game = studio.Game;
        studio.Snap("menu-logo");
        game.TurnMenuTo(MenuPage.Story);
        studio.Snap("menu-story-new");
        game.OpenSettings();
        studio.Snap("menu-settings");
        game.Click("_SET_ABOUT").Wait(0.4f);
        studio.Snap("menu-about");
    }

    [Theory, MemberData(nameof(Studio.Layouts), MemberType = typeof(Studio))]
    public void Veteran(float layout)
    {
        using var studio = new Studio(Seasoned(layout));
        var game = studio.Game;
        game.SignUpAsGuest();
        foreach (var track in RankHelper.Tracks)
        {
            game.TurnMenuTo(MenuPage.OfTrack(track));
            game.Wait(1);
            studio.Snap($"menu-{track}".ToLowerInvariant());
        }

        CodeManager.Instance.EnterCompetition("paperweek");
        // Entering does not count as done when the call returns, so the picture waits for the
        // manager to report it.
        game.WaitUntil(() => CodeManager.Instance.GetInCompeition()).Wait(1);
        studio.Snap("menu-competition");

        game.Relaunch().OpenSettings();
        studio.Snap("menu-settings-guest");
        game.Press(Key.Escape).TurnMenuTo(MenuPage.Endless);
        game.Click(game.Find<EndlessProgressStats>().Rank).WaitForScreen<RankScreen>();
        game.Click("Endless 2").Wait(0.5f);
        studio.Snap("ranks-signed-in");
        game.Press(Key.Right).Wait(1.5f);
        studio.Snap("ranks-daily");
        game.Press(Key.Right).Wait(1.5f);
        studio.Snap("ranks-explore");
    }

    [Theory, MemberData(nameof(Studio.Layouts), MemberType = typeof(Studio))]
    public void DailyAndEndless(float layout)
    {
        using var studio = new Studio(Seasoned(layout));
        var game = studio.Game;
        var daily = game.OpenDaily();
        game.Wait(1);
        studio.Snap("daily");
        // C# evaluates the heart's argument after the calls before it in the chain, so it belongs
        // to the card that is current once the level is solved and the question answered.
        game.Click(daily.CurrentCard).WaitForLevel().Solve().Answer("_NOTI_DAY_ASK_NO").Click(daily.CurrentCard.Heart).Wait(1);
        studio.Snap("daily-solved");
        game.Press(Key.Right).Wait(2);
        studio.Snap("daily-tomorrow");

        game.Press(Key.Escape).OpenEndless();
        game.Wait(1);
        studio.Snap("endless");
        game.Click(game.Find<DailyLevel>()).WaitForLevel().Solve().Wait(2);
        studio.Snap("endless-solved");
    }

    [Theory, MemberData(nameof(Studio.Layouts), MemberType = typeof(Studio))]
    public void Classic(float layout)
    {
        using var studio = new Studio(Seasoned(layout));
        var game = studio.Game;
        game.Request<StartScreen>().WaitForScreen<StartScreen>();
        studio.Snap("classic-title");
        game.Request<MainMenuScreen>().WaitForScreen<MainMenuScreen>();
        studio.Snap("classic-menu");
        game.Click("medal").Wait(0.5f);
        studio.Snap("classic-progress");
    }

    /// <summary>
    /// The layout picks the number of solved levels as well as the shape: 12 on tall, 24 on notched
    /// and 60 on wide, so the three runs award from different progress.
    /// </summary>
    [Theory, MemberData(nameof(Studio.Layouts), MemberType = typeof(Studio))]
    public void Award(float layout)
    {
        // The first rank opens the editor, and later ones a patterned or a plain palette.
        var solved = layout switch { TestProfile.Tall => 12, TestProfile.Notched => 24, _ => 60 };
        using var studio = new Studio(TestProfile.Returning with { AspectRatio = layout, StoryLevelsSolved = solved });
        var game = studio.Game;
        // The highest rank is read from the save, so the count above must have earned at least
        // one; with none, Value throws.
        RankAnywhere.UnlockRankFromAnywhere(Save.GetHighestStoryRank()!.Value, RankPage.Story);
        game.Wait(4);
        studio.Snap("rank-award");
        game.ClaimRank();
        game.WaitForPopup<UnlockedPopup>();
        studio.Snap("rank-unlock");
        game.Answer("_POPB_LATER").Wait(1);
        studio.Snap("ranks");
    }

    private TestProfile Seasoned(float layout)
    {
        // The with expression replaces the layout and story count on the profile that Online
        // returns. Prepare is handed over rather than called here, and being static it cannot
        // depend on the layout, so the three layouts share one history.
        return Online(_service, Prepare) with { AspectRatio = layout, StoryLevelsSolved = 66 };

        static void Prepare()
        {
            RunEndless(23);
            Solve(LevelType.DailyChallenge, 33);
            Solve(LevelType.OnlineLatest, 37);
        }
    }
}
