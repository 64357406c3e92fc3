namespace ChainHaul.Vehicles.Recording;

/// <summary>
/// What the player's vehicle was given for one fixed step, as stored in a run file: gas, brake
/// and handbrake in 1/255 steps, steer in 1/32767 steps of full lock, boost in 1/255 steps from
/// none (1) to full (2.5), and the vehicle camera's view. A recorded vehicle drives on exactly
/// these values, so a replay gives the controller the same numbers the run did.
/// </summary>
public readonly record struct StepInputs(byte Gas, byte Brake, short Steer, byte Handbrake, byte Boost, byte Camera)
{
    public const float BoostNone = 1f;
    public const float BoostFull = 2.5f;

    /// <summary>No pedal, no steering, no boost, the first view: where every run file starts.</summary>
    public static StepInputs Neutral => default;

    public float GasValue => Gas / 255f;

    public float BrakeValue => Brake / 255f;

    public float SteerValue => Steer / 32767f;

    public float HandbrakeValue => Handbrake / 255f;

    public float BoostValue => BoostNone + (Boost / 255f * (BoostFull - BoostNone));

    /// <summary>The nearest stored inputs to the given ones (values outside their range are held at its ends).</summary>
    public static StepInputs From(float gas, float brake, float steer, float handbrake, float boost, int camera) => new(
        Unit(gas),
        Unit(brake),
        (short)MathF.Round(Math.Clamp(Finite(steer), -1f, 1f) * 32767f),
        Unit(handbrake),
        Unit((Finite(boost, BoostNone) - BoostNone) / (BoostFull - BoostNone)),
        (byte)Math.Clamp(camera, 0, byte.MaxValue));

    private static byte Unit(float value) => (byte)MathF.Round(Math.Clamp(Finite(value), 0f, 1f) * 255f);

    private static float Finite(float value, float fallback = 0f) => float.IsFinite(value) ? value : fallback;
}
