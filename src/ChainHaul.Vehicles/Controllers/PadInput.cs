namespace ChainHaul.Vehicles.Controllers;

/// <summary>
/// A gamepad's analog controls as driving inputs: a stick or trigger resting a little off its
/// stop reads as nothing (the dead zone), and the rest of its travel maps onto the whole range,
/// so a small lean past the dead zone still steers a little.
/// </summary>
public static class PadInput
{
    /// <summary>How far the stick may lean before it steers.</summary>
    public const float StickDeadZone = 0.15f;

    /// <summary>How far a trigger may be pulled before it gives gas or brake.</summary>
    public const float TriggerDeadZone = 0.06f;

    /// <summary>A stick's lean with the dead zone taken out, −1 … 1.</summary>
    public static float Stick(float lean) => Outside(lean, StickDeadZone);

    /// <summary>A trigger's pull with the dead zone taken out, 0 … 1.</summary>
    public static float Trigger(float pull) => MathF.Max(0f, Outside(pull, TriggerDeadZone));

    private static float Outside(float value, float zone)
    {
        if (float.IsNaN(value))
        {
            return 0f;
        }

        var size = MathF.Abs(value);
        return size <= zone ? 0f : MathF.Sign(value) * MathF.Min(1f, (size - zone) / (1f - zone));
    }
}
