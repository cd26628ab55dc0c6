using System.Text.Json;

namespace ZunaPlatform;

/// <summary>The desktop's analytics: one line of JSON for each event, in the data folder. Nothing leaves the machine.</summary>
/// <param name="maxBytes">A file this long makes way for a new one and is kept until that is full too.</param>
public sealed class AnalyticsFile(int maxBytes = 512 << 10) : IAnalyticsClient
{
    public static string FilePath => Path.Combine(Application.DataFolder, "analytics.jsonl");

    public Task<string?> CheckAndFixDependenciesAsync() => Task.FromResult(Append("") ? null : $"{FilePath} cannot be written");

    public void EnableCollection() => Send("run_started", new Dictionary<string, object>());

    public void Send(string name, IReadOnlyDictionary<string, object> parameters) =>
        Append(JsonSerializer.Serialize(new { time = Time.UtcNow, name, parameters }) + "\n");

    private bool Append(string text) => FileErrors.Attempt("record an analytics event", () =>
    {
        if (new FileInfo(FilePath) is { Exists: true } file && file.Length >= maxBytes)
            file.MoveTo(Path.ChangeExtension(FilePath, "old.jsonl"), overwrite: true);
        File.AppendAllText(FilePath, text);
    });
}
