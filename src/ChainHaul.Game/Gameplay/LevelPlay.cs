using ChainHaul.Engine;
using ChainHaul.Game.Chain;
using ChainHaul.Game.Courses;
using ChainHaul.Vehicles;
using ChainHaul.Vehicles.Ai;

namespace ChainHaul.Game.Gameplay;

/// <summary>What the level behaviours need from a fresh run: their statics cleared, and the vehicle package told where the running level's AI speed and course path are.</summary>
public static class LevelPlay
{
    public static void Install(Runtime runtime)
    {
        var vehicles = VehicleSystem.Of(runtime);
        vehicles.AiMaxSpeed = static () => GameManager.Live?.thisLevel?.GetComponent<LevelData>()?.AiSpeed;
        vehicles.CoursePath = static () => (GameManager.Live?.thisLevel ?? LevelData.Live?.GameObject)?.GetComponent<CoursePath>() is { } path ? Route(path) : null;
    }

    /// <summary>The course path as the vehicle package follows it: its points and its narrowest road width.</summary>
    public static WaypointPath Route(CoursePath path)
    {
        var width = float.MaxValue;
        foreach (var w in path.Widths)
        {
            width = MathF.Min(width, w);
        }

        return new WaypointPath(path.Points, width < float.MaxValue ? width : 8f);
    }

    public static void ResetStatics()
    {
        GameManager.ResetStatics();
        SpawnpointContainer.ResetStatics();
        ChainLink.ResetStatics();
        CheckTrigger.ResetStatics();
    }
}
