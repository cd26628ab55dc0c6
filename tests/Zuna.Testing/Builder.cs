namespace Zuna.Testing;

/// <summary>Profiles of players who have been to the workshop before.</summary>
public static class Builder
{
    private const int LevelsToOpenWorkshop = 12;

    /// <summary>Has seen every tutorial, and has copies of the first story levels in the workshop, in the story's order.</summary>
    public static TestProfile With(int levels, TestService? service = null) => TestProfile.Returning with
    {
        StoryLevelsSolved = LevelsToOpenWorkshop,
        Service = service,
        Prepare = () =>
        {
            var saves = SaveLoadManager.Instance;
            foreach (var section in Enum.GetValues<TutorialSection>().Except([TutorialSection.None]))
                saves.SetTutorialSectionSeen(section);

            foreach (var (place, level) in StoryLevels(levels).Index())
            {
                var copy = level.CloneForWorkshop()!;
                saves.SaveUserLevelInfo(copy, false);
                File.SetLastWriteTimeUtc(LevelEncoder.GUIDToUserPath(copy.GUID)!, DateTime.UtcNow.AddMinutes(-1 - place));
            }
        },
    };

    /// <summary>The originals of the workshop's levels, with their solutions.</summary>
    public static LevelInfo[] StoryLevels(int count) =>
        SaveLoadManager.Instance.GetLevels(new LevelListID(LevelType.Story), 0, count, null)!;

    /// <summary>Proves and publishes the workshop level that is in focus, and waits for the published list.</summary>
    public static ListDriver Publish(this ListDriver workshop, IEnumerable<TakenMove> solution)
    {
        var game = workshop.Choose(LevelInfoButton.Publish);
        game.WaitUntil(() => game.Shows("_POPB_SETSCORE")).Answer("_POPB_SETSCORE");
        game.WaitForLevel().Play(solution).Game.Answer("_POPB_PUBMOVEYES");
        game.WaitUntil(() => workshop.Screen is { Mode: LevelSelectMode.Published, IsLevelUp: false });
        return workshop.DismissTip(withinSeconds: 1).Settle();
    }

    /// <summary>Holds from the next screen on, as the admin code does.</summary>
    public static TestGame AsAdmin(this TestGame game, string password = TestService.AdminPassword) => game.Read(() =>
    {
        AdminSettings.SetIsAdmin(true, password);
        return game;
    });

    /// <summary>For the screens that only a link, a code or an admin's menu leads to.</summary>
    public static TestGame Request<TScreen>(this TestGame game, SObject? data = null) where TScreen : AbstractScreen =>
        game.WaitUntil(() => MenuManager.Instance.RequestScreen(typeof(TScreen), TransitionType.SlideFromBottom, data));
}
