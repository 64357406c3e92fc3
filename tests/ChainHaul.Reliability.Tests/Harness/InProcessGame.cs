namespace ChainHaul.Reliability.Tests.Harness;

/// <summary>
/// Tests that run the game in this process: its published references are statics, so they run
/// one at a time, side by side with the tests that run the game in processes of their own.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class InProcessGame
{
    public const string Name = "game in this process";
}
