namespace ChainHaul.Vehicles.Recording;

/// <summary>What a run was played with: everything a replay must match before a step of it is driven.</summary>
public sealed record RunHeader
{
    /// <summary>Bytes of <see cref="ContentHash"/> (SHA-256).</summary>
    public const int HashLength = 32;

    /// <summary>Longest <see cref="GameVersion"/> a file holds, in UTF-8 bytes.</summary>
    public const int MaxVersionLength = 64;

    /// <summary>The game's version that recorded the run.</summary>
    public required string GameVersion { get; init; }

    /// <summary>Level number, from 1.</summary>
    public required int Level { get; init; }

    /// <summary>Garage vehicle index, from 0.</summary>
    public required int Vehicle { get; init; }

    /// <summary>Seed of the level's own random source (its traffic).</summary>
    public required int Seed { get; init; }

    /// <summary>Hash of the course and vehicle data the run drove on (<see cref="HashLength"/> bytes).</summary>
    public required byte[] ContentHash { get; init; }

    /// <summary>The step at which the level said GO (0 when it starts at once).</summary>
    public int GoStep { get; init; }

    /// <summary>The step on which the player's vehicle reached the finish, or −1 for a run that did not finish.</summary>
    public int FinishStep { get; init; } = -1;

    public bool Finished => FinishStep >= 0;

    /// <summary>Whether <paramref name="hash"/> is the content this run was recorded on.</summary>
    public bool SameContent(ReadOnlySpan<byte> hash) => hash.SequenceEqual(ContentHash);
}
