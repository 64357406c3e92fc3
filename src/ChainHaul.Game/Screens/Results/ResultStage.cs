using System.Numerics;
using ChainHaul.Engine.Objects;
using ChainHaul.Engine.Rendering;
using ChainHaul.Engine.Scenes;
using ChainHaul.Game.Gameplay;
using ChainHaul.Game.Models;
using ChainHaul.Game.Screens.Garage;
using ChainHaul.Game.Screens.Kit;

namespace ChainHaul.Game.Screens.Results;

/// <summary>
/// The 3D backdrop of the result screens and the road placeholder: the vehicle the player
/// chose, turning slowly on a podium on the left of the view, under a sky of the given colour.
/// </summary>
public static class ResultStage
{
    public static void Build(SceneBuilder b, GameContent content, Color sky, Color podium)
    {
        Solids.Camera(b, new Vector3(0f, 5.5f, 17f), new Vector3(0f, 1.4f, 0f), 40f, sky, 0.02f);
        var stage = b.Create("Stage");
        Solids.Solid(stage.Transform, "Floor", PrimitiveShape.Box, new Vector3(0, -0.05f, 0), new Vector3(90, 0.1f, 90), Color.Lerp(sky, Color.Black, 0.25f));
        var disc = RoundMesh.Cylinder(64);

        // The camera looks along -z, so +x is the left of the view.
        var podiumAt = new Vector3(5.6f, 0, 0);
        Solids.Solid(stage.Transform, "PodiumRim", disc, podiumAt + new Vector3(0, 0.12f, 0), new Vector3(9.8f, 0.24f, 9.8f), Palette.Yellow);
        Solids.Solid(stage.Transform, "Podium", disc, podiumAt + new Vector3(0, 0.2f, 0), new Vector3(9.3f, 0.3f, 9.3f), podium);

        var spinner = Solids.Place(stage.Transform, "Turntable", podiumAt + new Vector3(0, 0.36f, 0), Vector3.One);
        spinner.Transform.LocalRotation = EulerMath.FromEuler(new Vector3(0, 40f, 0));
        spinner.AddComponent(new RotateGameobj { camSpeed = 12f });
        var vehicles = content.Vehicles;
        if (vehicles.Count > 0)
        {
            var model = VehicleBuilder.Build(b.Runtime, vehicles[Math.Clamp(UpgradeManager.carIndex, 0, vehicles.Count - 1)], spinner.Transform);
            model.Transform.LocalPosition = new Vector3(0, 0, -model.Bounds.Center.Z);
        }
    }
}
