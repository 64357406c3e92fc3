using ChainHaul.Vehicles.Controllers;

namespace ChainHaul.Vehicles.Recording;

/// <summary>
/// Records the inputs a vehicle drives on, one entry a fixed step. It first rounds them to what
/// a run file stores and hands the rounded values back to the vehicle, so the run and its replay
/// drive on the same numbers. Stops taking steps at <see cref="RunFile.MaxSteps"/> (the run is
/// then <see cref="Overflowed"/> and not kept).
/// </summary>
public sealed class RunRecorder : IStepInputTap
{
    // Room for five minutes of fixed steps, longer than a level takes (144 KB), so a run's
    // recording does not grow its list in the middle of the drive.
    private const int StepRoom = 60 * 60 * 5;

    private readonly List<StepInputs> steps = new(StepRoom);

    /// <summary>The camera byte to store with the next steps (the vehicle camera's mode), unless <see cref="CameraSource"/> gives it.</summary>
    public int Camera { get; set; }

    /// <summary>Asked for the camera byte at every step (the view, and whether the step is held), so it is the step's own.</summary>
    public Func<int>? CameraSource { get; set; }

    /// <summary>Recording stopped: nothing more is taken or rounded.</summary>
    public bool Stopped { get; private set; }

    public bool Overflowed { get; private set; }

    public int StepCount => steps.Count;

    public IReadOnlyList<StepInputs> Steps => steps;

    public void Tap(VehicleController vehicle)
    {
        if (Stopped)
        {
            return;
        }

        if (steps.Count >= RunFile.MaxSteps)
        {
            Overflowed = true;
            Stopped = true;
            return;
        }

        var step = StepInputs.From(vehicle.Gas, vehicle.Brake, vehicle.Steer, vehicle.Handbrake, vehicle.Boost, CameraSource?.Invoke() ?? Camera);
        Apply(step, vehicle);
        steps.Add(step);
    }

    public void Stop() => Stopped = true;

    /// <summary>Sets a vehicle's inputs to a stored step's.</summary>
    public static void Apply(StepInputs step, VehicleController vehicle)
    {
        vehicle.Gas = step.GasValue;
        vehicle.Brake = step.BrakeValue;
        vehicle.Steer = step.SteerValue;
        vehicle.Handbrake = step.HandbrakeValue;
        vehicle.Boost = step.BoostValue;
    }
}
