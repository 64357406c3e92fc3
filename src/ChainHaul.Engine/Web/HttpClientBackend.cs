using System.Text;

namespace ChainHaul.Engine.Web;

/// <summary>
/// GET over <see cref="HttpClient"/> with a whole-request timeout and a body size cap that
/// holds for streamed bodies too (the client's own cap does not). Redirects stay on http/https.
/// Every request ends in exactly one call of its callback, whatever goes wrong.
/// </summary>
public sealed class HttpClientBackend : IHttpBackend, IDisposable
{
    private readonly HttpClient client;
    private readonly TimeSpan timeout;
    private readonly long maxBytes;

    /// <param name="timeout">Longest a request may take from start to the last byte.</param>
    /// <param name="maxBytes">Largest body accepted, in bytes.</param>
    public HttpClientBackend(TimeSpan timeout, long maxBytes)
    {
        this.timeout = timeout;
        this.maxBytes = maxBytes;
        var handler = new SocketsHttpHandler
        {
            ConnectTimeout = timeout,
            MaxAutomaticRedirections = 5,
            AllowAutoRedirect = true,
        };
        client = new HttpClient(handler) { Timeout = Timeout.InfiniteTimeSpan };
    }

    public void Get(Uri url, Action<WebResponse> done) => _ = Run(url, maxBytes, done);

    public void Get(Uri url, long maxBytes, Action<WebResponse> done) => _ = Run(url, Math.Min(maxBytes, this.maxBytes), done);

    private async Task Run(Uri url, long cap, Action<WebResponse> done)
    {
        using var cts = new CancellationTokenSource(timeout);
        WebResponse result;
        try
        {
            using var response = await client.GetAsync(url, HttpCompletionOption.ResponseHeadersRead, cts.Token).ConfigureAwait(false);
            var status = (int)response.StatusCode;
            if (!response.IsSuccessStatusCode)
            {
                result = new WebResponse(status, $"HTTP/1.1 {status} {response.ReasonPhrase}", [], "");
            }
            else if (response.Content.Headers.ContentLength > cap)
            {
                result = new WebResponse(status, "Response too large", [], "");
            }
            else
            {
                var body = await ReadCapped(response.Content, cap, cts.Token).ConfigureAwait(false);
                result = body is null
                    ? new WebResponse(status, "Response too large", [], "")
                    : new WebResponse(status, "", body, Encoding.UTF8.GetString(body));
            }
        }
        catch (OperationCanceledException)
        {
            result = new WebResponse(0, "Request timeout", [], "");
        }
        catch (HttpRequestException e)
        {
            result = new WebResponse(0, e.Message, [], "");
        }
        catch (IOException e)
        {
            result = new WebResponse(0, e.Message, [], "");
        }
        catch (Exception e)
        {
            // Whatever else goes wrong (a redirect to a file: URL ends in a UriFormatException
            // inside the handler, say), the request must still finish, or its routine waits for ever.
            result = new WebResponse(0, $"{e.GetType().Name}: {e.Message}", [], "");
        }

        done(result);
    }

    private static async Task<byte[]?> ReadCapped(HttpContent content, long cap, CancellationToken token)
    {
        await using var stream = await content.ReadAsStreamAsync(token).ConfigureAwait(false);
        using var buffer = new MemoryStream();
        var chunk = new byte[16 * 1024];
        int read;
        while ((read = await stream.ReadAsync(chunk, token).ConfigureAwait(false)) > 0)
        {
            if (buffer.Length + read > cap)
            {
                return null;
            }

            buffer.Write(chunk, 0, read);
        }

        return buffer.ToArray();
    }

    public void Dispose() => client.Dispose();
}
