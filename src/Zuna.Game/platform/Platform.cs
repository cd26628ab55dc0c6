using System.Security.Cryptography;
using System.Text;

namespace ZunaPlatform;

/// <summary>What stands for a phone's services on the desktop. Each run has its own, and a test may swap any of them.</summary>
public sealed partial class Platform
{
    private static readonly WorldLocal<Platform> _current = new(() => new Platform());

    public static Platform Current => _current.Value;

    /// <summary>Where the online service answers, once it has started.</summary>
    public Task<Uri> ServiceAddress { get; set; } = Task.FromException<Uri>(new InvalidOperationException("No online service was given."));

    /// <summary>The service that the player has named; null when it is the game's own, whose port changes with every run.</summary>
    public Uri? SharedService { get; set; }

    /// <summary>The link that the game was started with.</summary>
    public string? LaunchLink { get; set; }

    /// <summary>The game was started as an exhibit, on a data folder of its own.</summary>
    public bool IsKiosk { get; set; }

    /// <summary>Opens the on-screen keyboard, for an e-mail address or not and masked or not. A desktop has none.</summary>
    public Func<bool, bool, IOnScreenKeyboard>? OpenOnScreenKeyboard { get; set; }

    /// <summary>The key for a detail of the player's account. Each service has its own, so none is sent another's secrets.</summary>
    public string AccountKey(string key)
    {
        if (SharedService is null)
            return key;

        var address = SharedService.GetLeftPart(UriPartial.Path).TrimEnd('/');
        return $"{key}-{Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(address)))}";
    }
}
