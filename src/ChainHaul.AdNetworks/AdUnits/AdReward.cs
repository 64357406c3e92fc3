namespace ChainHaul.AdNetworks.AdUnits;

/// <summary>The reward a network reports with a watched video. The app decides what it pays; this is only the network's label.</summary>
public readonly record struct AdReward(string Type, double Amount);
