/*
 * Builds a temporary directory tree, starts a ConfigServerHost on its root subfolder and offers a
 * client to query it. As a class fixture it is set up by xUnit through InitializeAsync before the
 * first test and torn down through DisposeAsync after the last, so Server is null until the setup
 * has run. The tree mixes files the tests expect to get, files they expect to be refused, and
 * links that lead inside and outside the root.
 */
namespace ChainHaul.ConfigServer.Tests.ServedFiles;

/// <summary>
/// A throw-away folder served by a real server on a free loopback port, with a sibling file and
/// folder outside the root that no request may ever reach.
/// </summary>
public sealed class ServedFolder : IAsyncLifetime
{
    public const string OutsideSecret = "outside-secret";

    /// <summary>
    /// The GUID gives each instance its own folder, so the recursive delete at the end removes only
    /// this instance's tree.
    /// </summary>
    private readonly string workFolder = Path.Combine(Path.GetTempPath(), "chainhaul-configserver-" + Guid.NewGuid().ToString("N"));

    public string Root => Path.Combine(workFolder, "root");

    public ConfigServerHost Server { get; private set; } = null!;

    public HttpClient Client { get; } = new();

    public async Task InitializeAsync()
    {
        Directory.CreateDirectory(Path.Combine(Root, "CommonMenuAdXml"));
        Directory.CreateDirectory(Path.Combine(Root, "img"));
        Directory.CreateDirectory(Path.Combine(workFolder, "private"));
        await File.WriteAllTextAsync(Path.Combine(Root, "product.xml"), "<VeskBadgers><ShowAds AdsActive=\"1\" /></VeskBadgers>");
        await File.WriteAllTextAsync(Path.Combine(Root, "CommonMenuAdXml", "racing.xml"), "<GameCategory />");
        await File.WriteAllTextAsync(Path.Combine(Root, "useagreement.txt"), "Be kind.");
        await File.WriteAllBytesAsync(Path.Combine(Root, "img", "icon.png"), PngSignatureAndSomeBytes);
        await File.WriteAllTextAsync(Path.Combine(Root, "notes.md"), "not served");
        await File.WriteAllTextAsync(Path.Combine(Root, "settings.json"), "{}");
        await File.WriteAllTextAsync(Path.Combine(Root, ".hidden.xml"), "<hidden />");
        await File.WriteAllTextAsync(Path.Combine(workFolder, "outside.txt"), OutsideSecret);
        await File.WriteAllTextAsync(Path.Combine(workFolder, "private", "secret.xml"), "<secret>" + OutsideSecret + "</secret>");

        // A relative link target counts from the link's own folder, so "../outside.txt" in the
        // root lands in workFolder. The next link names the same file by its absolute path.
        File.CreateSymbolicLink(Path.Combine(Root, "escape.txt"), Path.Combine("..", "outside.txt"));
        File.CreateSymbolicLink(Path.Combine(Root, "absolute-escape.txt"), Path.Combine(workFolder, "outside.txt"));
        Directory.CreateSymbolicLink(Path.Combine(Root, "private-link"), Path.Combine(workFolder, "private"));
        File.CreateSymbolicLink(Path.Combine(Root, "alias.txt"), "useagreement.txt");
        // The link's name ends in .txt but its target ends in .md, so the two disagree on the kind
        // of file.
        File.CreateSymbolicLink(Path.Combine(Root, "notes-alias.txt"), "notes.md");

        // Started last, so the whole tree is in place before the first request.
        Server = await ConfigServerHost.StartAsync(Root);
    }

    public async Task DisposeAsync()
    {
        Client.Dispose();
        await Server.DisposeAsync();
        Directory.Delete(workFolder, recursive: true);
    }

    /// <summary>A request for <paramref name="pathAndQuery"/> sent exactly as written, dots and escapes included.</summary>
    public HttpRequestMessage Request(HttpMethod method, string pathAndQuery)
    {
        // Without this option Uri would shorten "/img/../product.xml" to "/product.xml" before
        // sending. The base URL loses its trailing slash because pathAndQuery brings a leading
        // one.
        var url = new Uri(Server.BaseUrl.TrimEnd('/') + pathAndQuery, new UriCreationOptions { DangerousDisablePathAndQueryCanonicalization = true });
        return new HttpRequestMessage(method, url);
    }

    public async Task<HttpResponseMessage> SendAsync(HttpMethod method, string pathAndQuery)
    {
        // Only the request is disposed here; the response belongs to the caller.
        using var request = Request(method, pathAndQuery);
        return await Client.SendAsync(request);
    }

    public static readonly byte[] PngSignatureAndSomeBytes = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 1, 2, 3, 4];
}
