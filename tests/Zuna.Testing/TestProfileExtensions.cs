namespace Zuna.Testing;

public static class TestProfileExtensions
{
    /// <summary>The same player, with something more stored.</summary>
    public static TestProfile Also(this TestProfile profile, Action prepare) => profile with { Prepare = profile.Prepare + prepare };

    /// <summary>The same player, having seen the whole tutorial but for some sections.</summary>
    public static TestProfile Taught(this TestProfile profile, params TutorialSection[] except) => profile.Also(() =>
    {
        foreach (var section in Enum.GetValues<TutorialSection>().Except([TutorialSection.None, .. except]))
            SaveLoadManager.Instance.SetTutorialSectionSeen(section);
    });

    public static TestProfile WithHints(this TestProfile profile, int credits) =>
        profile.Also(() => SaveLoadManager.Instance.AddCredits(credits - SaveLoadManager.Instance.GetCredits()));
}
