/*
 * Settles saved state in two steps: BeforeFirstScreen brings an older installation up to the
 * current version number and applies the saved volume, and BeforeFirstFrame sets the frame rate
 * and quality level.
 */
namespace ZunaApp;

/// <summary>What has to be settled before the first screen shows.</summary>
internal static class LaunchChores
{
    private const string APP_VERSION_KEY = "AppV";
    private const int APP_VERSION_VALUE = 6;
    private const int LastVersionWithoutGuests = 3;
    private const int FramesPerSecond = 30;

    public static void BeforeFirstScreen()
    {
        var saves = SaveLoadManager.Instance;
        // Read before the block below overwrites it, since the account check at the end needs the
        // version left by the previous run: a stored 3 passes, a stored 6 does not.
        var storedVersion = Preferences.GetInt(APP_VERSION_KEY);
        if (storedVersion != APP_VERSION_VALUE)
        {
            AnalyticsManager.Instance.ChangedTestGroup(saves.ABData().GetTestGroup());
            Preferences.SetInt(APP_VERSION_KEY, APP_VERSION_VALUE);
            Preferences.Flush();
            ScreenshotUtils.DeleteAllScreenshots();
        }

        Audio.MasterVolume = saves.GetVolume();
        if (storedVersion <= LastVersionWithoutGuests && OnlineManager.Instance.Client.CurrentUser is not null)
            saves.SetRegisteredAccount(true);
    }

    public static void BeforeFirstFrame()
    {
        Application.TargetFrameRate = FramesPerSecond;
        Application.QualityLevel = SaveLoadManager.Instance.GetLowPowerMode() ? 1 : 0;
    }
}
