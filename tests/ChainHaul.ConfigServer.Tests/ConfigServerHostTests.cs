/*
 * Starts real config servers on loopback and checks their addresses, start failures and shutdown
 * through HttpClient. Two ways in are covered: StartAsync, which returns a running host or throws,
 * and StartingConfigServer.Begin, which gives its address at once and reports success or failure
 * through the Started task. Servers are disposed at the end of each test, so ports don't stay
 * taken.
 */
using System.Net;
using ChainHaul.ConfigServer.Tests.ServedFiles;

namespace ChainHaul.ConfigServer.Tests;

public sealed class ConfigServerHostTests
{
    [Fact]
    public async Task By_default_it_listens_on_a_free_loopback_port_and_names_a_base_url_ending_in_a_slash()
    {
        await using var first = await ConfigServerHost.StartAsync(RepositoryFolders.ConfigServer);
        // Both servers are alive together, so their different addresses show that each was given a
        // port of its own.
        await using var second = await ConfigServerHost.StartAsync(RepositoryFolders.ConfigServer);

        var url = new Uri(first.BaseUrl);
        Assert.Equal("http", url.Scheme);
        Assert.Equal("127.0.0.1", url.Host);
        Assert.NotEqual(0, url.Port);
        Assert.EndsWith("/", first.BaseUrl, StringComparison.Ordinal);
        Assert.NotEqual(first.BaseUrl, second.BaseUrl);
    }

    [Fact]
    public async Task A_server_begun_in_the_background_names_its_address_at_once_and_answers_requests_made_before_it_ran()
    {
        await using var server = StartingConfigServer.Begin(RepositoryFolders.ConfigServer);
        using var client = new HttpClient();

        // Asked for before the server is known to run: the request waits in the socket's queue.
        var response = client.GetAsync(new Uri(new Uri(server.BaseUrl), "HeavyLoadRun.xml"));
        // The request was sent before this wait, so an OK answer shows that early callers are
        // delayed, not refused.
        var host = await server.Started;

        using var answered = await response;
        Assert.Equal(HttpStatusCode.OK, answered.StatusCode);
        Assert.Equal(server.BaseUrl, host.BaseUrl);

        // Disposing here and again when the method ends means disposal must tolerate a second
        // call. A new client follows so that no pooled connection from the first can be reused.
        await server.DisposeAsync();
        using var late = new HttpClient();
        await Assert.ThrowsAsync<HttpRequestException>(() => late.GetAsync(server.BaseUrl));
    }

    [Fact]
    public async Task A_server_begun_on_a_missing_folder_fails_to_start_and_refuses_connections()
    {
        var missing = Path.Combine(Path.GetTempPath(), "chainhaul-missing-" + Guid.NewGuid().ToString("N"));
        await using var server = StartingConfigServer.Begin(missing);

        // Begin itself doesn't throw for the missing folder; the failure surfaces only when
        // Started is awaited, and the address already given out must then refuse connections.
        await Assert.ThrowsAsync<DirectoryNotFoundException>(() => server.Started);
        using var client = new HttpClient();
        await Assert.ThrowsAsync<HttpRequestException>(() => client.GetAsync(server.BaseUrl));
    }

    [Fact]
    public async Task Relative_names_joined_to_the_base_url_reach_the_files()
    {
        await using var server = await ConfigServerHost.StartAsync(RepositoryFolders.ConfigServer);
        using var client = new HttpClient();

        using var response = await client.GetAsync(new Uri(new Uri(server.BaseUrl), "CommonMenuAdXml/racing.xml"));

        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
    }

    [Fact]
    public async Task After_stopping_it_accepts_no_more_connections_and_stopping_again_is_harmless()
    {
        var server = await ConfigServerHost.StartAsync(RepositoryFolders.ConfigServer);
        var url = new Uri(new Uri(server.BaseUrl), "HeavyLoadRun.xml");

        // Two stops and a dispose in a row must all complete without throwing.
        await server.StopAsync();
        await server.StopAsync();
        await server.DisposeAsync();

        using var client = new HttpClient();
        await Assert.ThrowsAsync<HttpRequestException>(() => client.GetAsync(url));
    }

    [Fact]
    public async Task A_root_folder_that_does_not_exist_fails_to_start()
    {
        var missing = Path.Combine(Path.GetTempPath(), "chainhaul-missing-" + Guid.NewGuid().ToString("N"));

        await Assert.ThrowsAsync<DirectoryNotFoundException>(() => ConfigServerHost.StartAsync(missing));
    }

    /// <summary>
    /// Covers text that is no address, two other schemes, and a list whose first entry is
    /// acceptable: one bad entry refuses the whole list.
    /// </summary>
    [Theory]
    [InlineData("garbage")]
    [InlineData("https://127.0.0.1:0")]
    [InlineData("ftp://127.0.0.1:0")]
    [InlineData("http://127.0.0.1:0;file:///tmp")]
    public async Task Addresses_other_than_plain_http_are_refused_before_anything_listens(string urls)
    {
        await Assert.ThrowsAsync<ArgumentException>(() => ConfigServerHost.StartAsync(RepositoryFolders.ConfigServer, urls));
    }

    [Fact]
    public async Task A_port_already_taken_fails_to_start_and_leaves_the_first_server_serving()
    {
        await using var first = await ConfigServerHost.StartAsync(RepositoryFolders.ConfigServer);

        // The base URL's trailing slash is removed to turn it back into a listening address. The
        // clash must surface as an IOException from the start call itself.
        await Assert.ThrowsAsync<IOException>(() => ConfigServerHost.StartAsync(RepositoryFolders.ConfigServer, first.BaseUrl.TrimEnd('/')));

        // A request made after the failed start shows that the second attempt didn't disturb the
        // first server.
        using var client = new HttpClient();
        using var response = await client.GetAsync(new Uri(new Uri(first.BaseUrl), "adorder.xml"));
        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
    }
}
