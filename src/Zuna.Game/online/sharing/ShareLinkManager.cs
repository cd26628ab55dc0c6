/*
 * Shares a level as a link with a picture. ShareLink turns away exhibits and calls that come too
 * soon; ShareAsync then picks the texts by link type, counts the share, finds or makes the picture
 * and hands everything to the platform's link service. The callback hears true only after that,
 * and false when no picture could be had.
 */
namespace ZunaOnline;

/// <summary>Turns a level into a link, and opens the link that the game was started with.</summary>
public sealed partial class ShareLinkManager : Component
{
    private const float MinSecondsBetweenShares = 1;
    private const int PerfectBadge = 3;
    private const int ImagePort = 1337;

    /// <summary>
    /// Negative infinity lets the first share through, as the time since then is infinite.
    /// </summary>
    private double _lastShare = double.NegativeInfinity;

    public enum LinkType
    {
        Puzzle_Complete = 0,
        Puzzle_Other = 1,
        Personal = 2,
        Daily_Complete = 3,
        Daily_Other = 4,
    }

    private static SaveLoadManager Saves => SaveLoadManager.Instance;

    /// <summary>Calls back with whether the link was handed over. An exhibit only says that it cannot share.</summary>
    public void ShareLink(LevelInfo info, bool daily, Action<bool>? callback)
    {
        if (CodeManager.Instance.CodeDemoNoShare())
        {
            Notice.Show(Texts.Get("_LS_SHARE"), Texts.Get("_DEMO_FEATURE"), Texts.Get("_POPB_CONTINUE"));
        }
        else if (Time.Elapsed - _lastShare < MinSecondsBetweenShares)
        {
            callback?.Invoke(false);
        }
        else
        {
            // Only an accepted share moves the time. After one at 10.0 seconds, a call at 10.4 is
            // turned away and one at 11.0 passes.
            _lastShare = Time.Elapsed;
            ShareAsync(info, TypeOf(info, daily), callback).Forget();
        }
    }

    private static LinkType TypeOf(LevelInfo level, bool daily)
    {
        var complete = Saves.ScoreBadgeForGUID(level.GetScoreGUID(), level.MoveCount) == PerfectBadge;
        // Daily comes before ownership, so a player's own level shared as the daily still gets a
        // daily type.
        if (daily)
            return complete ? LinkType.Daily_Complete : LinkType.Daily_Other;
        if (OnlineManager.Instance.Client.CurrentUser is { } me && me.ObjectId == level.UserGUID)
            return LinkType.Personal;
        return complete ? LinkType.Puzzle_Complete : LinkType.Puzzle_Other;
    }

    private static SharedContent Describe(LevelInfo level, LinkType type)
    {
        var (title, description, feature, screen) = type switch
        {
            LinkType.Puzzle_Complete => ("_SOCIALTITLE_OTHER", "_SOCIALSHARE_DONE", "Share_Complete", null),
            LinkType.Personal => ("_SOCIALTITLE_MINE", "_SOCIALSHARE_MINE", "Share_Personal", "profile"),
            LinkType.Daily_Complete => ("_SOCIALTITLE_OTHER", "_SOCIALSHARE_DAILYDONE", "Daily_Complete", "daily"),
            LinkType.Daily_Other => ("_SOCIALTITLE_OTHER", "_SOCIALSHARE_DAILYOTHER", "Daily_Other", "daily"),
            _ => ("_SOCIALTITLE_OTHER", "_SOCIALSHARE_OTHER", "Share_Other", null),
        };
        Dictionary<string, string> metadata = new() { [LinkKeys.Puzzle] = level.GUID };
        if (screen is not null)
            metadata[LinkKeys.Screen] = screen;
        return new(Guid.NewGuid(), metadata, Texts.Get(title), Texts.Get(description, "[NUM]", level.MoveCount), feature);
    }

    private static Uri ImageUrl(Uri service, ShareInfo image)
    {
        // GetLeftPart drops any query, and trimming leaves one slash between the parts:
        // "host/zuna/" and "a.png" give "host/zuna/a.png".
        var url = new Uri(service.GetLeftPart(UriPartial.Path).TrimEnd('/') + "/" + image.Image);
        // The closing slash makes the match end at a whole path segment, so "host/zuna" does not
        // match "host/zuna2/a.png". With no host named, the address stays as it is.
        var hasOwnPort = Platform.Current.ImageHost is { Length: > 0 } host
            && (url.Host + url.AbsolutePath).StartsWith(host.TrimEnd('/') + "/", StringComparison.OrdinalIgnoreCase);
        return hasOwnPort ? new UriBuilder(url) { Port = ImagePort }.Uri : url;
    }

    private static void CountShare(string feature)
    {
        // The count must be read before it is raised below, or the first share would never be seen
        // as the first.
        if (Saves.HasSharedURL() == 0)
            AnalyticsManager.Instance.SendEvent("First_Share", new() { ["Mode"] = feature });
        Saves.IncHasSharedURL();
        AnalyticsManager.Instance.SendEvent("Share_Social", new() { ["Mode"] = feature });
    }

    private async Task ShareAsync(LevelInfo level, LinkType type, Action<bool>? callback)
    {
        var content = Describe(level, type);
        CountShare(content.Feature);

        ShareInfo? image;
        using (WaitingPopup.Show("_START_LOADING"))
            image = await FindOrUploadImageAsync(level, type);

        if (image is not null)
            Platform.Current.Links.Share(content with { ImageUrl = ImageUrl(await Platform.Current.ServiceAddress, image) });
        callback?.Invoke(image is not null);
    }

    private async Task<ShareInfo?> FindOrUploadImageAsync(LevelInfo level, LinkType type)
    {
        var client = OnlineManager.Instance.Client;
        // A picture already stored under the level's id is used again, whatever the link type.
        if (await OnlineManager.Quietly(client.FindShareInfoAsync(level.GUID)) is { Image.Length: > 0 } known)
            return known;

        // Turns the photobooth's callback into a task to await. SetResult throws if called twice,
        // and without a call the wait would not end, so the callback must come exactly once.
        var rendering = new TaskCompletionSource<byte[]>();
        Photobooth.Instance.GenerateScreenshotShareable(PictureKind.ShareAttachment, this, type, level, rendering.SetResult);
        return await rendering.Task is { Length: > 0 } picture
            ? await OnlineManager.Quietly(client.UploadShareImageAsync(level.GUID, picture))
            : null;
    }
}
