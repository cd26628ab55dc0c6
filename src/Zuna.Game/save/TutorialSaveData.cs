using static ZunaSaving.SaveKeys;

namespace ZunaSaving;

/// <summary>Which sections of the tutorial the player has seen.</summary>
public sealed class TutorialSaveData
{
    /// <summary>The section's preference, or an empty text for one that is never stored.</summary>
    public static string GetTutorialSectionKey(TutorialSection section) => section switch
    {
        TutorialSection.Story => STORY_TUTORIAL_SEEN_KEY,
        TutorialSection.Story2 => STORY_2_TUTORIAL_SEEN_KEY,
        TutorialSection.Workshop => WORKSHOP_TUTORIAL_SEEN_KEY,
        TutorialSection.Publish => PUBLISH_TUTORIAL_SEEN_KEY,
        TutorialSection.Palette => PALETTE_TUTORIAL_SEEN_KEY,
        TutorialSection.Favourite => FAV_TUTORIAL_SEEN_KEY,
        TutorialSection.SpecialPalette => SPECIAL_PALETTE_SEEN_KEY,
        TutorialSection.Username => USERNAME_CREATED_KEY,
        TutorialSection.FollowPlayer => FOLLOW_TUTORIAL_KEY,
        TutorialSection.NewMode => NEW_MODE_TUTORIAL_KEY,
        _ => "",
    };

    // The empty key is in use: it counts solved levels of the kinds that have no counter of their own.
    public bool TutorialSectionSeen(TutorialSection section) =>
        GetTutorialSectionKey(section) is not "" and var key && Preferences.GetInt(key) > 0;

    public void ToggleTutorialSectionSeen(TutorialSection section, bool seen)
    {
        if (GetTutorialSectionKey(section) is not "" and var key)
            PreferenceForms.SetBool(key, seen);
    }

    public void ResetAllTutorialSeen()
    {
        foreach (var section in Enum.GetValues<TutorialSection>())
            ToggleTutorialSectionSeen(section, false);
    }
}
