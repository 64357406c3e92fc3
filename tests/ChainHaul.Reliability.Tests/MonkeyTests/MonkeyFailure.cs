namespace ChainHaul.Reliability.Tests.MonkeyTests;

/// <summary>A rule the monkey found broken; the message starts with the seed and frame that replay it.</summary>
public sealed class MonkeyFailure(string message) : Exception(message);
