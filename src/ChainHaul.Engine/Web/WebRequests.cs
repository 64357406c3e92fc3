using System.Collections.Concurrent;
using ChainHaul.Engine.Services;

namespace ChainHaul.Engine.Web;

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
    private readonly SemaphoreSlim responded = new(0);
    private int inFlight;
    private int atBackend;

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
            Interlocked.Increment(ref atBackend);
            try
            {
                backend.Get(uri, response =>
                {
                    finished.Enqueue((request, response));
                    Interlocked.Decrement(ref atBackend);
                    responded.Release();
                });
            }
            catch (Exception e)
            {
                // A backend that fails to start a request still owes it an end.
                Interlocked.Decrement(ref atBackend);
                finished.Enqueue((request, new WebResponse(0, $"{e.GetType().Name}: {e.Message}", [], "")));
            }
        }

        return request;
    }

    /// <summary>
    /// Blocks until every request handed to the backend has answered, or <paramref name="limit"/>
    /// has passed. Headless runs call it between frames so a response always arrives on the
    /// frame after its request, however fast the frames run. Returns whether all answered.
    /// </summary>
    public bool AwaitOutstanding(TimeSpan limit)
    {
        var deadline = Environment.TickCount64 + (long)limit.TotalMilliseconds;
        while (Volatile.Read(ref atBackend) > 0)
        {
            var left = deadline - Environment.TickCount64;
            if (left <= 0 || !responded.Wait(TimeSpan.FromMilliseconds(left)))
            {
                return Volatile.Read(ref atBackend) == 0;
            }
        }

        return true;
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
