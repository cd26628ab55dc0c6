using System.Runtime.InteropServices;

namespace ZunaApp;

/// <summary>Times in words, the letters of the level format, and texts for native code.</summary>
public static class StringUtils
{
    /// <summary>"0:45", "10:05", "1:05:09".</summary>
    public static string GetAdTime(int seconds)
    {
        var time = TimeUtils.Split(Math.Max(seconds, 0));
        return time.Hours > 0 ? $"{time.Hours}:{time.Minutes:00}:{time.Seconds:00}" : $"{time.Minutes}:{time.Seconds:00}";
    }

    /// <summary>A duration in words. Under an hour it always has its seconds.</summary>
    public static string FormatTime(int time, bool addSeconds, bool addBraces, bool longTime)
    {
        var (hours, minutes, seconds) = TimeUtils.Split(time);
        var parts = new List<string>();
        if (hours > 0)
            parts.Add(Counted(hours, "HOUR"));
        if (minutes > 0)
            parts.Add(Counted(minutes, "MINUTE"));
        if (addSeconds || hours <= 0)
            parts.Add(Counted(seconds, "SECOND"));

        var text = string.Join(longTime ? '\n' : ' ', parts);
        return addBraces ? $"[{text}]" : text;

        string Counted(int count, string unit) => longTime
            ? $"{count} {Texts.Get($"_TIMER_LONG_{unit}{(count >= 2 ? "S" : "")}")}"
            : $"{count}{Texts.Get($"_TIMER_SHORT_{unit}")}";
    }

    /// <summary>There are 27 codes: 26 gives the "[" that follows "Z".</summary>
    public static char IntToLetter(int index) => (char)('A' + index % 27);

    public static int LetterToInt(char letter) => (letter & 0x1F) - 1;

    /// <summary>The caller frees the block with <see cref="Marshal.FreeCoTaskMem"/>.</summary>
    public static nint NativeUtf8FromString(string text) => Marshal.StringToCoTaskMemUTF8(text);

    /// <summary>Null for a null pointer and for an empty text.</summary>
    public static string? StringFromNativeUtf8(nint pointer)
    {
        if (Marshal.PtrToStringUTF8(pointer) is not { } text)
            return null;

        Log.Info($"StringFromNativeUtf8 {pointer}");
        if (text.Length == 0)
            return null;

        Log.Info($"StringFromNativeUtf8 - len:{System.Text.Encoding.UTF8.GetByteCount(text)}");
        return text;
    }
}
