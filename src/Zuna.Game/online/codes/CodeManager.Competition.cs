namespace ZunaOnline;

public sealed partial class CodeManager
{
    public const string SAVE_COMP_NAME = "SvCmpNm";

    private CompetitionRecord? _competition;

    public bool GetInCompeition() => _competition is not null;

    /// <summary>The name of the joined competition, which its levels carry.</summary>
    public string? GetCompetitonFilter() => _competition?.Name;

    public string GetCompetitonHomeName() => _competition?.HomeName ?? "";

    public string GetCompetitionTitleName() => _competition?.TitleName ?? "";

    public string GetCompetitionSubtitle() => _competition?.Subtitle ?? "";

    /// <summary>Enters the competition that a code such as "comp?spring" names.</summary>
    public void ProcessCompetition(string code)
    {
        if (code.ToLowerInvariant().Split('?') is [_, var name])
            EnterCompetition(name);
    }

    /// <summary>Joins a competition if the service says that it is active. An empty name, or "none", leaves.</summary>
    public void EnterCompetition(string competitionName)
    {
        if (competitionName is "" or "none")
            SetCompetition(null);
        else
            LookUpCompetitionAsync(competitionName).Forget();
    }

    private async Task LookUpCompetitionAsync(string name)
    {
        if (await OnlineManager.Quietly(OnlineManager.Instance.Client.FindCompetitionAsync(name)) is { } found)
            SetCompetition(found.Active ? found : null);
    }

    private void SetCompetition(CompetitionRecord? competition)
    {
        _competition = competition;
        var menu = Scenes.Find<MainMenuHorizontalScreen>();
        if (competition is null)
        {
            Preferences.Delete(SAVE_COMP_NAME);
            menu?.ToggleCompetitionOff();
            return;
        }

        Log.Info($"Competiton joined {competition.Name}");
        Preferences.SetString(SAVE_COMP_NAME, competition.Name);
        menu?.ToggleCompetitionOn();
    }
}
