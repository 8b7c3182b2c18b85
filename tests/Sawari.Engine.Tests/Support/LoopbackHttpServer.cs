/*
 * Serves scripted HTTP replies to code under test over a real loopback socket. The constructor
 * starts listening and the accept loop; each connection gets its own task, which reads the request
 * head, records the path, asks the route function for a Reply and lets that Reply write to the
 * socket. The connection tasks share the path list under a lock, and one cancellation source ends
 * the accept loop, the reads and the replies. Dispose cancels it, then waits up to five seconds
 * for the tasks to finish.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Sawari.Engine.Tests.Support;

/// <summary>
/// A tiny HTTP/1.1 server on 127.0.0.1 for tests: each connection gets one scripted reply chosen by the
/// request's path, then the connection closes. It accepts a bounded number of connections and stops.
/// </summary>
internal sealed class LoopbackHttpServer : IDisposable
{
    private const int DefaultMaxRequests = 16;
    private const int MaxRequestHeadBytes = 16 * 1024;

    /// <summary>
    /// Port 0 lets the system pick a free port, so servers in parallel tests don't collide.
    /// </summary>
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly Func<string, Reply> _route;
    private readonly CancellationTokenSource _stop = new();
    private readonly List<string> _paths = [];
    private readonly Task _accepting;

    public LoopbackHttpServer(Func<string, Reply> route, int maxRequests = DefaultMaxRequests)
    {
        _route = route;
        // Listening must start before the port is read, as the real number replaces 0 only once
        // the socket is bound. Clients can connect as soon as the constructor returns.
        _listener.Start();
        Port = ((IPEndPoint)_listener.LocalEndpoint).Port;
        _accepting = AcceptAsync(maxRequests);
    }

    public int Port { get; }

    /// <summary>Paths requested so far, in order.</summary>
    public IReadOnlyList<string> Paths
    {
        get
        {
            lock (_paths)
            {
                return [.. _paths];
            }
        }
    }

    /// <summary>An address on a port where nothing listens: a connection to it is refused.</summary>
    public static string RefusedUrl(string path)
    {
        // Binding to port 0 yields a number that was free a moment ago; stopping the probe leaves
        // it with no listener.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return $"http://127.0.0.1:{port}{path}";
    }

    public string Url(string path) => $"http://127.0.0.1:{Port}{path}";

    public void Dispose()
    {
        // Cancelling first releases a waiting accept, a pending read or a stalled reply, so the
        // wait below can end early. The token source goes last because those tasks use its token.
        _stop.Cancel();
        _listener.Stop();
        try
        {
            _accepting.Wait(TimeSpan.FromSeconds(5));
        }
        catch (AggregateException)
        {
            // The accept loop ends by cancellation.
        }

        _stop.Dispose();
    }

    private async Task AcceptAsync(int maxRequests)
    {
        var connections = new List<Task>();
        try
        {
            for (var i = 0; i < maxRequests; i++)
            {
                var client = await _listener.AcceptTcpClientAsync(_stop.Token);
                // Not awaited here, so a stalled or slow reply doesn't hold up the next
                // connection; the tasks are gathered and awaited after the loop.
                connections.Add(ServeAsync(client));
            }
        }
        catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException)
        {
            // Disposed while waiting for a connection.
        }
        finally
        {
            // Once maxRequests connections are accepted the listener closes, and later connections
            // are refused.
            _listener.Stop();
        }

        await Task.WhenAll(connections).ConfigureAwait(false);
    }

    private async Task ServeAsync(TcpClient client)
    {
        using (client)
        {
            try
            {
                var stream = client.GetStream();
                var path = await ReadRequestPathAsync(stream);
                // Recorded before the reply is written, so a client that has its answer will find
                // its path in Paths.
                lock (_paths)
                {
                    _paths.Add(path);
                }

                await _route(path).WriteAsync(client, stream, _stop.Token);
            }
            catch (Exception e) when (e is IOException or SocketException or OperationCanceledException or ObjectDisposedException)
            {
                // The client went away or the server stopped; either ends this connection.
            }
        }
    }

    /// <summary>
    /// Reads one byte at a time up to the blank line that ends the head, the size limit or the end
    /// of the stream; a body stays unread. "GET /a?x=1 HTTP/1.1" gives "/a?x=1", query included,
    /// and a client that closes without sending gives an empty path, which is recorded and routed
    /// like the others.
    /// </summary>
    private async Task<string> ReadRequestPathAsync(NetworkStream stream)
    {
        var head = new StringBuilder();
        var buffer = new byte[1];
        while (head.Length < MaxRequestHeadBytes && !head.ToString().EndsWith("\r\n\r\n", StringComparison.Ordinal))
        {
            if (await stream.ReadAsync(buffer, _stop.Token) == 0)
            {
                break;
            }

            head.Append((char)buffer[0]);
        }

        var requestLine = head.ToString().Split("\r\n")[0].Split(' ');
        return requestLine.Length > 1 ? requestLine[1] : string.Empty;
    }

    /// <summary>What the server does with one connection.</summary>
    internal abstract class Reply
    {
        public static Reply Text(string body, string contentType = "text/plain; charset=utf-8") =>
            new Bytes(Encoding.UTF8.GetBytes(body), contentType, "200 OK");

        public static Reply Json(string body) => Text(body, "application/json; charset=utf-8");

        public static Reply Status(string status) => new Bytes([], "text/plain", status);

        public static Reply Binary(byte[] body, string contentType) => new Bytes(body, contentType, "200 OK");

        public static Reply Redirect(string location) => new Bytes([], "text/plain", "302 Found", location);

        /// <summary>A text reply of <paramref name="bytes"/> bytes sent without a length, so only reading it shows its size.</summary>
        public static Reply Endless(int bytes) => new Streamed(bytes);

        /// <summary>Reads the request and never answers until the server stops.</summary>
        public static Reply Stall() => new Stalled();

        /// <summary>Drops the connection with a reset instead of answering.</summary>
        public static Reply Reset() => new Resetting();

        public abstract Task WriteAsync(TcpClient client, NetworkStream stream, CancellationToken stop);

        private sealed class Bytes(byte[] body, string contentType, string status, string? location = null) : Reply
        {
            public override async Task WriteAsync(TcpClient client, NetworkStream stream, CancellationToken stop)
            {
                // Content-Length counts encoded bytes, not characters: the text "é" has length 2.
                var head = $"HTTP/1.1 {status}\r\nContent-Type: {contentType}\r\nContent-Length: {body.Length}\r\n"
                    + (location is null ? string.Empty : $"Location: {location}\r\n")
                    + "Connection: close\r\n\r\n";
                await stream.WriteAsync(Encoding.ASCII.GetBytes(head), stop);
                await stream.WriteAsync(body, stop);
            }
        }

        private sealed class Streamed(int bytes) : Reply
        {
            private const int ChunkBytes = 64 * 1024;

            public override async Task WriteAsync(TcpClient client, NetworkStream stream, CancellationToken stop)
            {
                await stream.WriteAsync(Encoding.ASCII.GetBytes("HTTP/1.1 200 OK\r\nContent-Type: text/plain\r\nConnection: close\r\n\r\n"), stop);
                var chunk = new byte[ChunkBytes];
                Array.Fill(chunk, (byte)'x');
                // The last chunk is cut to what is left: 150000 bytes go out as 65536, 65536 and
                // 18928. Closing the connection marks the end of the body.
                for (var sent = 0; sent < bytes; sent += ChunkBytes)
                {
                    await stream.WriteAsync(chunk.AsMemory(0, Math.Min(ChunkBytes, bytes - sent)), stop);
                }
            }
        }

        private sealed class Stalled : Reply
        {
            public override Task WriteAsync(TcpClient client, NetworkStream stream, CancellationToken stop) =>
                Task.Delay(Timeout.Infinite, stop);
        }

        private sealed class Resetting : Reply
        {
            public override Task WriteAsync(TcpClient client, NetworkStream stream, CancellationToken stop)
            {
                // Lingering for zero seconds makes the close send a reset and drop unsent data,
                // where a plain close would end the stream in order.
                client.LingerState = new LingerOption(true, 0);
                client.Client.Close(0);
                return Task.CompletedTask;
            }
        }
    }
}
