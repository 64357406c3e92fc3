using ChainHaul.Engine.Objects;

namespace ChainHaul.Game.Config;

/// <summary>On each native ad entry: opens the link of its own entry.</summary>
public sealed class OnNativeAdClicked : Behaviour
{
    /// <summary>The entry's index in the rotation, set when the entry is created.</summary>
    public int nativeAdCount;

    public void NativeAdClicked()
    {
        if (VESKMoreGames.Live is { } moreGames && nativeAdCount >= 0 && nativeAdCount < moreGames.nativeAdsLinkList.Count)
        {
            PromoLink.Open(Platform, moreGames.nativeAdsLinkList[nativeAdCount]);
        }
    }
}
