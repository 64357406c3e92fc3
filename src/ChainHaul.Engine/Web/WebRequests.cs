using System.Collections.Concurrent;
using ChainHaul.Engine.Services;

namespace ChainHaul.Engine.Web;

/// <summary>
/// Starts GET requests and hands their results to the frame thread. Only absolute http and
/// https URLs are fetched; with the internet unreachable every request fails. Results are
/// applied at the start of a frame, never in the middle of one. Pictures are decoded on a
/// worker thread before they are handed over, so a decode never costs a frame.
/// </summary>
public sealed class WebRequests
{
    private readonly IHttpBackend backend;
    private readonly Platform platform;
    private readonly ConcurrentQueue<Action> finished = new();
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
        Start(url, long.MaxValue, decodes: false, response => finished.Enqueue(() => request.Complete(response)));
        return request;
    }

    /// <summary>
    /// Downloads a picture of at most <see cref="PictureRequest.MaxBytes"/> and decodes it on a
    /// worker thread, one picture at a time across the process; see <see cref="PictureRequest"/>.
    /// </summary>
    public PictureRequest GetPicture(string url)
    {
        var request = new PictureRequest(url);
        Start(url, PictureRequest.MaxBytes, decodes: true, response =>
        {
            if (response.Error.Length > 0)
            {
                finished.Enqueue(() => request.Complete(response.Error, null));
                return;
            }

            var picture = PictureDecoder.Decode(response.Body);
            finished.Enqueue(() => request.Complete("", picture));
        });
        return request;
    }

    /// <summary>
    /// Fetches <paramref name="url"/>; <paramref name="hand"/> runs once and queues the hand-over.
    /// With <paramref name="decodes"/> it runs on a worker thread even when the backend answers on
    /// the frame thread, so a decode never runs there.
    /// </summary>
    private void Start(string url, long maxBytes, bool decodes, Action<WebResponse> hand)
    {
        Interlocked.Increment(ref inFlight);
        if (platform.InternetReachability == NetworkReachability.NotReachable)
        {
            hand(new WebResponse(0, "Cannot resolve destination host", [], ""));
        }
        else if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            hand(new WebResponse(0, "Unsupported URL", [], ""));
        }
        else
        {
            Interlocked.Increment(ref atBackend);
            try
            {
                backend.Get(uri, maxBytes, response =>
                {
                    if (decodes)
                    {
                        _ = Task.Run(() => Answered(hand, response));
                    }
                    else
                    {
                        Answered(hand, response);
                    }
                });
            }
            catch (Exception e)
            {
                // A backend that fails to start a request still owes it an end.
                Interlocked.Decrement(ref atBackend);
                hand(new WebResponse(0, $"{e.GetType().Name}: {e.Message}", [], ""));
            }
        }
    }

    private void Answered(Action<WebResponse> hand, WebResponse response)
    {
        try
        {
            hand(response);
        }
        finally
        {
            Interlocked.Decrement(ref atBackend);
            responded.Release();
        }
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
        while (finished.TryDequeue(out var complete))
        {
            Interlocked.Decrement(ref inFlight);
            complete();
        }
    }
}
