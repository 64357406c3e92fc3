using System.Numerics;
using ChainHaul.Engine.Objects;
using ChainHaul.Engine.Physics;

namespace ChainHaul.Game.Traffic;

/// <summary>Draws a traffic vehicle's wheels where its wheel colliders put them: on the ground, steered and rolling.</summary>
public sealed class TrafficWheels : Behaviour
{
    /// <summary>Each drawn wheel, the collider it follows and how far above the collider's wheel centre it is drawn.</summary>
    public List<(Transform Visual, WheelCollider Collider, float Lift)> Wheels = [];

    protected override void LateUpdate()
    {
        for (var i = 0; i < Wheels.Count; i++)
        {
            var (visual, collider, lift) = Wheels[i];
            if (!collider.Enabled || !collider.IsAlive)
            {
                continue;
            }

            collider.GetWorldPose(out var position, out var rotation);
            visual.Position = position + Vector3.Transform(new Vector3(0f, lift, 0f), rotation);
            visual.Rotation = rotation;
        }
    }
}
