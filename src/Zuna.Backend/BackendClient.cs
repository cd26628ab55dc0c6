using System.Net.Http.Headers;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Zuna.Backend;

/// <summary>
/// The online service, as one player sees it. Every call fails only with <see cref="BackendException"/>, and completes later
/// on the caller's synchronisation context, where the session is changed too.
/// </summary>
/// <param name="address">Awaited by the first call, so the service may still be starting.</param>
/// <param name="session">The session kept from an earlier run.</param>
public sealed partial class BackendClient(Task<Uri> address, Session? session = null, BackendOptions? options = null) : IDisposable
{
    private readonly Transport _transport = new(address, options ?? new BackendOptions());

    /// <summary>Calls that the service has not answered yet. Safe to read from any thread.</summary>
    public int RequestsInFlight => _transport.RequestsInFlight;

    public void Dispose() => _transport.Dispose();

    private static string Escape(string text) => Uri.EscapeDataString(text);

    /// <summary>An id as part of a path, where ".." or an empty text would name another route.</summary>
    private static string Segment(string id) => ObjectIds.IsValid(id) ? id : "-";

    private static JsonTypeInfo<T> TypeInfo<T>() => (JsonTypeInfo<T>)WireJson.Default.GetTypeInfo(typeof(T))!;

    private static T Read<T>(byte[] body) => JsonSerializer.Deserialize(body, TypeInfo<T>()) ?? throw new JsonException();

    /// <summary>A body written on the worker that sends it: the value is not to change after the call.</summary>
    private static Func<HttpContent> Json<T>(T value) =>
        () => Body(JsonSerializer.SerializeToUtf8Bytes(value, TypeInfo<T>()), "application/json");

    /// <summary>A body of the bytes as they are when sent: they are not to change after the call.</summary>
    private static Func<HttpContent> Bytes(byte[] bytes, string mediaType) => () => Body(bytes, mediaType);

    private static ByteArrayContent Body(byte[] bytes, string mediaType) =>
        new(bytes) { Headers = { ContentType = new MediaTypeHeaderValue(mediaType) } };

    private static async Task<T?> OrNull<T>(Task<T> lookup) where T : class
    {
        try
        {
            return await lookup;
        }
        catch (BackendException error) when (error.Code == ErrorCode.NotFound)
        {
            return null;
        }
    }

    private Task<T> GetAsync<T>(string path) => SendAsync<T>(HttpMethod.Get, path);

    private Task<T> SendAsync<T>(HttpMethod method, string path, Func<HttpContent>? content = null) =>
        _transport.SendAsync(method, path, content, Session?.Token, Read<T>, _kept);

    private Task<byte[]> SendAsync(HttpMethod method, string path, Func<HttpContent>? content = null) =>
        _transport.SendAsync(method, path, content, Session?.Token, body => body, _kept);
}
