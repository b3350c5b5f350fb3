/*
 * Serves canned HTTP answers over a loopback socket and records what was asked. The constructor
 * binds a port and starts AcceptLoop, which hands each connection to its own Serve task. Serve
 * reads one request, records it, calls the route function, and then writes the answer or parks the
 * connection in the held list. The received and held lists are filled from several tasks, which
 * lock the list they add to. A cancellation source ends the accepting after the lifetime or on
 * Dispose, and Dispose also closes the parked connections.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace GottaGo.Engine.Tests.Net;

/// <summary>
/// A tiny HTTP/1.1 server on 127.0.0.1 for web request tests: each request is answered by the route
/// function and the connection closed. A route may return null to hold the connection open without an
/// answer (until the server is disposed). Lives at most <c>lifetime</c>, then stops by itself.
/// </summary>
public sealed class LocalHttpServer : IDisposable
{
    public sealed record Request(string method, string path, Dictionary<string, string> headers, byte[] body)
    {
        public string bodyText => Encoding.UTF8.GetString(body);
    }

    public sealed record Response(int status, string reason, byte[] body, params (string name, string value)[] headers)
    {
        /// <summary>
        /// The text is encoded first, so Content-Length later counts bytes and not characters:
        /// "héllo" has 5 characters but 6 bytes.
        /// </summary>
        public static Response Text(int status, string reason, string body, params (string, string)[] headers) =>
            new(status, reason, Encoding.UTF8.GetBytes(body), headers);
    }

    private readonly TcpListener listener;
    private readonly Func<Request, Response?> route;
    private readonly CancellationTokenSource stop;
    /// <summary>
    /// Connections whose route returned null. They are owned by this list until Dispose closes
    /// them; the end of the lifetime does not.
    /// </summary>
    private readonly List<TcpClient> held = new();
    private readonly Task loop;

    /// <summary>Requests received, in order.</summary>
    public readonly List<Request> received = new();

    public int port { get; }
    public string baseUrl => $"http://127.0.0.1:{port}";

    public LocalHttpServer(Func<Request, Response?> route, int lifetimeSeconds = 20)
    {
        this.route = route;
        // Port 0 lets the system choose a free port. The real number is known once the listener
        // has started, so it is read after Start.
        listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        port = ((IPEndPoint)listener.LocalEndpoint).Port;
        stop = new CancellationTokenSource(TimeSpan.FromSeconds(lifetimeSeconds));
        loop = Task.Run(AcceptLoop);
    }

    private async Task AcceptLoop()
    {
        try
        {
            while (!stop.IsCancellationRequested)
            {
                var client = await listener.AcceptTcpClientAsync(stop.Token);
                // Serving on a separate task lets the loop accept the next client while this one
                // is still being read or answered.
                _ = Task.Run(() => Serve(client));
            }
        }
        catch (OperationCanceledException) { }
        catch (SocketException) { }
        catch (ObjectDisposedException) { }
    }

    private async Task Serve(TcpClient client)
    {
        // Decides who owns the client at the end: the finally block closes it unless it was moved
        // to the held list.
        bool keep = false;
        try
        {
            var stream = client.GetStream();
            var req = await ReadRequest(stream);
            if (req is null) return;
            // Recorded before the route runs, so a test can see that a request arrived even if it
            // is never answered.
            lock (received) received.Add(req);
            var resp = route(req);
            if (resp is null)
            {
                keep = true;
                lock (held) held.Add(client);
                return;
            }
            var head = new StringBuilder();
            head.Append($"HTTP/1.1 {resp.status} {resp.reason}\r\n");
            head.Append($"Content-Length: {resp.body.Length}\r\nConnection: close\r\n");
            foreach (var (n, v) in resp.headers) head.Append($"{n}: {v}\r\n");
            head.Append("\r\n");
            await stream.WriteAsync(Encoding.ASCII.GetBytes(head.ToString()), stop.Token);
            await stream.WriteAsync(resp.body, stop.Token);
            await stream.FlushAsync(stop.Token);
        }
        catch (Exception e) when (e is IOException or SocketException or OperationCanceledException or ObjectDisposedException) { }
        finally
        {
            if (!keep) client.Dispose();
        }
    }

    private static async Task<Request?> ReadRequest(NetworkStream stream)
    {
        var buffer = new List<byte>();
        var one = new byte[1];
        // Headers end with an empty line.
        while (buffer.Count < 65536)
        {
            // Reading byte by byte stops exactly after the empty line, so no part of the body is
            // swallowed with the headers.
            int n = await stream.ReadAsync(one);
            if (n == 0) return null;
            buffer.Add(one[0]);
            int c = buffer.Count;
            if (c >= 4 && buffer[c - 4] == '\r' && buffer[c - 3] == '\n' && buffer[c - 2] == '\r' && buffer[c - 1] == '\n') break;
        }
        var lines = Encoding.ASCII.GetString(buffer.ToArray()).Split("\r\n");
        var first = lines[0].Split(' ');
        var headers = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        foreach (var line in lines.Skip(1))
        {
            int colon = line.IndexOf(':');
            if (colon > 0) headers[line[..colon].Trim()] = line[(colon + 1)..].Trim();
        }
        byte[] body = Array.Empty<byte>();
        if (headers.TryGetValue("Content-Length", out var lenText) && int.TryParse(lenText, out int len) && len > 0)
        {
            body = new byte[len];
            int read = 0;
            while (read < len)
            {
                // TCP may deliver the body in pieces, so reading goes on until len bytes have
                // arrived or the client closes its side.
                int n = await stream.ReadAsync(body.AsMemory(read));
                if (n == 0) break;
                read += n;
            }
        }
        return new Request(first[0], first.Length > 1 ? first[1] : "/", headers, body);
    }

    /// <summary>A port on 127.0.0.1 where nothing listens (taken, then released).</summary>
    public static int ClosedPort()
    {
        // Binding to port 0 first yields a number that was free a moment ago.
        var l = new TcpListener(IPAddress.Loopback, 0);
        l.Start();
        int p = ((IPEndPoint)l.LocalEndpoint).Port;
        l.Stop();
        return p;
    }

    public void Dispose()
    {
        // Cancelling and stopping the listener come first, so that the pending accept ends and the
        // wait below can finish. That wait is limited to two seconds, so Dispose cannot hang on
        // the loop.
        stop.Cancel();
        listener.Stop();
        lock (held) foreach (var c in held) c.Dispose();
        try { loop.Wait(TimeSpan.FromSeconds(2)); } catch (AggregateException) { }
    }
}
