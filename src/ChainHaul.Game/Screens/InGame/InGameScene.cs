using System.Numerics;
using ChainHaul.Engine.Rendering;
using ChainHaul.Engine.Scenes;
using ChainHaul.Game.Chain;
using ChainHaul.Game.Core;
using ChainHaul.Game.Courses;
using ChainHaul.Game.Gameplay;
using ChainHaul.Game.Screens.Kit;
using ChainHaul.Vehicles.Cameras;

namespace ChainHaul.Game.Screens.InGame;

/// <summary>
/// The gameplay scene "InGame": every level and every vehicle set, each inactive until
/// <see cref="GameManager"/> turns on the chosen ones, the four themes, the vehicle camera, the
/// confetti and the spark effect, and the driving HUD (<see cref="DrivingHud"/>). docs/scenes.md
/// lists its objects.
/// </summary>
public static class InGameScene
{
    /// <summary>Level objects the scene holds: at least one for every level the level selection can start.</summary>
    public const int LevelCount = 20;

    private static readonly Color sky = Color.Hex("#9FD3F2");

    public static void Build(SceneBuilder b, GameContent content)
    {
        SoundRig.Build(b, content);
        var manager = new GameManager();

        var rig = b.Create("VehicleCamera");
        var view = b.Create("Main Camera", rig.Transform);
        view.AddComponent(new Camera { FieldOfView = 55f, Near = 0.3f, Far = 700f, SkyColor = sky, FogDensity = 0.0042f });
        rig.AddComponent(new VehicleCamera());
        var confetti = b.Create("ConfettiParticles", view.Transform);
        confetti.Transform.LocalPosition = new Vector3(0f, 0f, 9f);
        confetti.SetActive(false);
        confetti.AddComponent(new Confetti());
        manager.ConfettiParticles.Add(confetti);

        var courses = content.Courses;
        var (levels, themes) = CourseScene.Build(b, courses);
        manager.myLevels.AddRange(levels);
        manager.myThemes.AddRange(themes);

        // Every level the level selection can start needs an object; one without a course
        // file of its own yet drives level 1's course.
        var holder = levels.Count > 0 ? levels[0].Transform.Parent : null;
        for (var level = levels.Count + 1; level <= LevelCount && courses.Count > 0; level++)
        {
            var stand = CourseBuilder.CreateLevel(b.Runtime, courses, 1, holder);
            stand.Name = CourseBuilder.LevelName(level);
            manager.myLevels.Add(stand);
        }

        var sparks = b.Create("SparkEffect");
        sparks.SetActive(false);
        sparks.AddComponent(new SparkTemplate { Clank = content.Clip("chain_clank") }).Prewarm();

        var sets = b.Create("CarSets");
        var ring = ChainRig.RingMesh();
        var catalog = content.Vehicles;

        // The chain is the running level's (a level without a course file of its own drives level 1's).
        var running = GameEnums.currentLevelNumber >= 1 && GameEnums.currentLevelNumber <= courses.Count ? GameEnums.currentLevelNumber : 1;
        var links = courses.Count > 0 ? courses.Course(running).ChainLinks : ChainRig.Links;
        for (var k = 0; k < catalog.Count; k++)
        {
            var set = VehicleSet.Build(content, sets.Transform, k, ring, sparks, links);
            manager.carSet.Add(set.Set);
            manager.myCars.Add(set.Player.GameObject);
            manager.aiCars.Add(set.Ai.GameObject);
        }

        b.Create("SpawnpointContainer").AddComponent(new SpawnpointContainer());
        b.Create("GameManager").AddComponent(manager);

        // The driving controls, pause menu, camera rig and help image; after the set-up, so
        // they start once the level and the camera are in place.
        DrivingHud.Build(b, content, manager);
    }
}
