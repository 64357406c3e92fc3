using System.Numerics;
using ChainHaul.Engine.Input;
using ChainHaul.Engine.Objects;
using ChainHaul.Game.Chain;
using ChainHaul.Game.Courses;
using ChainHaul.Vehicles.Controllers;

namespace ChainHaul.Game.Gameplay;

/// <summary>
/// Drives the player's vehicle the way a player at the keyboard does, through the normal input
/// path: it only presses and lets go of the driving actions' main keys as bound (Up, Down, Left,
/// Right, Space and Shift by default; or, with
/// <see cref="UsePad"/>, moves the gamepad's triggers and stick), and decides at most every
/// <see cref="DecisionSeconds"/> on what it saw <see cref="ReactionSeconds"/> earlier: its own
/// vehicle's place, heading and speed as the speedometer shows it, the road ahead, where the
/// partner is, and the chain as the HUD's gauge and warnings show it. It reads nothing of the
/// physics. It is a gauge of how the game drives for a person, switched on by "autopilot keys".
/// </summary>
public sealed partial class KeyDriver : Behaviour
{
    private const int Memory = 64;
    private readonly Sight[] seen = new Sight[Memory];
    private static readonly DriveAction[] drivenActions = [DriveAction.Gas, DriveAction.Brake, DriveAction.SteerLeft, DriveAction.SteerRight, DriveAction.Handbrake, DriveAction.Boost];
    private readonly KeySteering wheel = new();
    private readonly Key?[] heldKeys = new Key?[DriveBindings.ActionCount];
    private int newest = -1;
    private double nextDecision;
    private double brakeUntil = -1;
    private double boostUntil = -1;
    private double reverseUntil = -1;
    private float along = float.NaN;
    private VehicleController? vehicle;
    private Transform? partner;
    private CoursePath? course;

    /// <summary>Seconds between two decisions.</summary>
    public float DecisionSeconds { get; set; } = 0.1f;

    /// <summary>How old what the driver acts on is, seconds.</summary>
    public float ReactionSeconds { get; set; } = 0.2f;

    /// <summary>Drive with the gamepad's analog triggers and stick instead of the keys.</summary>
    public bool UsePad { get; set; }

    /// <summary>What the driver saw at one moment.</summary>
    private struct Sight
    {
        public double Time;
        public Vector3 Position;
        public Vector3 Forward;
        public float SpeedKmh;
        public bool Reversing;
        public Vector3 PartnerPosition;
        public Vector3 PartnerForward;
        public float Tension;
        public DriveWarning Warning;
        public bool YankClose;
    }

    protected override void OnEnable()
    {
        vehicle = GameObject.GetComponent<VehicleController>();
        newest = -1;
        nextDecision = 0;
        along = float.NaN;
        wheel.Reset();
    }

    protected override void OnDisable() => LetGo();

    protected override void Update()
    {
        if (vehicle is null || LiveHaul.Of(Runtime) is not { } haul)
        {
            return;
        }

        partner ??= haul.Ai?.Transform;
        course ??= GameManager.Live?.thisLevel?.GetComponent<CoursePath>();
        Look(haul);
        var now = Time.Time;
        if (now < nextDecision || course is null || partner is null)
        {
            return;
        }

        nextDecision = now + DecisionSeconds;
        if (Recall(now - ReactionSeconds, out var sight, out var before))
        {
            Decide(sight, before, now);
        }
    }

    private void Look(LiveHaul haul)
    {
        var t = Transform;
        newest = (newest + 1) % Memory;
        seen[newest] = new Sight
        {
            Time = Time.Time,
            Position = t.Position,
            Forward = t.Forward,
            SpeedKmh = vehicle!.SpeedKmh,
            Reversing = vehicle.IsReversing,
            PartnerPosition = partner?.Position ?? t.Position,
            PartnerForward = partner?.Forward ?? t.Forward,
            Tension = haul.Strain?.Tension ?? 0f,
            Warning = haul.Strain?.Warning ?? DriveWarning.None,
            YankClose = haul.Strain?.YankClose ?? false,
        };
    }

    /// <summary>The newest sight at or before <paramref name="time"/>, and the one a decision before it (to judge how things move).</summary>
    private bool Recall(double time, out Sight sight, out Sight before)
    {
        sight = default;
        before = default;
        var found = false;
        for (var k = 0; k < Memory && newest >= 0; k++)
        {
            var s = seen[((newest - k) % Memory + Memory) % Memory];
            if (s.Time <= 0 && k > 0)
            {
                return false;
            }

            if (!found)
            {
                found = s.Time <= time;
                sight = s;
            }
            else if (s.Time <= sight.Time - DecisionSeconds)
            {
                before = s;
                return true;
            }
        }

        return false;
    }
}
