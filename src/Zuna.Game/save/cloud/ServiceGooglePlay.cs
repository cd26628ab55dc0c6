namespace AuthServices;

/// <summary>The provider for the platform's games service: one compressed saved game, the achievements and their screen.</summary>
public sealed class ServiceGooglePlay : BaseAuthService
{
    public const string SaveName = "zuna2";

    private readonly IGamesService _games = Platform.Current.GamesService;

    /// <summary>
    /// The state staged for upload, compressed by a worker meanwhile: its bytes are never changed once made. The upload compresses
    /// it itself if the worker has not finished, or failed.
    /// </summary>
    private (byte[]? Staged, Task<byte[]>? Packing) _packing;

    // Counts the accounts seen, so that a reply meant for an earlier one is never taken for the present one's.
    private int _account;

    public override void ForgetAccount()
    {
        _account++;
        base.ForgetAccount();
    }

    protected override void OnCreate()
    {
        Log.Info("GPlay Awake");
        _games.AccountChanged += HandleAccountChanged;
        _games.Activate();
        base.OnCreate();
    }

    protected override void OnDestroy() => _games.AccountChanged -= HandleAccountChanged;

    protected override string Srv_UniqueSaveID() => "gplay";

    protected override bool Srv_IsAuthenticated() => _games.IsSignedIn;

    protected override void Srv_DoAsyncAuthentication() => AuthenticateAsync().Forget();

    protected override bool Srv_SaveFileHandled() => Lzf.IsAvailable;

    protected override void Srv_SaveFileStaged(byte[] saveFile) => _packing = (saveFile, Task.Run(() => Lzf.Compress(saveFile)));

    protected override void Srv_SaveFileDownload()
    {
        Log.Info("GPlay Srv_SaveFileDownload");
        WhenAnswered(_games.ReadSavedGameAsync(SaveName), payload =>
        {
            if (payload is null)
                SaveFileFailedDownloading();
            else
                SaveFileFinishedDownloading(Unpack(payload));
        });
    }

    protected override void Srv_SaveFileUpload(byte[] saveFile)
    {
        Log.Info("GPlay Srv_SaveFileUpload");
        var packed = _packing is ({ } staged, { IsCompletedSuccessfully: true } packing) && staged == saveFile
            ? packing.Result
            : Lzf.Compress(saveFile);
        _packing = default;
        WhenAnswered(_games.WriteSavedGameAsync(SaveName, packed), written =>
        {
            if (written)
                Log.Info($"GPlay Game {SaveName} written");
            SaveFileFinishedUploading();
        });
    }

    protected override bool Srv_AchievementsHandled() => true;

    protected override AchievementIDPairing[] Srv_AchievementIDOverrides() =>
        [.. AchievementList.GetAchievements().Select(one => new AchievementIDPairing(one.LocalID, _games.AchievementID(one.LocalID)))];

    protected override void Srv_AchievementsDownload() => WhenAnswered(
        _games.LoadAchievementsAsync(), percents => AchievementsFinishedDownloading(percents is null ? null : Records(percents)));

    protected override void Srv_AchievementReport(string id, bool complete, double percent) =>
        WhenAnswered(_games.ReportProgressAsync(id, percent), success => AchievementFinishedReportingSingle(success, id, percent));

    protected override void Srv_ShowAchievementUI() => _games.ShowAchievements();

    private async Task AuthenticateAsync()
    {
        Log.Info("GPlay Authenticating");
        AuthenticatingFinished(await _games.SignInAsync(interactive: AchievementUILoading()));
    }

    private void HandleAccountChanged()
    {
        ForgetAccount();
        if (!IsAuthenticating())
            AuthenticatingFinished(_games.IsSignedIn);
    }

    /// <summary>
    /// A loop of its own: a query over the pairs, whose code no other shares, would be compiled in the frame that the reply lands in.
    /// </summary>
    private static List<ManagerAchievement> Records(IReadOnlyDictionary<string, double> percents)
    {
        var records = new List<ManagerAchievement>(percents.Count);
        foreach (var (id, percent) in percents)
            records.Add(new ManagerAchievement(id, percent));
        return records;
    }

    private byte[]? Unpack(byte[] payload)
    {
        Log.Info("GPlay SavedGameLoaded");
        var saveFile = Lzf.Decompress(payload, SaveFileCodec.MaxBytes);
        if (saveFile is null)
            DamagedSaves.SetAside(ServiceID(), payload);
        return saveFile;
    }

    private void WhenAnswered<T>(Task<T> call, Action<T> handle)
    {
        AwaitAsync(_account).Forget();

        async Task AwaitAsync(int account)
        {
            var reply = await call;
            if (account == _account)
                handle(reply);
        }
    }
}
