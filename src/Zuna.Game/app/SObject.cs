namespace ZunaApp;

/// <summary>
/// The bag of parameters that a screen, a popup or a level list is handed.
/// A value is filed under its key and the type that it was added as, so one key can carry several.
/// </summary>
public sealed class SObject
{
    private readonly Dictionary<(Type Type, string Key), object?> _main = [];
    private readonly Dictionary<(Type Type, string Key), object?> _other = [];
    private readonly Dictionary<string, Action?> _actions = [];

    public SObject AddInt(string key, int value) => Put(_main, key, value);

    public SObject AddFloat(string key, float value) => Put(_main, key, value);

    public SObject AddString(string key, string? value) => Put(_main, key, value);

    public SObject AddBool(string key, bool value) => Put(_main, key, value);

    public SObject AddAction(string key, Action? value)
    {
        _actions[key] = value;
        return this;
    }

    /// <summary>Only <see cref="Get{T}"/> with the very same <typeparamref name="T"/> finds it.</summary>
    public SObject Add<T>(string key, T value) => Put(_other, key, value);

    public int GetInt(string key) => Take<int>(_main, key);

    public float GetFloat(string key) => Take<float>(_main, key);

    public string? GetString(string key) => Take<string>(_main, key);

    public bool GetBool(string key) => Take<bool>(_main, key);

    public Action? GetAction(string key) => _actions.GetValueOrDefault(key);

    public T? Get<T>(string key) => Take<T>(_other, key);

    public bool HasKeyInt(string key) => _main.ContainsKey((typeof(int), key));

    public bool HasKeyFloat(string key) => _main.ContainsKey((typeof(float), key));

    public bool HasKeyString(string key) => _main.ContainsKey((typeof(string), key));

    public bool HasKeyBool(string key) => _main.ContainsKey((typeof(bool), key));

    public bool HasKeyAction(string key) => _actions.ContainsKey(key);

    public bool HasKey<T>(string key) => _other.ContainsKey((typeof(T), key));

    /// <summary>Whether both hold the same ints, floats, strings and bools; nothing else is compared.</summary>
    public bool MainValuesEqual(SObject other) =>
        _main.Count == other._main.Count
        && _main.All(entry => other._main.TryGetValue(entry.Key, out var value) && Equals(entry.Value, value));

    private static T? Take<T>(Dictionary<(Type, string), object?> table, string key) =>
        table.GetValueOrDefault((typeof(T), key)) is T value ? value : default;

    private SObject Put<T>(Dictionary<(Type, string), object?> table, string key, T value)
    {
        table[(typeof(T), key)] = value;
        return this;
    }
}
