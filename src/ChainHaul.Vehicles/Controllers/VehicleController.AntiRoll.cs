using System.Numerics;
using ChainHaul.Engine.Physics;

namespace ChainHaul.Vehicles.Controllers;

// Anti-roll bars: the two wheels of an axle are tied so that when one is pushed in further than
// the other (the outer wheel in a bend) the bar pushes that side up and the other side down, in
// proportion to the difference. The body leans less, its weight stays nearer the middle, and the
// inner wheels stay on the road up to a harder turn.
public sealed partial class VehicleController
{
    private readonly List<(DriveWheel Left, DriveWheel Right)> axles = [];

    // Each axle's difference in compression at the last step, for the bar's damping.
    private readonly List<float> lastDifference = [];

    /// <summary>Pairs each wheel left of the centre line with the one mirrored across it.</summary>
    private void PairAxles()
    {
        axles.Clear();
        lastDifference.Clear();
        foreach (var left in Wheels)
        {
            var l = left.Collider.Transform.LocalPosition;
            if (l.X >= 0f)
            {
                continue;
            }

            foreach (var right in Wheels)
            {
                var r = right.Collider.Transform.LocalPosition;
                if (r.X > 0f && MathF.Abs(r.Z - l.Z) < 0.05f)
                {
                    axles.Add((left, right));
                    lastDifference.Add(0f);
                    break;
                }
            }
        }
    }

    private void AntiRoll(Rigidbody body, float dt)
    {
        var share = Tuning.AntiRoll;
        if (share <= 0f || axles.Count == 0)
        {
            return;
        }

        // The bar's two equal and opposite pushes at the wheels come to a twist about the
        // vehicle's length; adding it as a torque spares working out each wheel's place.
        var up = Transform.Up;
        var right = Transform.Right;
        var twist = Vector3.Cross(right, up);
        for (var i = 0; i < axles.Count; i++)
        {
            var (left, rightWheel) = axles[i];
            var l = left.Collider;
            var r = rightWheel.Collider;
            if (!l.IsGrounded && !r.IsGrounded)
            {
                continue;
            }

            // The bar's stiffness as a share of one wheel's spring (as the spring is picked when not
            // set), damped like the springs so the body does not rock on it.
            var wheelMass = body.Mass / Math.Max(1, Wheels.Count);
            var spring = share * (l.SpringRate > 0f ? l.SpringRate
                : wheelMass * 9.81f / MathF.Max(0.01f, l.SuspensionDistance * l.RestCompression));
            var difference = l.Compression - r.Compression;
            var rate = (difference - lastDifference[i]) / MathF.Max(dt, 1e-4f);
            lastDifference[i] = difference;
            var force = (spring * difference) + (l.DampingRatio * 2f * MathF.Sqrt(spring * wheelMass) * rate);
            var track = r.Transform.LocalPosition.X - l.Transform.LocalPosition.X;
            body.AddTorque(twist * (-force * track));
        }
    }
}
