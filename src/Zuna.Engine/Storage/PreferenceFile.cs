using System.Buffers;
using System.Text.Json;

namespace Zuna.Engine;

/// <summary>The preferences as JSON, one object to a kind of value, with the previous version kept as a fallback.</summary>
internal sealed class PreferenceFile
{
    private const double SecondsBetweenRetries = 2;

    private readonly string _path;
    private readonly string _backupPath;
    private readonly Dictionary<string, object> _values;
    private bool _changed;
    private double _retryAt;

    public PreferenceFile(string path)
    {
        _path = path;
        _backupPath = path + ".bak";
        var current = Read(_path);
        _values = current ?? Read(_backupPath) ?? [];
        _changed = current is null && _values.Count > 0;
    }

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

    public bool IsSaved => !_changed;

    public void Clear()
    {
        _changed |= _values.Count > 0;
        _values.Clear();
    }

    public bool Flush(bool urgent)
    {
        if (!_changed || (!urgent && Time.RealElapsed < _retryAt))
            return !_changed;

        try
        {
            AtomicFile.Write(_path, Serialize(), _backupPath);
            _changed = false;
        }
        catch (Exception exception) when (exception.IsFileError())
        {
            _retryAt = Time.RealElapsed + SecondsBetweenRetries;
            Log.Error($"The preferences could not be saved: {exception.Message}");
        }

        return !_changed;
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
            ReadKind("floats", value => value.GetSingle());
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
            File.Move(path, path + ".damaged", overwrite: true);
        }
        catch (Exception exception) when (exception.IsFileError())
        {
            Log.Error($"{Path.GetFileName(path)} could not be moved: {exception.Message}");
        }
    }

    private ReadOnlySpan<byte> Serialize()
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

        return buffer.WrittenSpan;
    }
}
