using System.Runtime.InteropServices;

namespace Zuna.Service;

/// <summary>
/// The system's ICU, for what names need of it: NFKC, case and the confusable skeleton. It is found as the runtime finds
/// it: a version named by CLR_ICU_VERSION_OVERRIDE, else the newest library installed, whose functions carry its major version.
/// It is loaded when a name is checked and let go again, with all that it allocated, once none has been for <see cref="IdleTime"/>:
/// most launches check a name or two near their start, if any, and would otherwise carry it to the end.
/// </summary>
internal static unsafe class Icu
{
    private const int OldestVersion = 50;
    private const int NewestVersion = 255;
    private const int BufferOverflow = 15;
    private const int DefaultIgnorableProperty = 5;

    /// <summary>The functions taken from each library, in the order in which <see cref="Load"/> takes them.</summary>
    private static readonly string[] _commonFunctions =
        ["unorm2_getNFKCInstance", "unorm2_normalize", "u_strToUpper", "u_strToLower", "u_hasBinaryProperty"];

    private static readonly string[] _internationalFunctions = ["uspoof_open", "uspoof_getSkeleton", "uspoof_close"];

    /// <summary>The root locale, "": without it ICU would take the machine's, and "i" would have another capital in Turkish.</summary>
    private static readonly byte* _root = (byte*)NativeMemory.AllocZeroed(1);

    /// <summary>Held by every call into ICU and by its loading and letting go: none of them may overlap another.</summary>
    private static readonly Lock _gate = new();

    private static readonly Timer _idle = new(_ => LetGoIfIdle());

    private static Functions? _loaded;

    /// <summary>Whether no library was found, as it was the first time: that is not looked for again.</summary>
    private static bool _missing;

    /// <summary>The library that was loaded last, tried first the next time: the others cost more to look for than it to load.</summary>
    private static (string Common, string International, string[] Suffixes)? _found;

    private static long _lastUsed;

    /// <summary>
    /// How long ICU stays loaded after the last call: long enough that the many calls of one check, and checks that come in a
    /// burst, share a load, which takes a millisecond or two; short enough that a first launch, which signs its guest up at about a
    /// second and holds the most memory from about eight, has let it go by then.
    /// </summary>
    internal static TimeSpan IdleTime { get; set; } = TimeSpan.FromSeconds(3);

    /// <summary>How many times ICU has been loaded, and let go, in this process.</summary>
    internal static int Loads { get; private set; }

    internal static int LetGoes { get; private set; }

    /// <summary>
    /// Whether the library is there; the service will not start without it. Asked at every start, and most starts check no name,
    /// so it is opened and let go again rather than kept, with its data, until a name is checked.
    /// </summary>
    public static bool IsAvailable
    {
        get
        {
            (string Common, string International, string[] Suffixes)? found;
            lock (_gate)
            {
                if (_loaded is not null)
                    return true;
                found = _found;
            }

            return (found is { } last && CanOpen(last)) || Candidates().Any(CanOpen);
        }
    }

    public static string Nfkc(string text) => Use(f =>
    {
        int status = 0;
        var normalizer = f.GetNfkc(&status);
        Check(status, "unorm2_getNFKCInstance");
        return Call(text, (source, length, destination, capacity, result) =>
            f.Normalize(normalizer, source, length, destination, capacity, result), "unorm2_normalize");
    });

    /// <summary>In capitals, by the full mappings of the root locale: "ß" becomes "SS".</summary>
    public static string Upper(string text) => Use(f => Call(text, (source, length, destination, capacity, result) =>
        f.ToUpper(destination, capacity, source, length, _root, result), "u_strToUpper"));

    public static string Lower(string text) => Use(f => Call(text, (source, length, destination, capacity, result) =>
        f.ToLower(destination, capacity, source, length, _root, result), "u_strToLower"));

    /// <summary>What UTS #39 says a text looks like: two texts that look alike have the same one.</summary>
    public static string Skeleton(string text) => Use(f => Call(text, (source, length, destination, capacity, result) =>
        f.GetSkeleton(f.Checker, 0, source, length, destination, capacity, result), "uspoof_getSkeleton"));

    /// <summary>Whether a code point is one that text shows as nothing where it cannot show it otherwise.</summary>
    public static bool IsDefaultIgnorable(int codePoint) => Use(f => f.HasProperty(codePoint, DefaultIgnorableProperty) != 0);

    /// <summary>Lets ICU go now, if it is loaded; the next call loads it again.</summary>
    internal static void LetGo()
    {
        lock (_gate)
        {
            if (_loaded is not { } f)
                return;
            _loaded = null;
            _idle.Change(Timeout.Infinite, Timeout.Infinite);

            // What the checker holds, then every cache and all the data that ICU has opened, and last the libraries themselves.
            f.CloseChecker(f.Checker);
            if (f.Cleanup != null)
                f.Cleanup();
            NativeLibrary.Free(f.International);
            NativeLibrary.Free(f.Common);
            LetGoes++;
        }
    }

    private static T Use<T>(Func<Functions, T> call)
    {
        lock (_gate)
        {
            if (_loaded is null)
            {
                _loaded = Get();
                Loads++;
                _idle.Change(IdleTime, Timeout.InfiniteTimeSpan);
            }

            try
            {
                return call(_loaded);
            }
            finally
            {
                _lastUsed = Environment.TickCount64;
            }
        }
    }

    /// <summary>A timer that comes due after a later call waits for the rest of its idle time.</summary>
    private static void LetGoIfIdle()
    {
        lock (_gate)
        {
            if (_loaded is null)
                return;
            var left = IdleTime - TimeSpan.FromMilliseconds(Environment.TickCount64 - _lastUsed);
            if (left > TimeSpan.Zero)
                _idle.Change(left, Timeout.InfiniteTimeSpan);
            else
                LetGo();
        }
    }

    private delegate int Transform(char* source, int length, char* destination, int capacity, int* status);

    private static string Call(string text, Transform transform, string name)
    {
        var capacity = text.Length * 4 + 16;
        while (true)
        {
            var buffer = new char[capacity];
            int status = 0;
            int length;
            fixed (char* source = text)
            fixed (char* destination = buffer)
                length = transform(source, text.Length, destination, capacity, &status);

            if (status == BufferOverflow)
            {
                capacity = length;
                continue;
            }

            Check(status, name);
            return new string(buffer, 0, length);
        }
    }

    private static void Check(int status, string name)
    {
        // Above zero is an error; below, a warning.
        if (status > 0)
            throw new InvalidOperationException($"ICU's {name} failed with status {status}.");
    }

    private static Functions Get()
    {
        if (!_missing)
        {
            try
            {
                return Load();
            }
            catch (DllNotFoundException)
            {
                _missing = true;
            }
        }

        throw new InvalidOperationException("The service needs the system's ICU (libicu).");
    }

    private static bool CanOpen((string Common, string International, string[] Suffixes) candidate)
    {
        if (!NativeLibrary.TryLoad(candidate.Common, out var uc))
            return false;
        try
        {
            if (!NativeLibrary.TryLoad(candidate.International, out var i18n))
                return false;
            var found = candidate.Suffixes.Any(suffix => Exports(uc, i18n, suffix) is not null);
            NativeLibrary.Free(i18n);
            return found;
        }
        finally
        {
            NativeLibrary.Free(uc);
        }
    }

    private static Functions Load()
    {
        foreach (var (common, international, suffixes) in _found is { } found ? Candidates().Prepend(found) : Candidates())
        {
            if (!NativeLibrary.TryLoad(common, out var uc))
                continue;
            if (!NativeLibrary.TryLoad(international, out var i18n))
            {
                NativeLibrary.Free(uc);
                continue;
            }

            foreach (var suffix in suffixes)
            {
                if (Exports(uc, i18n, suffix)
                    is [var getNfkc, var normalize, var toUpper, var toLower, var hasProperty, var open, var getSkeleton, var close])
                {
                    // Letting go works without ICU's own clean-up, only it frees less, so an ICU that lacks it is still taken.
                    NativeLibrary.TryGetExport(uc, "u_cleanup" + suffix, out var cleanupAddress);
                    var cleanup = (delegate* unmanaged<void>)cleanupAddress;
                    int status = 0;
                    var checker = ((delegate* unmanaged<int*, nint>)open)(&status);
                    if (status > 0)
                    {
                        if (cleanup != null)
                            cleanup();
                        NativeLibrary.Free(i18n);
                        NativeLibrary.Free(uc);
                        Check(status, "uspoof_open");
                    }

                    _found = (common, international, [suffix]);
                    return new Functions(
                        (delegate* unmanaged<int*, nint>)getNfkc,
                        (delegate* unmanaged<nint, char*, int, char*, int, int*, int>)normalize,
                        (delegate* unmanaged<char*, int, char*, int, byte*, int*, int>)toUpper,
                        (delegate* unmanaged<char*, int, char*, int, byte*, int*, int>)toLower,
                        (delegate* unmanaged<int, int, sbyte>)hasProperty,
                        (delegate* unmanaged<nint, uint, char*, int, char*, int, int*, int>)getSkeleton,
                        (delegate* unmanaged<nint, void>)close,
                        cleanup,
                        checker, uc, i18n);
                }
            }

            NativeLibrary.Free(i18n);
            NativeLibrary.Free(uc);
        }

        throw new DllNotFoundException("No ICU library was found.");
    }

    /// <summary>Where <see cref="_commonFunctions"/> and then <see cref="_internationalFunctions"/> are; null if one is not.</summary>
    private static nint[]? Exports(nint uc, nint i18n, string suffix)
    {
        var found = new List<nint>();
        var names = _commonFunctions.Select(name => (uc, name)).Concat(_internationalFunctions.Select(name => (i18n, name)));
        foreach (var (library, name) in names)
        {
            if (!NativeLibrary.TryGetExport(library, name + suffix, out var address))
                return null;
            found.Add(address);
        }

        return [.. found];
    }

    /// <summary>The libraries to try, each with the suffixes that its functions may carry, in the runtime's order.</summary>
    private static IEnumerable<(string Common, string International, string[] Suffixes)> Candidates()
    {
        if (OperatingSystem.IsWindows())
        {
            yield return ("icu.dll", "icu.dll", [""]);
            yield return ("icuuc.dll", "icuin.dll", [""]);
            yield break;
        }

        if (OperatingSystem.IsMacOS())
        {
            yield return ("libicucore.dylib", "libicucore.dylib", [""]);
            yield break;
        }

        if (Environment.GetEnvironmentVariable("CLR_ICU_VERSION_OVERRIDE") is { Length: > 0 } version)
        {
            var major = version.Split('.')[0];
            yield return ($"libicuuc.so.{version}", $"libicui18n.so.{version}", [$"_{major}", ""]);
            yield break;
        }

        for (var major = NewestVersion; major >= OldestVersion; major--)
            yield return ($"libicuuc.so.{major}", $"libicui18n.so.{major}", [$"_{major}", ""]);
    }

    /// <summary>What was taken from the two libraries, which are let go with it.</summary>
    private sealed class Functions(
        delegate* unmanaged<int*, nint> getNfkc,
        delegate* unmanaged<nint, char*, int, char*, int, int*, int> normalize,
        delegate* unmanaged<char*, int, char*, int, byte*, int*, int> toUpper,
        delegate* unmanaged<char*, int, char*, int, byte*, int*, int> toLower,
        delegate* unmanaged<int, int, sbyte> hasProperty,
        delegate* unmanaged<nint, uint, char*, int, char*, int, int*, int> getSkeleton,
        delegate* unmanaged<nint, void> closeChecker,
        delegate* unmanaged<void> cleanup,
        nint checker,
        nint common,
        nint international)
    {
        public delegate* unmanaged<int*, nint> GetNfkc { get; } = getNfkc;
        public delegate* unmanaged<nint, char*, int, char*, int, int*, int> Normalize { get; } = normalize;
        public delegate* unmanaged<char*, int, char*, int, byte*, int*, int> ToUpper { get; } = toUpper;
        public delegate* unmanaged<char*, int, char*, int, byte*, int*, int> ToLower { get; } = toLower;
        public delegate* unmanaged<int, int, sbyte> HasProperty { get; } = hasProperty;
        public delegate* unmanaged<nint, uint, char*, int, char*, int, int*, int> GetSkeleton { get; } = getSkeleton;
        public delegate* unmanaged<nint, void> CloseChecker { get; } = closeChecker;
        public delegate* unmanaged<void> Cleanup { get; } = cleanup;
        public nint Checker { get; } = checker;
        public nint Common { get; } = common;
        public nint International { get; } = international;
    }
}
