namespace ChainHaul.Reliability.Tests.DamagedFileTests;

/// <summary>What is done to a local file before the game reads it.</summary>
public enum Damage
{
    Garbage,
    Empty,
    Cut,
    Huge,
    WrongKinds,
    FolderInTheWay,
    NoPermission,
}
