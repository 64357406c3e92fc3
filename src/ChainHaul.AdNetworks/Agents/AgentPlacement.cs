namespace ChainHaul.AdNetworks.Agents;

/// <summary>The placement a network-3 video played on, with the reward the network names for it.</summary>
public readonly record struct AgentPlacement(string PlacementName, string RewardName, int RewardAmount);
