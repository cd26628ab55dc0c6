/*
 * Wraps the rest of the request pipeline, so that a failure leaves as an ErrorReply in JSON as
 * long as the response has not started. Failures arrive two ways: as a status of 400 or above that
 * something further in set, or as an exception. Both end in the longer ReplyAsync, the shorter one
 * first deriving a code and message from the status alone.
 */
using Microsoft.AspNetCore.WebUtilities;
using Microsoft.Extensions.Logging;

namespace Zuna.Service;

/// <summary>Gives every failure, the framework's own included, the one shape that clients read.</summary>
internal sealed class ErrorReplies(RequestDelegate next, ILogger<ErrorReplies> log)
{
    public async Task InvokeAsync(HttpContext context)
    {
        try
        {
            // Once a response has started its status and headers are fixed, so both paths below
            // leave such a response as it is.
            await next(context);
            if (context.Response is { HasStarted: false, StatusCode: >= StatusCodes.Status400BadRequest and var status })
                await ReplyAsync(context, status);
        }
        catch (Exception error) when (!context.Response.HasStarted && !context.RequestAborted.IsCancellationRequested)
        {
            // Refusals and malformed requests are answered without an entry in the log; other
            // exceptions are logged with their details, while the client gets only a general
            // sentence.
            if (error is not (BackendException or BadHttpRequestException))
                log.LogError(error, "{Method} {Path} failed", context.Request.Method, context.Request.Path);

            await (error switch
            {
                BackendException refusal => ReplyAsync(context, StatusOf(refusal.Code), refusal.Code, refusal.Message),
                BadHttpRequestException malformed => ReplyAsync(context, malformed.StatusCode),
                _ => ReplyAsync(context, StatusCodes.Status500InternalServerError, ErrorCode.InternalError, "The service had a problem."),
            });
        }
    }

    /// <summary>
    /// A new code falls through to the cast, so its number must be an HTTP status or it needs an
    /// arm here.
    /// </summary>
    private static int StatusOf(ErrorCode code) => code switch
    {
        ErrorCode.NotFound => StatusCodes.Status404NotFound,
        ErrorCode.InvalidSession => StatusCodes.Status401Unauthorized,

        // The codes for refusals are their own HTTP status.
        _ => (int)code,
    };

    private static Task ReplyAsync(HttpContext context, int status)
    {
        // A status with no arm keeps its number but takes the general code: 405 goes out as 405
        // with BadRequest and "Method Not Allowed".
        var code = status switch
        {
            StatusCodes.Status404NotFound => ErrorCode.NotFound,
            StatusCodes.Status413PayloadTooLarge => ErrorCode.TooLarge,
            _ => ErrorCode.BadRequest,
        };
        return ReplyAsync(context, status, code, ReasonPhrases.GetReasonPhrase(status));
    }

    private static Task ReplyAsync(HttpContext context, int status, ErrorCode code, string message)
    {
        // Set before the body, since writing starts the response.
        context.Response.StatusCode = status;
        return context.Response.WriteAsJsonAsync(new ErrorReply(code, message), WireJson.Default.ErrorReply);
    }
}
