namespace ChainHaul.Vehicles.Recording;

/// <summary>A run file that cannot be played as a whole: damaged, cut short, too large, or made for other content. The message is one line for the player.</summary>
public sealed class RunFileRefusedException(string message) : Exception(message);
