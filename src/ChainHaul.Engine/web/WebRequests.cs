using System.Collections.Concurrent;
using ChainHaul.Engine.platform;

namespace ChainHaul.Engine.web;

/// <summary>
/// Starts GET requests and hands their results to the frame thread. Only absolute http and
/// https URLs are fetched; with the internet unreachable every request fails. Results are
/// applied at the start of a frame, never in the middle of one.
/// </summary>
public sealed class WebRequests
{
    private readonly IHttpBackend backend;
    private readonly Platform platform;
    private readonly ConcurrentQueue<(WebRequest Request, WebResponse Response)> finished = new();
    private int inFlight;

    internal WebRequests(IHttpBackend backend, Platform platform)
    {
        this.backend = backend;
        this.platform = platform;
    }

    /// <summary>Requests started and not yet handed over.</summary>
    public int InFlight => Volatile.Read(ref inFlight);

    public WebRequest Get(string url)
    {
        var request = new WebRequest(url);
        Interlocked.Increment(ref inFlight);
        if (platform.InternetReachability == NetworkReachability.NotReachable)
        {
            finished.Enqueue((request, new WebResponse(0, "Cannot resolve destination host", [], "")));
        }
        else if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            finished.Enqueue((request, new WebResponse(0, "Unsupported URL", [], "")));
        }
        else
        {
            backend.Get(uri, response => finished.Enqueue((request, response)));
        }

        return request;
    }

    internal void Pump()
    {
        while (finished.TryDequeue(out var item))
        {
            Interlocked.Decrement(ref inFlight);
            item.Request.Complete(item.Response);
        }
    }
}
