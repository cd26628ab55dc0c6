using System.Net.Http.Headers;
using System.Text.Json;

namespace Zuna.Backend;

/// <summary>
/// Carries one request to the service and back, and turns every way in which the exchange fails into a <see cref="BackendException"/>.
/// </summary>
internal sealed class Transport(Task<Uri> address, BackendOptions options) : IDisposable
{
    private const int MaxReplyBytes = 8 << 20;

    private readonly Lazy<Task<HttpClient>> _http = new(() => ConnectAsync(address, options));
    private readonly CancellationTokenSource _closing = new();
    private int _requestsInFlight;

    public int RequestsInFlight => Volatile.Read(ref _requestsInFlight);

    /// <summary>
    /// Works on the thread pool, and never completes before it has returned. The request, its headers and its body are made there
    /// too, so that the caller's thread only starts the call; whatever the body is made of must not change once handed over.
    /// </summary>
    /// <param name="after">What must be done before the request is sent, such as storing the session whose token it carries.</param>
    public async Task<T> SendAsync<T>(
        HttpMethod method, string path, Func<HttpContent>? content, string? token, Func<byte[], T> read, Task? after = null)
    {
        Interlocked.Increment(ref _requestsInFlight);
        try
        {
            return await Task.Run(() => ExchangeAsync(method, path, content, token, read, after))
                .ConfigureAwait(ConfigureAwaitOptions.ContinueOnCapturedContext | ConfigureAwaitOptions.ForceYielding);
        }
        finally
        {
            Interlocked.Decrement(ref _requestsInFlight);
        }
    }

    public void Dispose()
    {
        _closing.Cancel();
        if (_http is { IsValueCreated: true, Value.IsCompletedSuccessfully: true })
            _http.Value.Result.Dispose();
    }

    private async Task<T> ExchangeAsync<T>(
        HttpMethod method, string path, Func<HttpContent>? content, string? token, Func<byte[], T> read, Task? after)
    {
        if (after is not null)
            await after.ConfigureAwait(ConfigureAwaitOptions.SuppressThrowing);

        // A request that cannot be made is the caller's fault, not the service's: it fails as it would have at the call.
        using var request = new HttpRequestMessage(method, path) { Content = content?.Invoke() };
        if (token is not null)
            request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", token);

        using var deadline = CancellationTokenSource.CreateLinkedTokenSource(_closing.Token);
        deadline.CancelAfter(options.Timeout);
        try
        {
            var http = await _http.Value.WaitAsync(deadline.Token);
            using var response = await http.SendAsync(request, deadline.Token);
            var body = await response.Content.ReadAsByteArrayAsync(deadline.Token);
            if (response.IsSuccessStatusCode)
                return read(body);

            var refusal = JsonSerializer.Deserialize(body, WireJson.Default.ErrorReply) ?? throw new JsonException();
            throw new BackendException(refusal.Code, refusal.Error);
        }
        catch (OperationCanceledException error)
        {
            throw BackendException.TimedOut(error);
        }
        catch (JsonException error)
        {
            throw new BackendException(ErrorCode.InternalError, "The service's answer could not be read", error);
        }
        catch (Exception error) when (error is not BackendException)
        {
            throw BackendException.Unreachable(error);
        }
    }

    private static async Task<HttpClient> ConnectAsync(Task<Uri> address, BackendOptions options)
    {
        // A Uri works its parts out when first asked, and not safely when several threads ask at once: a shared one has been
        // seen to call the loopback address remote. Each connection therefore reads a copy of its own.
        var uri = new Uri((await address).OriginalString, UriKind.Absolute);
        if (uri.Scheme != Uri.UriSchemeHttps && !uri.IsLoopback && !options.AllowPlainHttp)
            throw new BackendException(ErrorCode.ConnectionFailed, $"{uri.Host} must be reached over HTTPS");

        // A redirect could carry a password to an address that was never checked.
        var handler = new SocketsHttpHandler { UseProxy = !uri.IsLoopback, AllowAutoRedirect = false, UseCookies = false };
        return new HttpClient(handler)
        {
            BaseAddress = new Uri(uri.GetLeftPart(UriPartial.Path).TrimEnd('/') + "/"),
            Timeout = Timeout.InfiniteTimeSpan,
            MaxResponseContentBufferSize = MaxReplyBytes,
        };
    }
}
