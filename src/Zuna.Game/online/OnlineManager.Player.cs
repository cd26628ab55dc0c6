namespace ZunaOnline;

public sealed partial class OnlineManager
{
    private const string BackupConfirmedKey = "HAS_EMERGENCY_CHECKED_FAVES";

    private readonly Dictionary<string, OnlineUserCache> _users = [];

    /// <summary>The one shared record of a player, which loads by itself. A refresh keeps the old values until the new arrive.</summary>
    public OnlineUserCache? GetOnlineUser(string? id, bool refresh)
    {
        if (string.IsNullOrEmpty(id))
            return null;

        if (_users.TryGetValue(id, out var user) && user.IsLoaded != OnlineUserCache.LoadState.Failed)
        {
            if (refresh)
                Run(user.DoReload());
            return user;
        }

        if (IsReadVersion() != RequestResult.Successful)
            return new OnlineUserCache(id) { IsLoaded = OnlineUserCache.LoadState.Failed };

        user = _users[id] = new OnlineUserCache(id);
        Run(user.DoLoad());
        return user;
    }

    /// <summary>Shows the messages that the service holds for the signed-in player, a popup for each page.</summary>
    public void CheckForMessages()
    {
        if (CurrentlyLoggedIn)
            ShowMessagesAsync().Forget();
    }

    /// <summary>Writes the player's rank and perfects to their account, if either has moved on.</summary>
    /// <remarks>An install that holds no rank, such as a new one that logs in, leaves the account the rank it has.</remarks>
    public void SetMyStats()
    {
        if (Client.CurrentUser is not { } me)
            return;

        var rank = Saves.GetNumberFromOnlineRank(Saves.GetActiveRank());
        var perfects = Saves.GetLevelsComplete(LevelType.OnlineLatest);
        var update = new UserUpdate
        {
            StoryRank = rank != 0 && me.StoryRank != rank && me.StoryRank < UserRecord.SpecialRanksFrom ? rank : null,
            PublicPerfects = me.PublicPerfects < perfects ? perfects : null,
        };
        if (update is { StoryRank: null, PublicPerfects: null })
            return;

        Quietly(Client.UpdateCurrentUserAsync(update)).Forget();
        if (_users.TryGetValue(me.ObjectId, out var shown))
            shown.SetStats(update.StoryRank ?? me.StoryRank, update.PublicPerfects ?? me.PublicPerfects);
    }

    /// <summary>Backs up the favourite levels and the ids of the endless levels played.</summary>
    public void DoubleCheckFave()
    {
        var folder = Application.DataFolder + SaveLoadManager.FAVOURITES_SAVE_PATH;
        if (!Directory.Exists(folder))
            return;

        BackUpFavouritesAsync(folder).Forget();
        if (Saves.EndlessSaveData().GetCompletedPuzzles() is { Count: > 0 } played)
            CallAndLog(CloudFunctions.BackupEndless, new() { ["endless"] = string.Concat(played.Select(id => id + ",")) });
    }

    private async Task BackUpFavouritesAsync(string folder)
    {
        try
        {
            var files = Directory.EnumerateFiles(folder, "*" + LevelEncoder.FileExtension);
            var data = string.Concat(files.Select(file => $"{LevelEncoder.PathToGUID(file)}:{File.ReadAllText(file)},"));
            if (await SignedInForWriteAsync("the backup of the favourites")
                && await Quietly(Client.CallAsync(CloudFunctions.BackupFaves, new() { ["data"] = data })) == "done")
                Preferences.SetInt(BackupConfirmedKey, 1);
        }
        catch (Exception error) when (error.IsFileError())
        {
            Log.Error("The favourites could not be read for their backup.", error);
        }
    }

    private async Task RefreshMyStatsAsync()
    {
        await Quietly(Client.RefreshCurrentUserAsync());
        SetMyStats();
    }

    private async Task ShowMessagesAsync()
    {
        if (await Quietly(Client.RefreshCurrentUserAsync()) is not { MessagesUnread.Length: > 0 } me)
            return;

        foreach (var (title, body) in await Quietly(Client.TakeMessagesAsync()) ?? [])
        {
            foreach (var page in body.Split('|'))
                Notice.Show(title.Replace("[NAME]", me.Username), page.Replace("[NAME]", me.Username), Texts.Get("_POPB_CLOSE"));
        }
    }
}
