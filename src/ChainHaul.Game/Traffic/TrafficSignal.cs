using ChainHaul.Engine.Objects;
using ChainHaul.Engine.Rendering;

namespace ChainHaul.Game.Traffic;

/// <summary>
/// A traffic signal on a traffic route: it cycles green, orange, red in game time (counted in
/// fixed steps, so the traffic meets the same colour on the same step at any frame rate) and carries
/// the tag of its colour ("Greensignal", "Orangesignal", "Redsignal"), which the traffic's
/// forward ray reads from the trigger volume across the lane at its stop line. Its object faces
/// the traffic it controls (its forward axis against theirs). The three lamps glow in turn.
/// </summary>
public sealed class TrafficSignal : Behaviour
{
    public enum Phase
    {
        Green,
        Orange,
        Red,
    }

    public float GreenSeconds = 7f;
    public float OrangeSeconds = 2f;
    public float RedSeconds = 7f;

    /// <summary>Seconds into the cycle at the start, so signals along a route are out of step.</summary>
    public float StartOffset;

    public MeshRenderer? GreenLamp;
    public MeshRenderer? OrangeLamp;
    public MeshRenderer? RedLamp;

    private static readonly Color greenLit = Color.Hex("#39E36B");
    private static readonly Color greenDim = Color.Hex("#123A20");
    private static readonly Color orangeLit = Color.Hex("#FFB21F");
    private static readonly Color orangeDim = Color.Hex("#3F2C0A");
    private static readonly Color redLit = Color.Hex("#FF2E24");
    private static readonly Color redDim = Color.Hex("#3D0F0C");

    private float clock;

    public Phase Current { get; private set; }

    public float CycleSeconds => GreenSeconds + OrangeSeconds + RedSeconds;

    protected override void Awake()
    {
        clock = StartOffset;
        Show(PhaseAt(clock), force: true);
    }

    protected override void FixedUpdate()
    {
        var cycle = CycleSeconds;
        if (cycle <= 0f)
        {
            return;
        }

        clock = (clock + Time.FixedDeltaTime) % cycle;
        Show(PhaseAt(clock), force: false);
    }

    private Phase PhaseAt(float t) => t < GreenSeconds ? Phase.Green : t < GreenSeconds + OrangeSeconds ? Phase.Orange : Phase.Red;

    private void Show(Phase phase, bool force)
    {
        if (!force && phase == Current)
        {
            return;
        }

        Current = phase;
        GameObject.Tag = phase switch
        {
            Phase.Green => MovingAICar.GreenTag,
            Phase.Orange => MovingAICar.OrangeTag,
            _ => MovingAICar.RedTag,
        };
        Light(GreenLamp, phase == Phase.Green, greenLit, greenDim);
        Light(OrangeLamp, phase == Phase.Orange, orangeLit, orangeDim);
        Light(RedLamp, phase == Phase.Red, redLit, redDim);
    }

    private static void Light(MeshRenderer? lamp, bool on, Color lit, Color dim) => lamp?.Color = on ? lit : dim;
}
