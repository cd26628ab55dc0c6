/*
 * Reads each setting from Preferences on demand, with a default for what was never stored. Volume,
 * low power and colour blind mode also report a change to analytics, while the music setting and
 * the consents are stored without a report.
 */
using static ZunaSaving.SaveKeys;

namespace ZunaSaving;

/// <summary>The player's settings and one-time consents.</summary>
public sealed class SettingsSaveData
{
    /// <summary>
    /// The gap up to Audible keeps a volume that hovers around zero from being reported as muted
    /// and unmuted over and over.
    /// </summary>
    private const float Silent = 1e-6f;
    private const float Audible = 2e-6f;
    private const long LowMemoryBytes = 2048L << 20;

    /// <summary>
    /// Measured once, against 2 GiB, and used only as the default for low power mode. A stored
    /// choice overrides it.
    /// </summary>
    private readonly bool _hasLittleMemory = GC.GetGCMemoryInfo().TotalAvailableMemoryBytes < LowMemoryBytes;

    public float GetVolume() => Preferences.GetFloat(VOLUME_KEY, 1);

    public void SaveVolume(float volume)
    {
        // Read before the new value is stored, because only a crossing is reported: 1 to 0 reports
        // Mute on, 0 to 0.5 reports Mute off, and 1 to 0.5 reports nothing.
        var old = GetVolume();
        if (volume > Audible && old <= Silent)
            AnalyticsManager.Instance.SettingChanged("Mute", false);
        else if (volume < Silent && old > Audible)
            AnalyticsManager.Instance.SettingChanged("Mute", true);

        Preferences.SetFloat(VOLUME_KEY, volume);
    }

    public bool GetLowPowerMode() => PreferenceForms.GetBool(LOW_POWER_MODE_KEY, _hasLittleMemory);

    public void SaveLowPowerMode(bool on) => Switch("LowPower", LOW_POWER_MODE_KEY, GetLowPowerMode(), on);

    public bool GetColourBlindMode() => PreferenceForms.GetBool(COLOUR_BLIND_MODE_KEY);

    public void SaveColourBlindMode(bool on) => Switch("ColorBlind", COLOUR_BLIND_MODE_KEY, GetColourBlindMode(), on);

    public bool GetDisableMusicInLevel() => PreferenceForms.GetBool(DISABLE_MUSIC_IN_LEVEL_KEY, true);

    public void SaveDisableMusicInLevel(bool value)
    {
        if (value != GetDisableMusicInLevel())
            PreferenceForms.SetBool(DISABLE_MUSIC_IN_LEVEL_KEY, value);
    }

    public bool AcceptedGDPR() => PreferenceForms.GetBool(ACCEPTED_GDPR_KEY);

    public void SetAcceptedGDPR() => PreferenceForms.SetBool(ACCEPTED_GDPR_KEY, true);

    public bool SeenRewardedAdReminder() => PreferenceForms.GetBool(SEEN_REWARDED_AD_REMINDER);

    public void SetSeenRewardedAdReminder() => PreferenceForms.SetBool(SEEN_REWARDED_AD_REMINDER, true);

    /// <summary>
    /// The caller passes the value in effect, default included, so choosing what already applies
    /// neither reports nor stores anything.
    /// </summary>
    private static void Switch(string setting, string key, bool was, bool on)
    {
        if (on == was)
            return;

        AnalyticsManager.Instance.SettingChanged(setting, on);
        PreferenceForms.SetBool(key, on);
    }
}
