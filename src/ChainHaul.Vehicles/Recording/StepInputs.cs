namespace ChainHaul.Vehicles.Recording;

/// <summary>
/// What the player's vehicle was given for one fixed step, as stored in a run file: gas, brake
/// and handbrake in 1/255 steps, steer in 1/32767 steps of full lock, boost in 1/255 steps from
/// none (1) to full (2.5), and the vehicle camera's view (its top bit set for a step the level
/// was held in: a popup over it, the world standing still). A recorded vehicle drives on exactly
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

    /// <summary>The camera view of the step.</summary>
    public int View => Camera & 0x7F;

    /// <summary>The level was held in this step (its world stood still).</summary>
    public bool Held => (Camera & HeldBit) != 0;

    public const int HeldBit = 0x80;

    /// <summary>The camera byte for a view and whether the step was held.</summary>
    public static int CameraByte(int view, bool held) => Math.Clamp(view, 0, 0x7F) | (held ? HeldBit : 0);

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
