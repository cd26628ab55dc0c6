namespace ZunaOnline;

/// <summary>A level known only by the id in a share link, which fetches the rest itself.</summary>
public sealed class LevelInfoShared : LevelInfo
{
    public LevelInfoShared(string code) : base(code, LevelType.OnlineUser) => IsLoaded = LoadState.Loading;

    /// <summary>Returns at once; the record ends up loaded or failed.</summary>
    public void Fetch() => OnlineManager.Instance.VerifyConnectionWithPopups(
        writePermission: false, isOpen => FetchAsync(isOpen).Forget(), shouldShowGenericFail: true, shouldShowRefreshPopup: true);

    private async Task FetchAsync(bool isOpen)
    {
        var online = OnlineManager.Instance;
        online.CurrentlyLoadingSharedPuzzle = isOpen;
        var row = isOpen ? await online.Request(online.Client.GetLevelAsync(GUID), showPopup: true) : null;
        online.CurrentlyLoadingSharedPuzzle = false;
        IsLoaded = row is not null && row.ReadInto(this) ? LoadState.Loaded : LoadState.Failed;
    }
}
