
namespace ChainHaul.Engine.Web;

/// <summary>A finished response as a backend reports it, from any thread.</summary>
public sealed record WebResponse(int StatusCode, string Error, byte[] Body, string Text);
