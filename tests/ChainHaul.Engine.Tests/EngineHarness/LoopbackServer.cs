/*
 * Answers HTTP requests over a real loopback socket, so that web tests use actual connections. The
 * constructor starts listening and launches an accept loop, which gives each client its own task.
 * That task reads up to the blank line after the headers, asks the route function for a Reply,
 * writes it and closes the connection. Disposing the server cancels one shared token, which ends
 * pending accepts, reads, writes and hung replies.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace ChainHaul.Engine.Tests.EngineHarness;

/// <summary>What the loopback server answers to one path.</summary>
public sealed record Reply(int Status, byte[] Body, bool SendLength = true, bool Hang = false, string? Location = null)
{
    public static Reply Text(string text) => new(200, Encoding.UTF8.GetBytes(text));

    /// <summary>
    /// The body is empty; the location makes Serve add the header that sends the client on.
    /// </summary>
    public static Reply Redirect(string location) => new(302, [], Location: location);
}

/// <summary>
/// A real HTTP/1.1 server on 127.0.0.1 and a free port, answering each request from a route
/// function; one that "hangs" reads the request and never answers, until the server is disposed.
/// </summary>
public sealed class LoopbackServer : IDisposable
{
    /// <summary>
    /// Port 0 lets the system pick a free port, so servers running side by side do not collide; Url
    /// reads the chosen port back.
    /// </summary>
    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource stop = new();
    /// <summary>
    /// Runs on the serving tasks, possibly for several clients at once, so a route that keeps state
    /// has to guard it.
    /// </summary>
    private readonly Func<string, Reply> route;
    private int requests;

    public LoopbackServer(Func<string, Reply> route)
    {
        this.route = route;
        // Listening begins before the constructor returns, so Url already has a bound port to
        // report and clients can connect at once.
        listener.Start();
        _ = AcceptLoop();
    }

    /// <summary>
    /// Counted before the route is asked, so requests left hanging are included. Serving tasks
    /// write it while a test reads it, hence the interlocked and volatile access.
    /// </summary>
    public int Requests => Volatile.Read(ref requests);

    public string Url(string path) => $"http://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}{path}";

    public void Dispose()
    {
        stop.Cancel();
        listener.Stop();
        stop.Dispose();
    }

    private async Task AcceptLoop()
    {
        while (true)
        {
            TcpClient client;
            try
            {
                client = await listener.AcceptTcpClientAsync(stop.Token);
            }
            catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException)
            {
                // Disposal ends the pending accept by cancellation or by closing the socket;
                // either is the normal end of the loop.
                return;
            }

            // Not awaited, so a client left hanging does not keep others from being accepted.
            _ = Serve(client);
        }
    }

    private async Task Serve(TcpClient client)
    {
        using (client)
        {
            try
            {
                var stream = client.GetStream();
                var path = await ReadRequestPath(stream);
                Interlocked.Increment(ref requests);
                var reply = route(path);
                if (reply.Hang)
                {
                    // Keeps the connection open without an answer until Dispose cancels the token;
                    // the resulting exception is caught below and the client is closed.
                    await Task.Delay(Timeout.Infinite, stop.Token);
                    return;
                }

                var head = new StringBuilder()
                    .Append("HTTP/1.1 ").Append(reply.Status).Append(' ').Append(reply.Status == 200 ? "OK" : "Not Found").Append("\r\n")
                    .Append("Connection: close\r\n");
                if (reply.Location is not null)
                {
                    head.Append("Location: ").Append(reply.Location).Append("\r\n");
                }

                // Without this header the client learns where the body ends only from the
                // connection closing, which happens when the `using` block is left.
                if (reply.SendLength)
                {
                    head.Append("Content-Length: ").Append(reply.Body.Length).Append("\r\n");
                }

                head.Append("\r\n");
                await stream.WriteAsync(Encoding.ASCII.GetBytes(head.ToString()), stop.Token);
                await stream.WriteAsync(reply.Body, stop.Token);
            }
            catch (Exception e) when (e is OperationCanceledException or IOException or SocketException or ObjectDisposedException)
            {
            }
        }
    }

    private async Task<string> ReadRequestPath(NetworkStream stream)
    {
        var received = new List<byte>();
        var buffer = new byte[1024];
        // Bounds what is collected from a client that never sends the blank line.
        while (received.Count < 64 * 1024)
        {
            var n = await stream.ReadAsync(buffer, stop.Token);
            if (n == 0)
            {
                break;
            }

            received.AddRange(buffer.AsSpan(0, n));
            // A request can arrive in several pieces, so everything received so far is decoded
            // again and the blank line is found even when split between reads.
            var text = Encoding.ASCII.GetString([.. received]);
            if (text.Contains("\r\n\r\n", StringComparison.Ordinal))
            {
                // The second piece of a request line such as `GET /a.xml HTTP/1.1` is the path,
                // with its query if there is one.
                return text.Split(' ')[1];
            }
        }

        // Reached when the client closes early or the size limit is hit; Serve still counts the
        // request and passes the empty path to the route.
        return "";
    }
}
