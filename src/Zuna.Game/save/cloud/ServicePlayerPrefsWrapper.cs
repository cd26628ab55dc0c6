/*
 * Keeps the saved state as Base64 text under one preference, and the achievements as a
 * comma-separated list of IDs whose percent and completion flag have keys of their own. Each
 * download, upload or report calls its finishing method before it returns, so no reply is ever
 * outstanding. A stored state must pass a trial decoding before its bytes are handed on.
 */
using System.Buffers.Text;
using System.Text;

namespace AuthServices;

/// <summary>The provider that keeps the saved state and the achievements on the device. Always signed in; answers at once.</summary>
public sealed class ServicePlayerPrefsWrapper : BaseAuthService
{
    public const string SAVE_SAVEFILE_DATA = "SppwSaveFile";
    public const string SAVE_ACHIEVEMENT_ID_LIST = "SppwAchIds";
    public const string SAVE_ACHIEVEMENT_PERCENT_PREFIX = "SppwAchP";
    public const string SAVE_ACHIEVEMENT_COMPLETE_PREFIX = "SppwAchC";

    private static string[] StoredIDs => Preferences.GetString(SAVE_ACHIEVEMENT_ID_LIST).Split(',', StringSplitOptions.RemoveEmptyEntries);

    /// <summary>
    /// Writes at once, past the staging in UploadSaveFile, because no further SaveFileUpdate may
    /// come to send it.
    /// </summary>
    public override void SaveBeforeQuit(byte[] saveFile) => Srv_SaveFileUpload(saveFile);

    protected override string Srv_UniqueSaveID() => "loc";

    protected override bool Srv_IsAuthenticated() => true;

    protected override void Srv_DoAsyncAuthentication() => AuthenticatingFinished(true);

    protected override bool Srv_SaveFileHandled() => true;

    protected override float Srv_SaveFileMinReuploadDelay() => 0;

    /// <summary>
    /// About 1,157 days, so one download serves a whole run. Before the first one the elapsed time
    /// counts as infinite, and an offer still leads to a download.
    /// </summary>
    protected override float Srv_SaveFileMaxUploadDelayAfterDownload() => 100_000_000;

    /// <summary>A saved state that cannot be read is set aside, and the one before it taken, as the backup of the preferences holds it.</summary>
    protected override void Srv_SaveFileDownload()
    {
        var text = Preferences.GetString(SAVE_SAVEFILE_DATA);
        var bytes = Readable(text);
        // Empty text means no save, so there is nothing to set aside. If the previous value is
        // unreadable too, the download ends with null, as if no copy were held.
        if (bytes is null && text != "")
        {
            DamagedSaves.SetAside(ServiceID(), Base64.IsValid(text) ? Convert.FromBase64String(text) : Encoding.UTF8.GetBytes(text));
            bytes = Readable(Preferences.GetPreviousString(SAVE_SAVEFILE_DATA));
            // Written back, or the damaged text would stay in place until a later upload replaced
            // it.
            if (bytes is not null)
                Preferences.SetString(SAVE_SAVEFILE_DATA, Convert.ToBase64String(bytes));
        }

        SaveFileFinishedDownloading(bytes);
    }

    protected override void Srv_SaveFileUpload(byte[] saveFile)
    {
        Preferences.SetString(SAVE_SAVEFILE_DATA, Convert.ToBase64String(saveFile));
        SaveFileFinishedUploading();
    }

    protected override bool Srv_AchievementsHandled() => true;

    protected override void Srv_AchievementsDownload()
    {
        var records = Array.ConvertAll(StoredIDs, StoredRecord);
        foreach (var record in records.Where(record => record.Completed))
            Log.Info($"Found player pref complete achievement: {record.Id}");
        AchievementsFinishedDownloading(records);
    }

    protected override void Srv_AchievementReport(string id, bool complete, double percent)
    {
        // Union lists a repeated ID once. An ID must not contain a comma, or StoredIDs would split
        // it in two.
        Preferences.SetString(SAVE_ACHIEVEMENT_ID_LIST, string.Join(',', StoredIDs.Union([id])));
        if (complete)
            Preferences.SetInt(SAVE_ACHIEVEMENT_COMPLETE_PREFIX + id, 1);
        // Stored progress only rises: a report of 30 after 50 leaves 50.
        if (percent > StoredPercent(id))
            Preferences.SetFloat(SAVE_ACHIEVEMENT_PERCENT_PREFIX + id, (float)percent);
        AchievementFinishedReportingSingle(true, id, percent);
    }

    private static byte[]? Readable(string text)
    {
        if (text == "" || !Base64.IsValid(text))
            return null;

        var bytes = Convert.FromBase64String(text);
        var state = SaveFileCodec.Read(bytes);
        state?.Destroy();
        return state is null ? null : bytes;
    }

    /// <summary>
    /// The flag outranks the percent: a completed achievement stored at 40 reads as Full.
    /// </summary>
    private static ManagerAchievement StoredRecord(string id) =>
        new(id, Preferences.GetInt(SAVE_ACHIEVEMENT_COMPLETE_PREFIX + id) > 0 ? ManagerAchievement.Full : StoredPercent(id));

    private static float StoredPercent(string id) => Preferences.GetFloat(SAVE_ACHIEVEMENT_PERCENT_PREFIX + id);
}
