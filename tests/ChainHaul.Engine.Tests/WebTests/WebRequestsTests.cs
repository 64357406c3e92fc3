/*
 * Checks web requests from the runtime down to a real socket: a loopback server answers by path,
 * HttpClientBackend does the transfer, and a headless TestRuntime runs frames until the request is
 * done. Tests mostly go through Fetch and then look at Error, Text, Bytes and, where nothing may
 * reach the network, the server's request count. A failure has to show up as a non-empty Error
 * with an empty body, not as an exception. Server, backend and runtime are made anew for each test
 * case.
 */
using ChainHaul.Engine.Services;
using ChainHaul.Engine.Tests.EngineHarness;
using ChainHaul.Engine.Web;

namespace ChainHaul.Engine.Tests.WebTests;

public sealed class WebRequestsTests : IDisposable
{
    private const int SizeCap = 1024;

    // Frames of the headless runner take microseconds; this many is a bound, not a wait.
    private const double FrameBudgetSeconds = 24 * 3600;

    /// <summary>
    /// The two big replies carry the same 5120 bytes and differ only in whether the length is sent,
    /// so the cap has to hold both for an announced length and while the body is being read.
    /// </summary>
    private readonly LoopbackServer server = new(static path => path switch
    {
        "/config.xml" => Reply.Text("<config version=\"2\">Grüße</config>"),
        "/hang" => new Reply(200, [], Hang: true),
        "/big" => new Reply(200, new byte[SizeCap * 5]),
        "/big-unannounced" => new Reply(200, new byte[SizeCap * 5], SendLength: false),
        "/exact" => new Reply(200, new byte[SizeCap]),
        "/to-file" => Reply.Redirect("file:///etc/hostname"),
        _ => new Reply(404, "missing"u8.ToArray()),
    });

    private readonly HttpClientBackend backend = new(TimeSpan.FromSeconds(10), SizeCap);
    private readonly TestRuntime t;

    /// <summary>
    /// The runtime is made here because a field initializer cannot refer to another instance field
    /// such as backend.
    /// </summary>
    public WebRequestsTests() => t = new TestRuntime(http: backend);

    public void Dispose()
    {
        // The runtime goes first because it uses the backend, and the server last because a
        // transfer may still be talking to it.
        t.Dispose();
        backend.Dispose();
        server.Dispose();
    }

    private WebRequest Fetch(string url) => Fetch(t, url);

    private static WebRequest Fetch(TestRuntime runtime, string url)
    {
        var request = runtime.Runtime.Web.Get(url);
        // The transfer takes real time while frames fly past, so the loop polls IsDone against a
        // very large budget of game time and fails with the url if that runs out.
        Assert.True(runtime.Run.Until(() => request.IsDone, FrameBudgetSeconds), $"{url} never finished");
        return request;
    }

    [Fact]
    public void A_successful_request_gives_the_body_as_text_and_no_error()
    {
        var request = Fetch(server.Url("/config.xml"));

        Assert.Equal("", request.Error);
        Assert.Equal(200, request.StatusCode);
        Assert.Equal("<config version=\"2\">Grüße</config>", request.Text);
        Assert.Equal(0, t.Runtime.Web.InFlight);
    }

    [Fact]
    public void A_body_of_exactly_the_size_cap_is_accepted()
    {
        var request = Fetch(server.Url("/exact"));

        Assert.Equal("", request.Error);
        Assert.Equal(SizeCap, request.Bytes.Length);
    }

    [Fact]
    public void A_redirect_to_a_file_url_fails_with_an_error_and_no_body()
    {
        var request = Fetch(server.Url("/to-file"));

        Assert.NotEqual("", request.Error);
        Assert.Empty(request.Bytes);
        Assert.True(t.Runtime.Web.AwaitOutstanding(TimeSpan.Zero));
    }

    [Fact]
    public void A_backend_that_throws_still_finishes_the_request_as_failed()
    {
        using var runtime = new TestRuntime(http: new ThrowingBackend());

        // The url is well formed, so the request gets past the url check and reaches the backend
        // that throws.
        var request = Fetch(runtime, "http://127.0.0.1:1/config.xml");

        Assert.Contains("backend broke", request.Error, StringComparison.Ordinal);
        Assert.Equal(0, runtime.Runtime.Web.InFlight);
    }

    [Fact]
    public void Http_not_found_fails_with_an_error_and_no_body()
    {
        var request = Fetch(server.Url("/nothing-here"));

        // The server sends the body "missing" with its 404; the empty Text below shows that an
        // error reply's body is dropped.
        Assert.Contains("404", request.Error, StringComparison.Ordinal);
        Assert.Equal("", request.Text);
        Assert.Empty(request.Bytes);
    }

    [Fact]
    public void A_server_that_never_answers_is_ended_by_the_timeout()
    {
        using var impatient = new HttpClientBackend(TimeSpan.FromMilliseconds(300), SizeCap);
        // Declared after its backend, so it is disposed before it.
        using var runtime = new TestRuntime(http: impatient);

        var request = Fetch(runtime, server.Url("/hang"));

        Assert.Contains("timeout", request.Error, StringComparison.OrdinalIgnoreCase);
        Assert.Equal("", request.Text);
    }

    [Theory]
    [InlineData("/big")]
    [InlineData("/big-unannounced")]
    public void A_body_over_the_size_cap_fails_whether_or_not_its_length_is_announced(string path)
    {
        var request = Fetch(server.Url(path));

        Assert.NotEqual("", request.Error);
        Assert.Empty(request.Bytes);
    }

    [Fact]
    public void With_the_internet_unreachable_every_request_fails_without_touching_the_network()
    {
        t.Runtime.Platform.InternetReachability = NetworkReachability.NotReachable;

        var first = Fetch(server.Url("/config.xml"));
        var second = Fetch(server.Url("/exact"));

        Assert.NotEqual("", first.Error);
        Assert.NotEqual("", second.Error);
        Assert.Equal("", first.Text);
        // A count of zero proves the requests were refused before a connection, not failed by one.
        Assert.Equal(0, server.Requests);
    }

    [Theory]
    [InlineData("ftp://127.0.0.1/config.xml")]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("config.xml")]
    [InlineData("")]
    public void A_url_that_is_not_absolute_http_fails(string url)
    {
        var request = Fetch(url);

        Assert.NotEqual("", request.Error);
        Assert.Equal("", request.Text);
        Assert.Equal(0, server.Requests);
    }

    [Fact]
    public void A_finished_response_is_handed_over_only_at_the_start_of_a_frame()
    {
        // A bad url needs no network, so its failure could be known at once; it is still held back
        // until a frame runs, and callers never see IsDone change in the middle of their own
        // frame.
        var request = t.Runtime.Web.Get("not a url");

        Assert.False(request.IsDone);
        t.Run.Frame();
        Assert.True(request.IsDone);
    }

    private sealed class ThrowingBackend : IHttpBackend
    {
        public void Get(Uri url, Action<WebResponse> done) => throw new InvalidOperationException("backend broke");
    }
}
