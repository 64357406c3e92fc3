using System.Numerics;
using ChainHaul.Engine.Objects;

namespace ChainHaul.Game.Courses;

/// <summary>Turns its object steadily about one of its own axes, in game time (coins, windmill sails).</summary>
public sealed class Spinner : Behaviour
{
    /// <summary>The local axis to turn about.</summary>
    public Vector3 Axis { get; set; } = Vector3.UnitY;

    public float DegreesPerSecond { get; set; } = 120f;

    protected override void Update()
    {
        var angle = DegreesPerSecond * (MathF.PI / 180f) * Time.DeltaTime;
        Transform.LocalRotation = Quaternion.Normalize(Transform.LocalRotation * Quaternion.CreateFromAxisAngle(Axis, angle));
    }
}
