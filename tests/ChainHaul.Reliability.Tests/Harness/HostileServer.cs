/*
 * Writes HTTP answers by hand over raw TCP, so that a response can break its own promises, such as
 * a body shorter than its Content-Length. The constructor starts listening and launches
 * AcceptLoop, which gives each connection a Serve task of its own. Serve reads the request path,
 * Hits decides whether the fault applies to it, and Answer writes one response through Send or
 * Head before the connection closes. They share one cancellation token, so Dispose ends the accept
 * loop and the answers still waiting or trickling.
 */
using System.IO.Compression;
using System.Net;
using System.Net.Sockets;
using System.Text;
using ChainHaul.Engine.Tests.EngineHarness;

namespace ChainHaul.Reliability.Tests.Harness;

/// <summary>What a hostile server does with the requests it is set on.</summary>
public enum Fault
{
    None,
    NotFound,
    ServerError,
    /// <summary>
    /// The request is read but not even a status line comes back.
    /// </summary>
    Stall,
    /// <summary>
    /// Headers come at once and data keeps arriving, so a timeout that restarts with each byte
    /// would not end it; all 4096 bytes would take over 68 minutes.
    /// </summary>
    ByteASecond,
    Huge,
    Cut,
    Malformed,
    Binary,
    Gzip,
    RedirectLoop,
    RedirectToFile,
    RedirectToOtherPort,
    PictureBomb,
    OversizedPicture,
}

/// <summary>Which of the game's remote files a fault is set on; the others are served as they are.</summary>
public enum Target
{
    Xml,
    Category,
    Pictures,
}

/// <summary>
/// A real HTTP/1.1 server on loopback serving the repository's config-server folder, with one
/// <see cref="Fault"/> on the files of one <see cref="Target"/>. A stalled or trickling answer
/// lasts until the client gives up or the server is disposed.
/// </summary>
public sealed class HostileServer : IDisposable
{
    /// <summary>
    /// Built on first use and then shared by all servers in the process, since the same bytes serve
    /// each request.
    /// </summary>
    private static readonly Lazy<byte[]> bomb = new(() => PngFiles.Make(2048, 2048, 1900L << 20));
    private static readonly Lazy<byte[]> oversized = new(() => PngFiles.Make(8192, 8192, 0));

    /// <summary>
    /// Port 0 lets the system pick a free port, so several servers can run at once; BaseUrl reads
    /// the port actually given, which is known only after Start.
    /// </summary>
    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource stop = new();
    private readonly string folder = Repo.Path("config-server");
    private readonly HostileServer? other;

    public HostileServer(Fault fault, Target target)
    {
        Fault = fault;
        Target = target;
        listener.Start();
        if (fault == Fault.RedirectToOtherPort)
        {
            // The second server gets Malformed, not the redirect fault, so the nesting stops at
            // one. It has to exist before the accept loop starts, because Answer reads its
            // address.
            other = new HostileServer(Fault.Malformed, target);
        }

        // Not awaited, as it runs until Dispose. The listener is already started, so a client
        // connecting before the first accept waits in the queue.
        _ = AcceptLoop();
    }

    public Fault Fault { get; }

    public Target Target { get; }

    public string BaseUrl => $"http://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}/";

    public void Dispose()
    {
        // Cancelling comes first to release the pending reads, delays and writes. A task that asks
        // for the token after the source is disposed gets ObjectDisposedException, which Serve
        // swallows.
        stop.Cancel();
        listener.Stop();
        other?.Dispose();
        stop.Dispose();
    }

    /// <summary>
    /// The groups overlap: a path under /CommonMenuAdXml/ that ends in .xml is hit by Xml as well
    /// as by Category. The path is matched with any query string still on it.
    /// </summary>
    private bool Hits(string path) => Target switch
    {
        Target.Xml => path.EndsWith(".xml", StringComparison.Ordinal),
        Target.Category => path.StartsWith("/CommonMenuAdXml/", StringComparison.Ordinal),
        _ => path.StartsWith("/img/", StringComparison.Ordinal),
    };

    private async Task AcceptLoop()
    {
        while (!stop.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await listener.AcceptTcpClientAsync(stop.Token);
            }
            catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException)
            {
                return;
            }

            // Not awaited, so a stalled connection does not keep the others from being accepted.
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
                var path = await ReadPath(stream);
                await Answer(stream, path, Hits(path) ? Fault : Fault.None);
            }
            catch (Exception e) when (e is IOException or SocketException or OperationCanceledException or ObjectDisposedException)
            {
                // The client gave up or the server stopped.
            }
        }
    }

    private async Task Answer(NetworkStream stream, string path, Fault fault)
    {
        var token = stop.Token;
        switch (fault)
        {
            case Fault.None:
                var file = Path.Combine(folder, Uri.UnescapeDataString(path.TrimStart('/')));
                // A file missing from the folder gives an ordinary 404 with an empty body.
                await (File.Exists(file) ? Send(stream, 200, await File.ReadAllBytesAsync(file, token)) : Send(stream, 404, []));
                return;
            case Fault.NotFound:
                await Send(stream, 404, "<html>not here</html>"u8.ToArray());
                return;
            case Fault.ServerError:
                await Send(stream, 500, "<html>broken</html>"u8.ToArray());
                return;
            case Fault.Stall:
                // Ends only through the server's token, with an OperationCanceledException that
                // Serve swallows; until then this side keeps the connection open.
                await Task.Delay(Timeout.Infinite, token);
                return;
            case Fault.ByteASecond:
                await Head(stream, 200, 4096);
                for (var i = 0; i < 4096; i++)
                {
                    await stream.WriteAsync("<"u8.ToArray(), token);
                    await Task.Delay(1000, token);
                }

                return;
            case Fault.Huge:
                await Head(stream, 200, 1L << 32);
                // One zero-filled 64 KiB buffer is sent again and again, 65,536 times for the full
                // 4 GiB, so the server's own memory stays small. A client that hangs up ends the
                // loop through a failed write.
                var chunk = new byte[64 * 1024];
                for (long sent = 0; sent < 1L << 32; sent += chunk.Length)
                {
                    await stream.WriteAsync(chunk, token);
                }

                return;
            case Fault.Cut:
                // Promises 10,000 bytes but sends 57 and returns, which closes the connection in
                // the middle of the body.
                await Head(stream, 200, 10_000);
                await stream.WriteAsync("<?xml version=\"1.0\"?><VeskBadgers><ShowAds showMenuAd=\"1\""u8.ToArray(), token);
                return;
            case Fault.Malformed:
                // The length is right and the transfer completes, so only the XML parser can
                // reject it: ShowAds is not closed and the last tag lacks its bracket.
                await Send(stream, 200, "<VeskBadgers><ShowAds showMenuAd=\"0\" AdsActive=\"0\"></VeskBadgers"u8.ToArray());
                return;
            case Fault.Binary:
                await Send(stream, 200, [.. Enumerable.Range(0, 4096).Select(static i => (byte)((i * 73) ^ (i >> 3)))]);
                return;
            case Fault.Gzip:
                // The content is a real configuration file, the same one whatever path was asked
                // for; only the encoding is out of the ordinary.
                await Send(stream, 200, Gzipped(await File.ReadAllBytesAsync(Path.Combine(folder, "HeavyLoadRun.xml"), token)), "Content-Encoding: gzip\r\n");
                return;
            case Fault.RedirectLoop:
                // Points back at the path just requested, so the loop lasts until the client stops
                // following.
                await Send(stream, 302, [], $"Location: {path}\r\n");
                return;
            case Fault.RedirectToFile:
                await Send(stream, 302, [], "Location: file:///etc/passwd\r\n");
                return;
            case Fault.RedirectToOtherPort:
                // The path is kept, so it hits the same target on the second server and gets the
                // malformed answer there. It brings its own leading slash, hence the trim.
                await Send(stream, 302, [], $"Location: {other!.BaseUrl.TrimEnd('/')}{path}\r\n");
                return;
            case Fault.PictureBomb:
                await Send(stream, 200, bomb.Value);
                return;
            case Fault.OversizedPicture:
                await Send(stream, 200, oversized.Value);
                return;
        }
    }

    private static byte[] Gzipped(byte[] bytes)
    {
        using var packed = new MemoryStream();
        // The gzip stream must be closed before ToArray, because its last block and trailer are
        // written on closing.
        using (var gzip = new GZipStream(packed, CompressionLevel.Fastest, leaveOpen: true))
        {
            gzip.Write(bytes);
        }

        return packed.ToArray();
    }

    private async Task Send(NetworkStream stream, int status, byte[] body, string headers = "")
    {
        await Head(stream, status, body.Length, headers);
        await stream.WriteAsync(body, stop.Token);
    }

    /// <summary>
    /// The length is passed apart from any body, which lets a fault promise more than it sends.
    /// Extra headers must each end in \r\n, as the blank line that closes the head follows them
    /// directly.
    /// </summary>
    private async Task Head(NetworkStream stream, int status, long length, string headers = "")
    {
        var head = $"HTTP/1.1 {status} Status\r\nConnection: close\r\nContent-Length: {length}\r\n{headers}\r\n";
        await stream.WriteAsync(Encoding.ASCII.GetBytes(head), stop.Token);
    }

    /// <summary>
    /// A request may arrive in pieces, so it reads on until the blank line that ends the headers.
    /// From "GET /img/a.png HTTP/1.1" it returns "/img/a.png". If the client closes early, or 8192
    /// bytes hold no blank line, it returns "/".
    /// </summary>
    private async Task<string> ReadPath(NetworkStream stream)
    {
        var buffer = new byte[8192];
        var filled = 0;
        while (filled < buffer.Length)
        {
            var read = await stream.ReadAsync(buffer.AsMemory(filled), stop.Token);
            if (read == 0)
            {
                break;
            }

            filled += read;
            var text = Encoding.ASCII.GetString(buffer, 0, filled);
            if (text.Contains("\r\n\r\n", StringComparison.Ordinal))
            {
                var first = text[..text.IndexOf('\r', StringComparison.Ordinal)].Split(' ');
                return first.Length > 1 ? first[1] : "/";
            }
        }

        return "/";
    }
}
