/*
 * Passes settings to SettingsSaveData and seen tutorial sections to TutorialSaveData, and keeps no
 * copy of either here. Their setters change Preferences, which LateUpdate of this class then
 * flushes to disk.
 */
namespace ZunaSaving;

// Settings and the tutorial sections seen.
public sealed partial class SaveLoadManager
{
    public float GetVolume() => _settings.GetVolume();

    public void SaveVolume(float volume) => _settings.SaveVolume(volume);

    public bool GetLowPowerMode() => _settings.GetLowPowerMode();

    public void SaveLowPowerMode(bool on) => _settings.SaveLowPowerMode(on);

    public bool GetColourBlindMode() => _settings.GetColourBlindMode();

    public void SaveColourBlindMode(bool on) => _settings.SaveColourBlindMode(on);

    /// <summary>
    /// True as long as no choice is stored, so a new player's levels start without music.
    /// </summary>
    public bool GetDisableMusicInLevel() => _settings.GetDisableMusicInLevel();

    /// <summary>Despite the name, true silences the music in levels.</summary>
    public void SavePlayMusicInLevel(bool on) => _settings.SaveDisableMusicInLevel(on);

    public bool AcceptedGDPR() => _settings.AcceptedGDPR();

    public void SetAcceptedGDPR() => _settings.SetAcceptedGDPR();

    public bool SeenRewardedAdReminder() => _settings.SeenRewardedAdReminder();

    public void SetSeenRewardedAdReminder() => _settings.SetSeenRewardedAdReminder();

    public bool TutorialSectionSeen(TutorialSection section) => _tutorial.TutorialSectionSeen(section);

    /// <summary>
    /// A section without a preference key is passed over, so TutorialSectionSeen still answers
    /// false for it afterwards.
    /// </summary>
    public void SetTutorialSectionSeen(TutorialSection section) => _tutorial.ToggleTutorialSectionSeen(section, true);

    public void ResetTutorialSeen(TutorialSection section) => _tutorial.ToggleTutorialSectionSeen(section, false);

    public void ResetAllTutorialSeen() => _tutorial.ResetAllTutorialSeen();
}
