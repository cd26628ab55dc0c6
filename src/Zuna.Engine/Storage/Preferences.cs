using System.Globalization;

namespace Zuna.Engine;

/// <summary>Small values that outlive a run. A key holds one int, float or string; read as another kind, it gives the fallback.</summary>
public static class Preferences
{
    private static readonly WorldLocal<PreferenceFile> _file =
        new(() => new PreferenceFile(Path.Combine(Application.DataFolder, "preferences.json")));

    public static int GetInt(string key, int fallback = 0) => _file.Value[key] is int value ? value : fallback;

    public static float GetFloat(string key, float fallback = 0) => _file.Value[key] is float value ? value : fallback;

    public static string GetString(string key, string fallback = "") => _file.Value[key] as string ?? fallback;

    /// <summary>
    /// The text that the key held in the version of the file before the one read at the start: the last good copy of a
    /// value that turns out to be damaged, which the next write would otherwise take away.
    /// </summary>
    public static string GetPreviousString(string key, string fallback = "") => _file.Value.Previous(key) as string ?? fallback;

    public static void SetInt(string key, int value) => _file.Value[key] = value;

    /// <summary>Stores a number. One that is not finite cannot be written, so it is refused, and the key keeps what it held.</summary>
    public static void SetFloat(string key, float value)
    {
        if (float.IsFinite(value))
            _file.Value[key] = value;
        else
            Log.Warning($"The preference \"{key}\" cannot hold {value.ToString(CultureInfo.InvariantCulture)}; it keeps its value");
    }

    public static void SetString(string key, string value) => _file.Value[key] = value;

    public static bool Has(string key) => _file.Value[key] is not null;

    public static void Delete(string key) => _file.Value[key] = null;

    public static void DeleteAll() => _file.Value.Clear();

    private static readonly WorldLocal<bool> _flushDue = new();

    /// <summary>
    /// Hands the values to a writer on another thread if anything has changed, so it is cheap to call every frame. After a
    /// failure it waits a little. Called during a frame, it hands them over once at the frame's end, however many values the
    /// frame has changed, and the frame does not wait for the disk; called outside a frame, it waits for the writer.
    /// </summary>
    /// <returns>Whether everything is on disk.</returns>
    public static bool Flush()
    {
        if (!World.Current.IsStepping)
            return _file.Value.Flush(urgent: false, wait: true);

        _flushDue.Value = true;
        return _file.Value.IsSaved;
    }

    /// <summary>The worker that writes the file.</summary>
    internal static SerialWorker Writer => _file.Value.Writer;

    internal static void FlushAtEndOfFrame()
    {
        if (!_flushDue.Value)
            return;

        _flushDue.Value = false;
        _file.Value.Flush(urgent: false, wait: false);
    }

    /// <summary>Waits until the writer has written the last values.</summary>
    internal static void FlushOnQuit() => _file.Value.FlushOnQuit();
}
