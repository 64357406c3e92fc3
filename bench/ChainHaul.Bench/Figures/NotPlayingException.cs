namespace ChainHaul.Bench.Figures;

/// <summary>A benchmark found the game it measures held or standing still: its figures would not be figures of play.</summary>
public sealed class NotPlayingException(string message) : Exception(message);
