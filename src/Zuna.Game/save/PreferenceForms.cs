using System.Globalization;

namespace ZunaSaving;

/// <summary>Flags, moments and lists in the preferences store, which itself holds only numbers and texts.</summary>
public static class PreferenceForms
{
    private const byte StringListCode = 3;

    public static bool GetBool(string key, bool fallback = false) => Preferences.GetInt(key, fallback ? 1 : 0) == 1;

    public static void SetBool(string key, bool value) => Preferences.SetInt(key, value ? 1 : 0);

    public static void Increment(string key) => Preferences.SetInt(key, Preferences.GetInt(key) + 1);

    /// <summary>The stored moment in universal time, or null when there is none that can be read.</summary>
    public static DateTime? GetDate(string key)
    {
        if (!long.TryParse(Preferences.GetString(key), CultureInfo.InvariantCulture, out var stored))
            return null;

        var ticks = stored & long.MaxValue;
        return ticks <= DateTime.MaxValue.Ticks ? new DateTime(ticks, DateTimeKind.Utc) : null;
    }

    /// <summary>Stores the present moment: universal ticks, with the top bit set to mark a local time.</summary>
    public static void SetDateToNow(string key) =>
        Preferences.SetString(key, (Time.UtcNow.Ticks | long.MinValue).ToString(CultureInfo.InvariantCulture));

    /// <summary>The stored list; empty when it is missing or damaged.</summary>
    public static List<string> GetStrings(string key)
    {
        if (!Preferences.Has(key))
            return [];

        var text = Preferences.GetString(key);
        var bar = text.IndexOf('|');
        var header = new byte[Math.Max(bar, 0)];
        if (bar < 4 || !Convert.TryFromBase64Chars(text.AsSpan(0, bar), header, out var headerLength))
            return Unreadable($"Corrupt preference file for {key}");
        if (header[0] != StringListCode)
            return Unreadable($"{key} is not a string array");

        var entries = new List<string>();
        var next = bar + 1;
        foreach (var length in header.AsSpan(1..headerLength))
        {
            if (next + length > text.Length)
                return Unreadable($"Corrupt preference file for {key}");
            entries.Add(text.Substring(next, length));
            next += length;
        }

        return entries;
    }

    /// <summary>Stores a list as the Base64 of its lengths, a bar, and the entries run together. False if it does not fit that.</summary>
    public static bool SetStrings(string key, IReadOnlyCollection<string?> entries)
    {
        var refusal = entries.Contains(null) ? "Can't save null entries in the string array"
            : entries.Any(entry => entry!.Length > byte.MaxValue) ? "Strings cannot be longer than 255 characters"
            : null;
        if (refusal is not null)
        {
            Log.Error($"{refusal} when setting {key}");
            return false;
        }

        byte[] header = [StringListCode, .. entries.Select(entry => (byte)entry!.Length)];
        Preferences.SetString(key, $"{Convert.ToBase64String(header)}|{string.Concat(entries)}");
        return true;
    }

    private static List<string> Unreadable(string reason)
    {
        Log.Warning(reason);
        return [];
    }
}
