namespace Zuna.Engine;

/// <summary>The running program, as the game sees it.</summary>
public static class Application
{
    private static readonly WorldLocal<int> _targetFrameRate = new(() => 60);
    private static readonly WorldLocal<int> _qualityLevel = new();
    private static readonly WorldLocal<bool> _quitRequested = new();
    private static readonly WorldLocal<bool> _burstEnded = new();

    /// <summary>The folder for everything that outlives a run.</summary>
    public static string DataFolder => World.Current.Options.DataFolder;

    public static bool HasFocus => World.Current.Events.HasFocus;

    /// <summary>The pace that the host is asked to keep.</summary>
    public static int TargetFrameRate
    {
        get => _targetFrameRate.Value;
        set => _targetFrameRate.Value = value;
    }

    /// <summary>0 for the best picture, 1 for the cheapest.</summary>
    public static int QualityLevel
    {
        get => _qualityLevel.Value;
        set => _qualityLevel.Value = value;
    }

    public static string Clipboard
    {
        get => World.Current.Options.Host.Clipboard;
        set => World.Current.Options.Host.Clipboard = value;
    }

    public static bool QuitRequested => _quitRequested.Value;

    /// <summary>Asks the host to end the run after this frame.</summary>
    public static void Quit() => _quitRequested.Value = true;

    /// <summary>
    /// Tells the host that a burst of work has ended whose garbage it may give back at once, in a frame's spare time, before what
    /// comes next needs more memory on top of it.
    /// </summary>
    public static void BurstEnded() => _burstEnded.Value = true;

    /// <summary>For the host: whether a burst has ended since it last asked.</summary>
    public static bool TakeBurstEnded()
    {
        var ended = _burstEnded.Value;
        _burstEnded.Value = false;
        return ended;
    }

    public static void OpenUrl(Uri address) => World.Current.Options.Host.OpenUrl(address);
}
