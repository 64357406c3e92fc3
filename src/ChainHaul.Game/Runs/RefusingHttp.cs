using ChainHaul.Engine.Web;

namespace ChainHaul.Game.Runs;

/// <summary>The ghost's world asks the network for nothing; a request that came anyway fails at once.</summary>
internal sealed class RefusingHttp : IHttpBackend
{
    public void Get(Uri url, Action<WebResponse> done) => done(new WebResponse(0, "no network in a ghost's world", [], ""));
}
