using System.Text.Json;

namespace ZunaPlatform;

/// <summary>The desktop's analytics: one line of JSON for each event, in the data folder. Nothing leaves the machine.</summary>
/// <remarks>
/// An event's line is made when it is sent, and written on a worker after the lines before it, so that no frame waits on the
/// disk; a write that fails is logged in a later frame.
/// </remarks>
/// <param name="maxBytes">A file this long makes way for a new one and is kept until that is full too.</param>
public sealed class AnalyticsFile(int maxBytes = 512 << 10) : IAnalyticsClient
{
    private readonly SerialWorker _writer = new();

    public static string FilePath => Path.Combine(Application.DataFolder, "analytics.jsonl");

    public async Task<string?> CheckAndFixDependenciesAsync() => await Append("") ? null : $"{FilePath} cannot be written";

    public void EnableCollection() => Send("run_started", new Dictionary<string, object>());

    public void Send(string name, IReadOnlyDictionary<string, object> parameters) =>
        Append(JsonSerializer.Serialize(new { time = Time.UtcNow, name, parameters }) + "\n").Forget();

    public void Finish() => _writer.Finish();

    private async Task<bool> Append(string text)
    {
        var path = FilePath;
        var failure = await _writer.Run(() => Write(path, text));
        if (failure is not null)
            Log.Error($"Could not record an analytics event: {failure.Message}");
        return failure is null;
    }

    private Exception? Write(string path, string text)
    {
        try
        {
            if (new FileInfo(path) is { Exists: true } file && file.Length >= maxBytes)
                file.MoveTo(Path.ChangeExtension(path, "old.jsonl"), overwrite: true);
            File.AppendAllText(path, text);
            return null;
        }
        catch (Exception error) when (error.IsFileError())
        {
            return error;
        }
    }
}
