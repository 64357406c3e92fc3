namespace ChainHaul.AdNetworks.AdUnits;

/// <summary>Where a banner view sits on the screen.</summary>
public enum AdPosition
{
    Top,
    TopLeft,
    Bottom,
    BottomRight,
}
