using System.Buffers;
using System.Collections.Concurrent;
using System.Text.Json;

namespace Zuna.Engine;

/// <summary>
/// The preferences as JSON, one object to a kind of value, with the previous version kept as a fallback. The game thread
/// takes a snapshot of the values, and a worker writes it: snapshots are written in the order they were taken, and one that
/// waits behind a write is replaced by any newer one, so an older never lands after a newer.
/// </summary>
internal sealed class PreferenceFile
{
    private const double SecondsBetweenRetries = 2;

    private readonly string _path;
    private readonly string _backupPath;
    private readonly Dictionary<string, object> _values;
    private readonly Dictionary<string, object> _previous;
    private readonly Dispatcher _dispatcher = World.Current.Dispatcher;
    private readonly Lock _gate = new();
    private readonly ConcurrentQueue<(int Snapshot, Exception Error)> _failures = new();
    private bool _changed;
    private double _retryAt;
    private int _taken;
    private int _written;
    private (ReadOnlyMemory<byte> Bytes, int Number)? _waiting;

    // A damaged file that could not be set aside must not become the backup in place of the last good one.
    private bool _keepsBackup;

    public PreferenceFile(string path)
    {
        _path = path;
        _backupPath = path + ".bak";
        var current = Read(_path);
        _previous = Read(_backupPath) ?? [];
        _values = current ?? new(_previous);
        _changed = current is null && _values.Count > 0;
        _keepsBackup = current is not null || !File.Exists(path);
    }

    /// <summary>Where the snapshots are written.</summary>
    public SerialWorker Writer { get; } = new();

    public object? this[string key]
    {
        get => _values.GetValueOrDefault(key);
        set
        {
            if (Equals(this[key], value))
                return;

            _changed = true;
            if (value is null)
                _values.Remove(key);
            else
                _values[key] = value;
        }
    }

    /// <summary>What the key held in the backup as it was at the start, before any write replaced it.</summary>
    public object? Previous(string key) => _previous.GetValueOrDefault(key);

    /// <summary>Whether every value is on disk: none has changed since the last snapshot, and that has been written.</summary>
    public bool IsSaved => !_changed && Volatile.Read(ref _written) == _taken;

    public void Clear()
    {
        _changed |= _values.Count > 0;
        _values.Clear();
    }

    /// <summary>Hands the values to the writer if they have changed. After a failure that waits a little, unless it is urgent.</summary>
    /// <param name="urgent">Whether to write at once, even just after a failure.</param>
    /// <param name="wait">Whether to wait until the writer has done all it was given.</param>
    /// <returns>Whether everything is on disk.</returns>
    public bool Flush(bool urgent, bool wait)
    {
        if (_changed && (urgent || Time.RealElapsed >= _retryAt))
            TakeSnapshot();

        if (wait)
        {
            Writer.Finish();
            ReportFailures();
        }

        return IsSaved;
    }

    /// <summary>Waits for the writer, and then writes whatever it has not managed to.</summary>
    public void FlushOnQuit()
    {
        Writer.Finish();
        ReportFailures();
        Flush(urgent: true, wait: true);
    }

    private void TakeSnapshot()
    {
        var snapshot = (Serialize(), ++_taken);
        _changed = false;
        lock (_gate)
            _waiting = snapshot;
        Writer.Run(WriteNewest);
    }

    /// <summary>On the worker: writes the newest snapshot, unless an earlier run has written it already.</summary>
    private void WriteNewest()
    {
        (ReadOnlyMemory<byte> Bytes, int Number)? snapshot;
        lock (_gate)
            (snapshot, _waiting) = (_waiting, null);
        if (snapshot is not (var bytes, var number))
            return;

        try
        {
            AtomicFile.Write(_path, bytes.Span, _keepsBackup ? _backupPath : null);
            _keepsBackup = true;
            Volatile.Write(ref _written, number);
        }
        catch (Exception exception)
        {
            _failures.Enqueue((number, exception));
            _dispatcher.Post(ReportFailures);
        }
    }

    /// <summary>On the game thread: logs what the writer could not write, and has the current values written after a pause.</summary>
    private void ReportFailures()
    {
        while (_failures.TryDequeue(out var failure))
        {
            if (failure.Error.IsFileError())
                Log.Error($"The preferences could not be saved: {failure.Error.Message}");
            else
                Log.Fault(failure.Error);

            _retryAt = Time.RealElapsed + SecondsBetweenRetries;

            // A newer snapshot holds every value, and reports its own failure.
            _changed |= failure.Snapshot == _taken;
        }
    }

    private static Dictionary<string, object>? Read(string path)
    {
        if (!File.Exists(path))
            return null;

        try
        {
            using var document = JsonDocument.Parse(File.ReadAllBytes(path));
            var values = new Dictionary<string, object>();
            ReadKind("ints", value => value.GetInt32());
            ReadKind("floats", value => float.IsFinite(value.GetSingle()) ? value.GetSingle()
                : throw new FormatException($"{value.GetRawText()} is too large for a float."));
            ReadKind("strings", value => value.GetString() ?? "");
            return values;

            void ReadKind(string kind, Func<JsonElement, object> read)
            {
                foreach (var entry in document.RootElement.GetProperty(kind).EnumerateObject())
                    values[entry.Name] = read(entry.Value);
            }
        }
        catch (Exception exception) when (exception is JsonException or KeyNotFoundException or InvalidOperationException or FormatException
                                          || exception.IsFileError())
        {
            Log.Error($"{Path.GetFileName(path)} cannot be read and is set aside: {exception.Message}");
            SetAside(path);
            return null;
        }
    }

    private static void SetAside(string path)
    {
        try
        {
            DamagedFiles.SetAside(path);
        }
        catch (Exception exception) when (exception.IsFileError())
        {
            Log.Error($"{Path.GetFileName(path)} could not be moved: {exception.Message}");
        }
    }

    private ReadOnlyMemory<byte> Serialize()
    {
        var buffer = new ArrayBufferWriter<byte>();
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            WriteKind<int>("ints", json.WriteNumber);
            WriteKind<float>("floats", json.WriteNumber);
            WriteKind<string>("strings", json.WriteString);
            json.WriteEndObject();

            void WriteKind<T>(string kind, Action<string, T> write)
            {
                json.WriteStartObject(kind);
                foreach (var (key, value) in _values)
                {
                    if (value is T typed)
                        write(key, typed);
                }

                json.WriteEndObject();
            }
        }

        return buffer.WrittenMemory;
    }
}
