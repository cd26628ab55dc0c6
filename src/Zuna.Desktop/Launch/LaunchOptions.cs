namespace Zuna.Desktop;

/// <summary>What the command line asks for.</summary>
internal sealed record LaunchOptions(string? DataDirectory, WindowSize? Size, Uri? Service, bool Kiosk, string? Link)
{
    private const float Narrowest = 0.45f;
    private const float Widest = 0.75f;

    /// <summary>The shape of the virtual display, which stays as it is however the window is resized.</summary>
    public float AspectRatio => Size is { } size ? Math.Clamp((float)size.Width / size.Height, Narrowest, Widest) : Widest;

    /// <summary>A kiosk wipes its progress, so it keeps to a folder of its own.</summary>
    public string DataFolder => Path.Combine(Path.GetFullPath(DataDirectory ?? DefaultDataDirectory), Kiosk ? "Kiosk" : "");

    private static string DefaultDataDirectory => Path.Combine(
        Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify), "Zuna");
}
