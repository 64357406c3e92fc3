namespace ChainHaul.AdNetworks;

/// <summary>Where on the screen a banner surface sits.</summary>
public enum BannerAnchor
{
    Top,
    TopLeft,
    Bottom,
    BottomRight,
}
