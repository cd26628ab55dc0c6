namespace AuthServices;

/// <summary>A provider for trying the synchronisation by hand: it holds a save in memory and answers slowly.</summary>
public sealed class ServiceDebugPasteSave : BaseAuthService
{
    private const float ReplySeconds = 5;

    /// <summary>The save as Base64 text: paste any here. It starts with nine solved puzzles.</summary>
    public string? Data { get; set; } = SampleSave();

    protected override string Srv_UniqueSaveID() => "debugp";

    protected override bool Srv_IsAuthenticated() => true;

    protected override void Srv_DoAsyncAuthentication() => AuthenticatingFinished(true);

    protected override bool Srv_AchievementsHandled() => false;

    protected override bool Srv_SaveFileHandled() => true;

    protected override void Srv_SaveFileDownload() =>
        Run(Reply(() => SaveFileFinishedDownloading(Data is { Length: > 1 } ? Convert.FromBase64String(Data) : null)));

    protected override void Srv_SaveFileUpload(byte[] saveFile)
    {
        Data = Convert.ToBase64String(saveFile);
        Run(Reply(SaveFileFinishedUploading));
    }

    private static IEnumerable<Wait> Reply(Action finish)
    {
        yield return Wait.Seconds(ReplySeconds);
        finish();
    }

    private static string SampleSave()
    {
        var state = new ZunaSaveState();
        for (var moves = 1; moves <= 9; moves++)
            state.AddPuzzle($"Sample{moves}").Complete.Set(moves);
        return Convert.ToBase64String(SaveFileCodec.Write(state));
    }
}
