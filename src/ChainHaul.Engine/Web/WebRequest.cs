using ChainHaul.Engine.Scheduling;
using ChainHaul.Engine.Timing;

namespace ChainHaul.Engine.Web;

/// <summary>
/// A running HTTP GET. Its fields change only on the frame thread, when the runtime hands the
/// finished response over at the start of a frame. A routine can yield it to wait for it.
/// </summary>
public sealed class WebRequest : IWait
{
    internal WebRequest(string url) => Url = url;

    public string Url { get; }

    public bool IsDone { get; private set; }

    /// <summary>"" on success; otherwise what went wrong (HTTP status, timeout, no network, size cap).</summary>
    public string Error { get; private set; } = "";

    public int StatusCode { get; private set; }

    public byte[] Bytes { get; private set; } = [];

    /// <summary>The body as UTF-8 text; "" until done or on failure.</summary>
    public string Text { get; private set; } = "";

    internal void Complete(WebResponse response)
    {
        StatusCode = response.StatusCode;
        Error = response.Error;
        Bytes = response.Error.Length == 0 ? response.Body : [];
        Text = response.Error.Length == 0 ? response.Text : "";
        IsDone = true;
    }

    void IWait.Begin(GameTime time)
    {
    }

    bool IWait.IsOver(GameTime time) => IsDone;
}
