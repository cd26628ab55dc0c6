using System.Net;
using System.Net.Sockets;

namespace Zuna.Testing;

/// <summary>Holds a service's port, and answers every call with an error page or not at all.</summary>
internal sealed class BrokenService : IDisposable
{
    private static readonly byte[] _errorPage = [.. "HTTP/1.1 502 Bad Gateway\r\nConnection: close\r\nContent-Length: 4\r\n\r\nOops"u8];

    private readonly TcpListener _listener;

    public BrokenService(int port, bool answers)
    {
        _listener = new TcpListener(IPAddress.Loopback, port);
        _listener.Start();
        if (answers)
            _ = Task.Run(AcceptAsync);
    }

    public void Dispose() => _listener.Dispose();

    private static async Task RefuseAsync(Socket caller)
    {
        using var stream = new NetworkStream(caller, ownsSocket: true);
        await stream.WriteAsync(_errorPage);

        // Closing on an unread request would reset the connection before the answer is read.
        await stream.CopyToAsync(Stream.Null);
    }

    // Ends with the exception of the listener being closed.
    private async Task AcceptAsync()
    {
        while (true)
            _ = RefuseAsync(await _listener.AcceptSocketAsync());
    }
}
