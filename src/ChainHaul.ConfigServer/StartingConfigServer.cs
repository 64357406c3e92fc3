using System.Net;
using System.Net.Sockets;

namespace ChainHaul.ConfigServer;

/// <summary>
/// A configuration server starting in the background on a loopback port bound at once: its
/// <see cref="BaseUrl"/> is known before it runs, and a request made meanwhile waits in the
/// socket's queue rather than failing. A start that fails closes the socket, so such a request
/// fails at once instead of waiting for its timeout.
/// </summary>
public sealed class StartingConfigServer : IAsyncDisposable
{
    private readonly Socket socket;

    private StartingConfigServer(Socket socket, int port, Task<ConfigServerHost> started)
    {
        this.socket = socket;
        Started = started;
        BaseUrl = $"http://127.0.0.1:{port}/";
    }

    /// <summary>The address clients join relative file names to, always ending in "/".</summary>
    public string BaseUrl { get; }

    /// <summary>The running server, or the reason it did not start.</summary>
    public Task<ConfigServerHost> Started { get; }

    /// <summary>Binds 127.0.0.1 on a free port and starts serving <paramref name="rootFolder"/> there on a worker thread.</summary>
    public static StartingConfigServer Begin(string rootFolder)
    {
        var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        try
        {
            socket.Bind(new IPEndPoint(IPAddress.Loopback, 0));
            socket.Listen(512);
        }
        catch
        {
            socket.Dispose();
            throw;
        }

        // Read before the start runs: a start that fails at once closes the socket.
        var port = ((IPEndPoint)socket.LocalEndPoint!).Port;
        var started = Task.Run(async () =>
        {
            try
            {
                return await ConfigServerHost.StartAsync(rootFolder, socket).ConfigureAwait(false);
            }
            catch
            {
                socket.Dispose();
                throw;
            }
        });
        return new StartingConfigServer(socket, port, started);
    }

    public async ValueTask DisposeAsync()
    {
        try
        {
            await using var host = await Started.ConfigureAwait(false);
        }
        catch (Exception e) when (e is IOException or InvalidOperationException or UnauthorizedAccessException or SocketException)
        {
            // It never ran; its socket is closed already.
        }

        socket.Dispose();
    }
}
