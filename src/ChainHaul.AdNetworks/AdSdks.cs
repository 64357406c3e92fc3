using ChainHaul.AdNetworks.Agents;
using ChainHaul.AdNetworks.AdUnits;
using ChainHaul.AdNetworks.Placements;

namespace ChainHaul.AdNetworks;

/// <summary>The three networks' SDKs, by network id, and what the screen shows of them (null: never anything in front).</summary>
public sealed record AdSdks(IAdUnitSdk Net1, IPlacementSdk Net2, IAdAgent Net3, IFullScreenPresence? FullScreen = null);
