using ChainHaul.Engine.Storage;
using ChainHaul.Engine.Timing;

namespace ChainHaul.ClaimRunner;

/// <summary>
/// One claim or purchase: the store it starts from, the steps to its button (not counted), the
/// claim itself (every store write counted), and the keys it changes, which must end all
/// changed or all as they were.
/// </summary>
public sealed record Claim(
    string Name,
    string[] Keys,
    Action<IKeyValueStore, ManualClock> Setup,
    Action<ClaimGame> Reach,
    Action<ClaimGame> Act,
    string? OpenedWith = null);
