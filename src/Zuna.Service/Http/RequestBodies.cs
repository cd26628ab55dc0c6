namespace Zuna.Service;

/// <summary>What is done with bodies before, or in place of, binding them to a record.</summary>
internal static class RequestBodies
{
    /// <summary>Runs before every route: the framework takes an unknown encoding for a fault of the service.</summary>
    public static Task RequireUtf8Async(HttpContext context, RequestDelegate next) =>
        context.Request.GetTypedHeaders().ContentType?.Charset is { Length: > 0 } charset
        && !charset.Equals("utf-8", StringComparison.OrdinalIgnoreCase)
            ? throw Refuse.BadRequest("The body must be in UTF-8.")
            : next(context);

    /// <summary>The whole body; the server has already capped its size.</summary>
    public static async Task<byte[]> ReadBytesAsync(this HttpRequest request)
    {
        using var bytes = new MemoryStream();
        await request.Body.CopyToAsync(bytes);
        return bytes.ToArray();
    }
}
