namespace Zuna.Service;

/// <summary>Reads bodies that are not bound to a record.</summary>
internal static class RequestBodies
{
    /// <summary>The whole body; the server has already capped its size.</summary>
    public static async Task<byte[]> ReadBytesAsync(this HttpRequest request)
    {
        using var bytes = new MemoryStream();
        await request.Body.CopyToAsync(bytes);
        return bytes.ToArray();
    }
}
