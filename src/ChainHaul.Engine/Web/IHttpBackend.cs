namespace ChainHaul.Engine.Web;

/// <summary>Performs GET requests off the frame thread.</summary>
public interface IHttpBackend
{
    /// <summary>Starts a GET; <paramref name="done"/> is called exactly once, on any thread.</summary>
    void Get(Uri url, Action<WebResponse> done);
}
