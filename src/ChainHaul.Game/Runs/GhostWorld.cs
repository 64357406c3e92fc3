using ChainHaul.Engine;
using ChainHaul.Engine.Audio;
using ChainHaul.Engine.Objects;
using ChainHaul.Engine.Physics;
using ChainHaul.Engine.Scenes;
using ChainHaul.Engine.Services;
using ChainHaul.Game.Chain;
using ChainHaul.Game.Core;
using ChainHaul.Game.Courses;
using ChainHaul.Game.Gameplay;
using ChainHaul.Game.Screens.InGame;
using ChainHaul.Game.Screens.Kit;
using ChainHaul.Vehicles.Ai;
using ChainHaul.Vehicles.Controllers;
using ChainHaul.Vehicles.Recording;

namespace ChainHaul.Game.Runs;

/// <summary>
/// The world a ghost drives in: a runtime of its own, holding the running level's ground (a copy
/// of its triangle-mesh colliders, nothing else: no traffic, no hazards, no triggers) and the
/// best run's vehicle set, built as a level builds one but without what would reach into the
/// level played beside it (outcomes, chain-break watch, sounds, the autopilot). The recorded
/// steps drive its player's vehicle; the set is held at the line until the run's GO step, and
/// the world stands still on the steps the run stood still. Nothing of the player's world is
/// in it, so nothing there can touch it, and the other way round.
/// </summary>
public sealed class GhostWorld : IDisposable
{
    public const string SceneName = "Ghost";

    private readonly RunFile run;
    private readonly GameObject level;
    private readonly GameContent content;
    private readonly Transform? start;

    private GhostWorld(Runtime runtime, RunFile run, GameObject level, GameContent content)
    {
        Runtime = runtime;
        this.run = run;
        this.level = level;
        this.content = content;
        start = level.GetComponent<LevelData>()?.startPoint?.Transform;
        Playback = new RunPlayback(run.Steps) { Stepping = Stepping };
    }

    public Runtime Runtime { get; }

    /// <summary>The garage vehicle the run was driven with.</summary>
    public int Vehicle => run.Header.Vehicle;

    public RunPlayback Playback { get; }

    public VehicleController? Player { get; private set; }

    public VehicleController? Partner { get; private set; }

    public ChainStrain? Strain { get; private set; }

    /// <summary>The chain's links, in order.</summary>
    public List<Transform> Links { get; } = [];

    /// <summary>The recorded steps are all driven.</summary>
    public bool Ended => Playback.Ended;

    /// <summary>A world for <paramref name="run"/> on <paramref name="level"/> (the running level's object), loaded on its first step.</summary>
    public static GhostWorld Open(Runtime beside, RunFile run, GameObject level, GameContent content)
    {
        var runtime = Runtime.Create(new RuntimeOptions
        {
            Platform = new PlatformSettings { PersistentDataPath = beside.Platform.PersistentDataPath, ProductName = beside.Platform.ProductName },
            Clock = beside.Clock,
            Store = new Engine.Storage.MemoryKeyValueStore(),
            Http = new RefusingHttp(),
            Seed = run.Header.Seed,
        });
        PhysicsLayers.Apply(runtime.PhysicsSettings);
        LevelPlay.Install(runtime);
        var world = new GhostWorld(runtime, run, level, content);
        runtime.Scenes.Register(SceneName, world.Build);
        runtime.Scenes.Load(SceneName);
        return world;
    }

    /// <summary>The step of the run's GO: the first its vehicles drove free.</summary>
    public int GoStep => run.Header.GoStep;

    /// <summary>The run's steps before its GO are driven: its set stands at the line as it stood when it left.</summary>
    public bool AtGo => Playback.Step >= GoStep;

    /// <summary>One fixed step of the ghost (the first also builds its world).</summary>
    public void Step() => Runtime.Step(Runtime.Time.FixedDeltaTime);

    /// <summary>
    /// Drives the run's steps before its GO at once. They are part of its exact replay (the set
    /// settles at the line in them), but how long the run stood there is the recorded player's
    /// count, not this one: the ghost leaves on this player's GO instead.
    /// </summary>
    public void RunToGo()
    {
        for (var guard = 2 * GoStep + 2; !AtGo && guard > 0; guard--)
        {
            Step();
        }
    }

    public void Dispose() => Runtime.Dispose();

    private void Build(SceneBuilder b)
    {
        var ground = b.Create("Ground");
        foreach (var source in level.GetComponentsInChildren<MeshCollider>(includeInactive: false))
        {
            if (source.IsTrigger || source.Mesh is null)
            {
                continue;
            }

            var t = source.Transform;
            var copy = b.Create(source.GameObject.Name, ground.Transform);
            copy.Transform.Position = t.Position;
            copy.Transform.Rotation = t.Rotation;
            copy.Transform.LocalScale = t.LossyScale;
            copy.Layer = source.GameObject.Layer;
            copy.AddComponent(new MeshCollider { Mesh = source.Mesh, Center = source.Center, Friction = source.Friction });
        }

        var vehicle = run.Header.Vehicle;
        var sets = b.Create("CarSets");
        var courses = content.Courses;
        var links = courses.Count > 0 ? courses.Course(run.Header.Level <= courses.Count ? run.Header.Level : 1).ChainLinks : ChainRig.Links;
        var set = VehicleSet.Build(content, sets.Transform, vehicle, ChainRig.RingMesh(), b.Create("Sparks"), links);
        Quieten(set.Set);
        Player = set.Player;
        Partner = set.Ai;
        Strain = set.Set.GetComponentInChildren<ChainStrain>(includeInactive: true);
        var chain = set.Set.Transform.GetChild(0);
        for (var i = 0; i < chain.ChildCount; i++)
        {
            Links.Add(chain.GetChild(i));
        }

        // Placed and fastened as the level's set-up does it, then held at the line as the count holds it.
        set.Set.SetActive(true);
        if (start is not null)
        {
            set.Set.Transform.Position = start.Position;
            set.Set.Transform.Rotation = start.Rotation;
        }

        var left = set.Set.Transform.GetChild(1);
        var right = set.Set.Transform.GetChild(2);
        left.SetParent(set.Player.Transform, keepWorld: true);
        right.SetParent(set.Ai.Transform, keepWorld: true);
        set.Player.Pilot = Playback;
        set.Player.IsAiDriven = true;
        Hold(run.Header.GoStep > 0);
    }

    /// <summary>Takes off what would reach outside the ghost's world or make a sound: outcomes, the chain-break watch, spark and sound sources, the player's other drivers.</summary>
    private static void Quieten(GameObject set)
    {
        foreach (var c in set.GetComponentsInChildren<Component>(includeInactive: true))
        {
            if (c is ChainLink or CheckTrigger or PlayerScript or Autopilot or KeyDriver or VehicleSound or AudioSource or GroundShadow)
            {
                c.GameObject.RemoveComponent(c);
            }
        }
    }

    private void Stepping(int step, StepInputs inputs)
    {
        if (step == run.Header.GoStep)
        {
            Hold(false);
        }

        Runtime.Scenes.Active.Physics.IsHeld = inputs.Held;
    }

    private void Hold(bool held)
    {
        if (Player is null || Partner is null)
        {
            return;
        }

        Player.IsHeld = held;
        Partner.IsHeld = held;
        if (Partner.GameObject.GetComponent<AiDriver>() is { } driver)
        {
            driver.IsWaiting = held;
        }

        Strain?.IsRunning = !held;
    }
}
