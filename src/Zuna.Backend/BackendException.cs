namespace Zuna.Backend;

/// <summary>The one way in which a call to the service fails, whether the service refused it or was never reached.</summary>
public sealed class BackendException(ErrorCode code, string message, Exception? cause = null) : Exception(message, cause)
{
    private const string UnreachableText = "Couldn't resolve host";
    private const string TimedOutText = "timed out";

    public ErrorCode Code { get; } = code;

    /// <summary>Whether the service is of no use for now, as opposed to having refused this one call.</summary>
    public bool MeansOffline => Code is ErrorCode.OtherCause or ErrorCode.InternalError or ErrorCode.ConnectionFailed
        or ErrorCode.CommandUnavailable or ErrorCode.InvalidChannelName or ErrorCode.Timeout or ErrorCode.RequestLimitExceeded;

    /// <summary>Whether no answer came at all.</summary>
    public bool IsNetworkTrouble =>
        (Code == ErrorCode.OtherCause && Message.Contains(UnreachableText)) ||
        (Code == ErrorCode.InternalError && Message.Contains(TimedOutText));

    internal static BackendException Unreachable(Exception cause) => new(ErrorCode.OtherCause, UnreachableText, cause);

    internal static BackendException TimedOut(Exception cause) => new(ErrorCode.InternalError, $"The request {TimedOutText}", cause);
}
