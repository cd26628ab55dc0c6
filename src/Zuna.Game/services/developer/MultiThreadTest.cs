namespace ZunaServices;

/// <summary>A developer's tool: runs the bad-word filter on a worker thread and logs how that goes, frame by frame.</summary>
public sealed class MultiThreadTest : Component
{
    private IEnumerable<string> _unwantedWords = [];
    private string _status = "Starting...";

    public string DirtyText { get; set; } = "";

    protected override void OnStart()
    {
        Log.Info($"Test the text: {DirtyText}");
        Log.Info($"Text length: {DirtyText.Length}");
        Run(Check());
    }

    protected override void Update() => Log.Info(_status + string.Join(", ", _unwantedWords));

    private IEnumerable<Wait> Check()
    {
        BadWordFilter? filter = null;
        yield return Wait.Until(() => (filter ??= Scenes.Find<BadWordFilter>()) is { IsReady: true });

        var search = Task.Run(() => filter!.GetAll(DirtyText));
        _status = "Checking: ";
        yield return Wait.For(search);
        (_unwantedWords, _status) = (search.Result, "Finished: ");
    }
}
