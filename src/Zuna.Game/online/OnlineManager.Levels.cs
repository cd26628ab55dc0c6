using System.Security.Cryptography;
using System.Text;

namespace ZunaOnline;

public sealed partial class OnlineManager
{
    public bool CurrentlyUploading { get; private set; }

    /// <summary>Whether an id is one that the service gave, as opposed to that of a story or workshop level.</summary>
    public bool IsOnlineGUID(string? guid) => ObjectIds.IsValid(guid);

    /// <summary>Publishes a level, under a new guest account if nobody is signed in.</summary>
    public void UploadUserLevelInfo(LevelInfo levelInfo, Action<bool>? callback)
    {
        if (CurrentlyUploading)
        {
            callback?.Invoke(false);
            return;
        }

        CurrentlyUploading = true;
        WhenConnected(write: true, Finish, () => PublishAsync(levelInfo));

        void Finish(bool published)
        {
            CurrentlyUploading = false;
            callback?.Invoke(published);
        }
    }

    public void DeletePublishedLevel(string guid, Action<bool>? callback) => WhenConnected(write: true, callback, async () =>
    {
        using var waiting = WaitingPopup.Show();
        if (await Request(Client.DeleteLevelAsync(guid), showPopup: true) is null)
            return false;

        InvalidatePlayerLists();
        return true;
    });

    public void AdminDeleteLevel(string guid, Action<bool>? callback) => WhenConnected(write: false, callback, async () =>
    {
        var reply = await Quietly(Client.CallAsync(CloudFunctions.AdminDelete, AdminSettings.ParametersFor(guid)));
        Log.Info($"adminDelete result: {reply}");
        InvalidatePlayerLists();
        return reply is not null;
    });

    public void AdminAddToDailyChallengeLevel(string guid, Action<bool>? callback) => WhenConnected(write: false, callback, async () =>
    {
        var call = Client.CallAsync(CloudFunctions.AdminAddDailyChallenge, AdminSettings.ParametersFor(guid));
        return await Request(call, showPopup: true) is not null;
    });

    public void ReportedLevel(string guid)
    {
        if (IsOnlineGUID(guid))
            CallAndLog(CloudFunctions.IncrementReport, new() { ["puzzle"] = guid }, "inc report result: ");
    }

    public void FavouriteDidChange(string guid, bool value)
    {
        if (!IsOnlineGUID(guid))
            return;

        var (function, adminFunction, logPrefix) = value
            ? (CloudFunctions.IncrementStars, CloudFunctions.IncrementStarsAdmin, "inc stars result: ")
            : (CloudFunctions.DecrementStars, CloudFunctions.DecrementStarsAdmin, "dec stars result: ");
        CallAndLog(function, new() { ["puzzle"] = guid }, logPrefix);
        if (AdminSettings.IsAdmin)
            CallAsAdminAndLog(adminFunction, AdminSettings.ParametersFor(guid), logPrefix);
    }

    private async Task<bool> PublishAsync(LevelInfo level)
    {
        if (!await EnsureAccountAsync())
        {
            Log.Warning("Oops there was an error logging in! Creating a temporary username failed.");
            return false;
        }

        // One call stores the level, links it to its author and counts it, so a failure leaves nothing half done. The
        // workshop's id names the attempt: an answer may be lost after the level was stored, and the retry must find it.
        using var waiting = WaitingPopup.Show();
        var request = new NewLevel(LevelEncoder.Encode(level), level.MoveCount, CodeManager.Instance.GetCompetitonFilter());
        if (await Request(Client.PublishLevelAsync(request, attempt: AttemptOf(level)), showPopup: true) is null)
            return false;

        Saves.IncrementNumPublished();
        InvalidatePlayerLists();
        return true;
    }

    // A file's name can be of any length and any letters, and a header's value must be short and plain: send its digest.
    private static string AttemptOf(LevelInfo level) =>
        Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(level.GUID)))[..32];

    private void InvalidatePlayerLists()
    {
        var me = new SObject().AddString("user", Client.CurrentUser?.ObjectId);
        Saves.InvalidateLevelList(new LevelListID(LevelType.OnlineUser, me));
        Saves.InvalidateLevelList(new LevelListID(LevelType.OnlineSelf, me));
        Saves.InvalidateLevelList(new LevelListID(LevelType.OnlineLatest));
    }
}
