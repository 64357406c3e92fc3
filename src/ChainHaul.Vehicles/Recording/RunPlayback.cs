using ChainHaul.Vehicles.Controllers;

namespace ChainHaul.Vehicles.Recording;

/// <summary>
/// Drives a vehicle on a recorded run's inputs, one stored step per fixed step; past the last
/// stored step it lets go of every pedal. <see cref="Step"/> counts the steps driven.
/// </summary>
public sealed class RunPlayback(IReadOnlyList<StepInputs> steps) : IVehiclePilot
{
    /// <summary>Steps driven so far; the next one driven is this index.</summary>
    public int Step { get; private set; }

    public bool Ended => Step >= steps.Count;

    /// <summary>The view stored with the step last driven.</summary>
    public int Camera { get; private set; }

    /// <summary>The stored step the next <see cref="Pilot"/> drives (neutral past the end).</summary>
    public StepInputs Next => Step < steps.Count ? steps[Step] : StepInputs.Neutral;

    /// <summary>Told the index and the stored step just before it is driven (to set up what else the step had: GO, a held world).</summary>
    public Action<int, StepInputs>? Stepping { get; set; }

    public void Pilot(VehicleController vehicle, float seconds)
    {
        Stepping?.Invoke(Step, Next);
        var step = Step < steps.Count ? steps[Step] : StepInputs.Neutral with { Camera = (byte)Camera };
        RunRecorder.Apply(step, vehicle);
        Camera = step.View;
        Step++;
    }
}
