using System.Net.Sockets;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Hosting;
using Microsoft.Extensions.Logging;

namespace ChainHaul.ConfigServer;

/// <summary>
/// A running configuration server: a read-only static file server over one folder, reachable at
/// <see cref="BaseUrl"/>. The game starts one in-process; the program starts one on its own.
/// </summary>
public sealed class ConfigServerHost : IAsyncDisposable
{
    /// <summary>Loopback on a port the system picks, so several runs never collide.</summary>
    public const string DefaultUrls = "http://127.0.0.1:0";

    private readonly WebApplication app;
    private int stopped;
    private int disposed;

    private ConfigServerHost(WebApplication app, string rootFolder, Uri baseUrl)
    {
        this.app = app;
        RootFolder = rootFolder;
        BaseUrl = baseUrl.AbsoluteUri;
    }

    /// <summary>The address clients join relative file names to, always ending in "/".</summary>
    public string BaseUrl { get; }

    /// <summary>The folder being served, with its links resolved.</summary>
    public string RootFolder { get; }

    /// <summary>
    /// Starts serving <paramref name="rootFolder"/> at <paramref name="urls"/> (Kestrel's
    /// semicolon-separated list; port 0 picks a free port) and returns once it accepts requests.
    /// </summary>
    public static async Task<ConfigServerHost> StartAsync(string rootFolder, string urls = DefaultUrls, CancellationToken cancellationToken = default)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(rootFolder);
        ArgumentException.ThrowIfNullOrWhiteSpace(urls);
        foreach (var url in urls.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            // Plain HTTP only: the files are public and the default listener never leaves the machine.
            if (!url.StartsWith("http://", StringComparison.OrdinalIgnoreCase))
                throw new ArgumentException($"Only http:// addresses can be served: {url}", nameof(urls));
        }

        return await StartAsync(rootFolder, web => web.UseUrls(urls), urls, cancellationToken).ConfigureAwait(false);
    }

    /// <summary>
    /// Starts serving <paramref name="rootFolder"/> on <paramref name="listening"/>, a socket
    /// already bound and listening (so its address was known before the server ran). The socket
    /// stays the caller's: close it after disposing the server.
    /// </summary>
    public static Task<ConfigServerHost> StartAsync(string rootFolder, Socket listening, CancellationToken cancellationToken = default)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(rootFolder);
        ArgumentNullException.ThrowIfNull(listening);
        return StartAsync(rootFolder, web => web.ConfigureKestrel(kestrel => kestrel.ListenHandle((ulong)listening.Handle)), listening.LocalEndPoint?.ToString() ?? "a socket", cancellationToken);
    }

    private static async Task<ConfigServerHost> StartAsync(string rootFolder, Action<IWebHostBuilder> listen, string urls, CancellationToken cancellationToken)
    {
        var resolver = new RootedFileResolver(rootFolder);

        var builder = WebApplication.CreateEmptyBuilder(new WebApplicationOptions
        {
            ApplicationName = typeof(ConfigServerHost).Assembly.GetName().Name,
            ContentRootPath = resolver.Root,
        });
        builder.WebHost.UseKestrelCore();
        listen(builder.WebHost);
        builder.WebHost.ConfigureKestrel(kestrel => kestrel.AddServerHeader = false);
        // The game shares this console: only trouble is worth a line, and a failed start is
        // thrown to the caller rather than logged as well.
        builder.Logging.SetMinimumLevel(LogLevel.Warning)
            .AddFilter("Microsoft.Extensions.Hosting", LogLevel.None)
            .AddSimpleConsole();
        builder.Services.AddSingleton<IHostLifetime, InProcessLifetime>();

        var app = builder.Build();
        var endpoint = new StaticFileEndpoint(resolver);
        app.Run(endpoint.HandleAsync);
        string? first;
        try
        {
            await app.StartAsync(cancellationToken).ConfigureAwait(false);
            first = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()?.Addresses.FirstOrDefault()
                ?? throw new InvalidOperationException($"The server bound no address for {urls}.");
        }
        catch
        {
            await app.DisposeAsync().ConfigureAwait(false);
            throw;
        }

        return new ConfigServerHost(app, resolver.Root, BaseUrlOf(first));
    }

    /// <summary>Stops accepting requests and lets running ones finish; later calls do nothing.</summary>
    public async Task StopAsync(CancellationToken cancellationToken = default)
    {
        if (Interlocked.Exchange(ref stopped, 1) != 0)
            return;
        await app.StopAsync(cancellationToken).ConfigureAwait(false);
    }

    public async ValueTask DisposeAsync()
    {
        if (Interlocked.Exchange(ref disposed, 1) != 0)
            return;
        await StopAsync().ConfigureAwait(false);
        await app.DisposeAsync().ConfigureAwait(false);
    }

    private static Uri BaseUrlOf(string address)
    {
        // Kestrel reports wildcard bindings as "http://[::]:port" or "http://0.0.0.0:port"; only
        // the path matters to callers, and they always reach it through loopback.
        var uri = new Uri(address);
        var builder = new UriBuilder(uri) { Path = "/" };
        if (uri.Host is "0.0.0.0" or "[::]" or "+" or "*")
            builder.Host = "127.0.0.1";
        return builder.Uri;
    }
}
