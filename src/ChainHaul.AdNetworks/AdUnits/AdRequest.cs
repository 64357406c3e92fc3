namespace ChainHaul.AdNetworks.AdUnits;

/// <summary>What a load asks for. The app sends empty requests; every load needs one.</summary>
public sealed class AdRequest
{
}
