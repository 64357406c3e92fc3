using System.Numerics;
using ChainHaul.Engine.Objects;

namespace ChainHaul.Game.Presentation;

/// <summary>Turns its object steadily about the vertical axis, as a showroom turntable does.</summary>
public sealed class Turntable : Behaviour
{
    /// <summary>Degrees per second of game time; positive turns anticlockwise seen from above.</summary>
    public float DegreesPerSecond { get; set; } = 18f;

    protected override void Update()
    {
        var step = Quaternion.CreateFromAxisAngle(Vector3.UnitY, DegreesPerSecond * (MathF.PI / 180f) * Time.DeltaTime);
        Transform.LocalRotation = Quaternion.Normalize(step * Transform.LocalRotation);
    }
}
