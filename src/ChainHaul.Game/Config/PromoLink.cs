using ChainHaul.Engine.Services;

namespace ChainHaul.Game.Config;

/// <summary>Opens a link of a house ad in the browser; a link not read yet ("") opens nothing.</summary>
public static class PromoLink
{
    public static void Open(Platform platform, string? link)
    {
        if (!string.IsNullOrEmpty(link))
        {
            platform.OpenUrl(link);
        }
    }
}
