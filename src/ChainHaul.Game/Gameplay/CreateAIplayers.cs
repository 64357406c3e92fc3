using System.Globalization;
using ChainHaul.Engine.Objects;

namespace ChainHaul.Game.Gameplay;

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

            var n = Runtime.Random.Range(1, TemplateCount + 1);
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
}
