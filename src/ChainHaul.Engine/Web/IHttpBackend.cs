namespace ChainHaul.Engine.Web;

/// <summary>Performs GET requests off the frame thread.</summary>
public interface IHttpBackend
{
    /// <summary>Starts a GET; <paramref name="done"/> is called exactly once, on any thread.</summary>
    void Get(Uri url, Action<WebResponse> done);

    /// <summary>
    /// As <see cref="Get(Uri, Action{WebResponse})"/>, refusing a body over <paramref name="maxBytes"/>
    /// (or over the backend's own cap, whichever is smaller) with an error. A backend without a cap
    /// of its own may ignore the argument: the caller checks the size again.
    /// </summary>
    void Get(Uri url, long maxBytes, Action<WebResponse> done) => Get(url, done);
}
