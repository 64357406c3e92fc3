using System.Numerics;

namespace ChainHaul.Game.Traffic;

// Parking: a vehicle far from the view, or well behind it, stands as it is instead of driving.
public sealed partial class MovingAICar
{
    private TrafficWheels? drawnWheels;
    private Vector3 parkedVelocity;
    private Vector3 parkedSpin;

    /// <summary>
    /// The vehicle stands where it was, its body kinematic (no wheel or contact work) and its
    /// look-ahead and driving skipped, until <see cref="Park"/> wakes it with the motion it had;
    /// one stopped at a red signal wakes still stopped and kinematic until the signal lets it go.
    /// </summary>
    public bool IsParked { get; private set; }

    /// <summary>Parks the vehicle or wakes it; nothing happens when it already is as asked.</summary>
    public void Park(bool parked)
    {
        if (parked == IsParked || Myrigidbody is not { IsAlive: true } body)
        {
            return;
        }

        IsParked = parked;
        drawnWheels ??= GameObject.GetComponent<TrafficWheels>();
        if (parked)
        {
            parkedVelocity = body.Velocity;
            parkedSpin = body.AngularVelocity;
            body.IsKinematic = true;
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
        }
        else if (IsRedSignal)
        {
            // Parked while stopped at red (or queued behind a vehicle that is): it wakes as it
            // was, frozen, and only the signal or the queue lets it go, never its last torque.
            body.IsKinematic = true;
        }
        else
        {
            body.IsKinematic = false;
            body.Velocity = parkedVelocity;
            body.AngularVelocity = parkedSpin;
        }

        drawnWheels?.Enabled = !parked;
    }
}
