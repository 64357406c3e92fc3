using System.Numerics;
using ChainHaul.Engine.Objects;
using ChainHaul.Engine.Physics;
using ChainHaul.Game.Gameplay;

namespace ChainHaul.Game.Courses;

/// <summary>
/// What happens when a truck runs into a moving hazard (its collider is a trigger, so the hazard
/// never stops a truck dead). A walker is knocked flying: it stops roaming, tumbles off the side
/// of the road and lies where it lands, and the truck loses a little speed. A swinging boom shoves the truck
/// sideways the way it swings, hard enough to yank the chain of a truck taken unawares.
/// Trucks are the bodies heavier than <see cref="TruckMass"/>.
/// </summary>
public sealed class HazardImpact : Behaviour
{
    public const float TruckMass = 1000f;

    /// <summary>A walker (knocked away) rather than a boom (shoves the truck).</summary>
    public bool Knock { get; set; }

    /// <summary>How much speed a boom gives a truck it hits, in m/s, along its swing.</summary>
    public float Shove { get; set; } = 3f;

    /// <summary>Speed a truck keeps when it knocks a walker away (share of its speed).</summary>
    public float Thump { get; set; } = 0.92f;

    public bool IsKnocked { get; private set; }

    /// <summary>Seconds after a shove in which the boom shoves no truck again.</summary>
    public const float ShoveCooldown = 1f;

    // Counted in fixed steps, as the trigger callbacks come after steps: the next shove falls
    // on the same step at any frame rate.
    private int steps;
    private int? lastShoveStep;
    private Vector3 flight;
    private Vector3 spinAxis = Vector3.UnitX;
    private float landHeight;
    private bool landed;
    private Quaternion lastRotation;

    protected override void Start() => lastRotation = Transform.Rotation;

    // Taken before the step's swing (this behaviour is added to the boom before its swing), so
    // a trigger callback after the step sees the turn the step made.
    protected override void FixedUpdate()
    {
        steps++;
        lastRotation = Transform.Rotation;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.AttachedRigidbody is not { IsKinematic: false } truck || truck.Mass < TruckMass)
        {
            return;
        }

        if (Knock)
        {
            KnockAway(truck);
        }
        else if (lastShoveStep is not { } last || steps - last > (int)MathF.Round(ShoveCooldown / Time.FixedDeltaTime))
        {
            lastShoveStep = steps;
            ShoveAside(truck);
        }
    }

    private void KnockAway(Rigidbody truck)
    {
        if (IsKnocked)
        {
            return;
        }

        IsKnocked = true;
        if (GameObject.GetComponent<RoamCharacter>() is { } roam)
        {
            roam.Enabled = false;
        }

        // The walker is flung off the side of the road on an arc of its own (it never becomes
        // something a truck could run over and be tipped by), and lies where it lands.
        var hit = truck.Velocity;
        truck.Velocity = hit * Thump;
        var away = Transform.Position - truck.Position;
        away.Y = 0f;
        away = away.LengthSquared() > 1e-4f ? Vector3.Normalize(away) : Vector3.UnitX;
        var forward = new Vector3(hit.X, 0f, hit.Z);
        flight = (away * 7f) + (forward * 0.35f) + new Vector3(0f, 5f, 0f);
        landHeight = Transform.Position.Y;
        spinAxis = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, away));
    }

    protected override void Update()
    {
        if (!IsKnocked || landed)
        {
            return;
        }

        var dt = Time.DeltaTime;
        flight += new Vector3(0f, -9.81f * dt, 0f);
        Transform.Position += flight * dt;
        Transform.Rotation = Quaternion.Normalize(Quaternion.CreateFromAxisAngle(spinAxis, 7f * dt) * Transform.Rotation);
        if (flight.Y < 0f && Transform.Position.Y <= landHeight)
        {
            landed = true;
            Transform.Position = Transform.Position with { Y = landHeight - 0.1f };
            var heading = Transform.Forward;
            var yaw = MathF.Atan2(heading.X, heading.Z);
            Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw) * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        }
    }

    private void ShoveAside(Rigidbody truck)
    {
        // The boom's turn in the last step gives the way it sweeps at the truck.
        var turn = Transform.Rotation * Quaternion.Conjugate(lastRotation);
        var spin = MathF.Sign(turn.Y * (turn.W >= 0f ? 1f : -1f));
        var arm = truck.Position - Transform.Position;
        arm.Y = 0f;
        if (arm.LengthSquared() < 1e-4f || spin == 0f)
        {
            return;
        }

        var sweep = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, arm)) * spin;
        truck.Velocity += sweep * Shove;
    }
}
