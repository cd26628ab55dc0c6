/*
 * Names the causes that Transport copies from a refusal or sets itself.
 */
namespace Zuna.Backend;

/// <summary>Why a call failed.</summary>
public enum ErrorCode
{
    OtherCause = -1,
    /// <summary>
    /// Transport also sets this for a request that timed out, not Timeout.
    /// </summary>
    InternalError = 1,
    ConnectionFailed = 100,
    NotFound = 101,
    CommandUnavailable = 108,
    InvalidChannelName = 112,
    Timeout = 124,
    RequestLimitExceeded = 155,
    InvalidSession = 209,
    BadRequest = 400,
    NotSignedIn = 401,
    Forbidden = 403,
    NameTaken = 409,
    TooLarge = 413,
    TooManyAttempts = 429,
}
