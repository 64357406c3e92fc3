using System.Globalization;
using System.Numerics;
using ChainHaul.Engine.Objects;
using ChainHaul.Game.Gameplay;
using ChainHaul.Game.Runs;
using ChainHaul.Vehicles.Cameras;

namespace ChainHaul.Game.Traffic;

/// <summary>
/// Places the background traffic when the scene starts: at each spawn marker of
/// <see cref="Allvehicles"/> a copy of one of the eleven traffic vehicle templates
/// ("Prefabs/AI_Moving_Vehicle1" … "11", picked at random), at the marker's position and
/// rotation. A copy whose first child drives (<see cref="MovingAICar"/>) is registered and
/// given the first route container; one without is placed all the same.
/// </summary>
public sealed class CreateAIplayers : Behaviour
{
    public const string TemplatePath = "Prefabs/AI_Moving_Vehicle";

    public const int TemplateCount = 11;

    /// <summary>The most recently made spawner.</summary>
    public static CreateAIplayers? Obj;

    /// <summary>Spawn markers; one vehicle is placed at each.</summary>
    public List<GameObject?> Allvehicles = [];

    public List<MovingAICar> Allmovingvehilces = [];

    /// <summary>Route containers; every vehicle gets the first.</summary>
    public List<GameObject?> Waypointscontainers = [];

    internal static void ResetStatics() => Obj = null;

    protected override void Awake()
    {
        Obj = this;
        foreach (var marker in Allvehicles)
        {
            if (marker is null)
            {
                continue;
            }

            // The level's own random source: a run replays with the same traffic.
            var n = RunBook.Of(Runtime).Random.Range(1, TemplateCount + 1);
            var template = Runtime.Resources.Load(TemplatePath + n.ToString(CultureInfo.InvariantCulture));
            if (template is null)
            {
                continue;
            }

            var copy = template.Instantiate(marker.Transform.Position, marker.Transform.Rotation, Transform.Parent);
            if (copy.Transform.ChildCount > 0 && copy.Transform.GetChild(0).GameObject.GetComponent<MovingAICar>() is { } car)
            {
                Allmovingvehilces.Add(car);
                car.waypointContainer = Waypointscontainers.Count > 0 ? Waypointscontainers[0] : null;
            }
        }
    }

    /// <summary>Beyond this distance from the view, metres, a vehicle parks (deep in the haze, a few pixels tall).</summary>
    public const float ParkDistance = 200f;

    /// <summary>A parked vehicle wakes within this distance when it is before the view, metres (a margin below <see cref="ParkDistance"/>).</summary>
    public const float WakeDistance = 185f;

    /// <summary>Within this distance, metres, a vehicle always drives, wherever the view looks.</summary>
    public const float NearDistance = 60f;

    // Cosines of the angle off the view's heading: beyond about 72° a vehicle is out of the
    // picture (the view's half width is about 44°); it wakes again by about 66°.
    private const float BehindCosine = 0.3f;
    private const float AheadCosine = 0.4f;

    private VehicleCamera? view;
    private bool searched;

    /// <summary>
    /// Parks the vehicles the player cannot see (further than <see cref="ParkDistance"/>, or past
    /// <see cref="NearDistance"/> and well off the view's heading) and wakes them as the view
    /// comes near or turns to them. It decides by fixed steps from where the view's vehicle
    /// stands and heads in the step (the view follows it, a frame's smoothing behind), not from
    /// the drawn view: a vehicle parks and wakes on the same step at any frame rate, so a run
    /// that meets the traffic replays the same. A view without a vehicle decides from its own
    /// pose; without a vehicle camera (a bare test scene) all drive.
    /// </summary>
    protected override void FixedUpdate()
    {
        if (!searched)
        {
            searched = true;
            view = SceneSearch.FindOfType<VehicleCamera>(Runtime);
        }

        if (view is not { IsAlive: true } camera)
        {
            return;
        }

        Transform eye;
        if (camera.Target is { IsAlive: true } subject)
        {
            eye = subject.Transform;
        }
        else if (camera.View is { } drawn)
        {
            eye = drawn;
        }
        else
        {
            return;
        }

        var from = eye.Position;
        var heading = eye.Forward with { Y = 0f };
        var length = heading.Length();
        heading = length > 1e-4f ? heading / length : Vector3.Zero;
        for (var i = 0; i < Allmovingvehilces.Count; i++)
        {
            var car = Allmovingvehilces[i];
            if (!car.IsAlive)
            {
                continue;
            }

            var offset = car.Transform.Position - from;
            offset.Y = 0f;
            var distance = offset.Length();
            var cosine = distance > 1e-3f ? Vector3.Dot(offset, heading) / distance : 1f;
            car.Park(car.IsParked
                ? distance > WakeDistance || (distance > NearDistance && cosine < AheadCosine)
                : distance > ParkDistance || (distance > NearDistance && cosine < BehindCosine));
        }
    }
}
