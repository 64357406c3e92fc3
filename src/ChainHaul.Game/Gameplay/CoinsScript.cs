using System.Numerics;
using ChainHaul.Engine.Objects;

namespace ChainHaul.Game.Gameplay;

/// <summary>Turns a coin about its own axes, (<see cref="xSpeed"/>, <see cref="ySpeed"/>, <see cref="zSpeed"/>) degrees per second of game time, from its first frame on.</summary>
public sealed class CoinsScript : Behaviour
{
    public float xSpeed;
    public float ySpeed;
    public float zSpeed;

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        var step = EulerMath.FromEuler(new Vector3(xSpeed * dt, ySpeed * dt, zSpeed * dt));
        Transform.LocalRotation = Quaternion.Normalize(Transform.LocalRotation * step);
    }
}
