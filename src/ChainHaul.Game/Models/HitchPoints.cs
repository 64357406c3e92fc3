using System.Numerics;

namespace ChainHaul.Game.Models;

/// <summary>Where the chain fastens: the tow eye at the front and the hitch at the rear.</summary>
public sealed class HitchPoints
{
    public Vector3 Front { get; init; }

    public Vector3 Rear { get; init; }
}
