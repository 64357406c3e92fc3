using System.Numerics;
using ChainHaul.Engine.Objects;
using ChainHaul.Engine.Rendering;
using ChainHaul.Game.Chain;
using ChainHaul.Game.Core;
using ChainHaul.Game.Gameplay;
using ChainHaul.Game.Models;
using ChainHaul.Game.Screens.InGame;
using ChainHaul.Game.Screens.Kit;
using ChainHaul.Vehicles.Recording;

namespace ChainHaul.Game.Runs;

/// <summary>
/// The ghost of the level's best run: on a level with a best run (any vehicle's fastest) and the
/// <c>ghost</c> setting on, that run is driven again from its inputs in a world of its own
/// (<see cref="GhostWorld"/>) step for step beside the player's, and a see-through copy of its
/// truck, partner and chain (below this object, named <c>Ghost</c>) shows where it is. It never
/// touches the player, the traffic or the hazards. The run's steps before its GO are driven at
/// once when the ghost is set up, and it stands at the line until this player's GO, so both
/// leave together and it reaches the finish its best time after the player's GO, however long
/// either count ran. It waits while the level is held, stands still where its run finished, and
/// hides while the setting is off (turned on before GO it drives at once; off at GO, none
/// drives in that level). A run the game can no longer replay (another version, changed
/// content, a damaged file) shows no ghost.
/// </summary>
public sealed class GhostRun : Behaviour
{
    public const string ObjectName = "Ghost";

    /// <summary>How much of its own colour a ghost keeps (the rest a pale blue), and how opaque it is.</summary>
    private const float OwnColour = 0.55f;
    private const float Opacity = 0.42f;

    private static readonly Color tint = Color.Hex("#BFE3FF");

    private readonly List<(Transform Mirror, Transform Source)> parts = [];
    private readonly List<(Transform Mirror, Transform Source)> roots = [];
    private Vector3[] previousPositions = [];
    private Vector3[] positions = [];
    private Quaternion[] previousRotations = [];
    private Quaternion[] rotations = [];
    private GhostWorld? world;
    private GameObject? shown;
    private StartCountdown? countdown;
    private bool opened;

    public required GameContent Content { get; init; }

    /// <summary>The ghost's world, while there is a ghost.</summary>
    public GhostWorld? World => world;

    protected override void Start()
    {
        countdown = SceneSearch.FindOfType<StartCountdown>(Runtime);
        if (Runtime.Settings.Ghost)
        {
            Open();
        }
    }

    /// <summary>Sets up the ghost of the level's best run, if it has one the game can replay, standing at the line at its GO (once a level).</summary>
    private void Open()
    {
        opened = true;
        if (RunBook.Of(Runtime).Replay is not null || GameManager.Live?.thisLevel is not { } level)
        {
            return;
        }

        var number = GameEnums.currentLevelNumber;
        if (BestTimes.OfLevel(Runtime.Store, number, Content.Vehicles.Count) is not { } best)
        {
            return;
        }

        var path = RunArchive.BestPath(Runtime.Platform.PersistentDataPath, number, best.Vehicle);
        if (!File.Exists(path))
        {
            return;
        }

        try
        {
            var run = RunFile.Load(path);
            if (RunContent.Refusal(Content, run.Header) is { } refusal || !run.Header.Finished)
            {
                Log.Write("Ghost not shown:: " + (RunContent.Refusal(Content, run.Header) ?? "the run did not finish"));
                return;
            }

            world = GhostWorld.Open(Runtime, run, level, Content);
            world.RunToGo();
            if (world.Playback.Step > 0)
            {
                BuildCopy();
            }
        }
        catch (RunFileRefusedException e)
        {
            Log.Write("Ghost not shown:: " + e.Message);
        }
    }

    protected override void FixedUpdate()
    {
        if (world is null)
        {
            return;
        }

        // The ghost waits for the player's GO and while the player's level is held, and stays where its run finished.
        if (Scenes.Active.Physics.IsHeld || world.Ended || (world.AtGo && countdown is { IsGo: false }))
        {
            return;
        }

        world.Step();
        if (shown is null && !BuildCopy())
        {
            return;
        }

        for (var i = 0; i < roots.Count; i++)
        {
            previousPositions[i] = positions[i];
            previousRotations[i] = rotations[i];
            var source = roots[i].Source;
            positions[i] = source.Position;
            rotations[i] = source.Rotation;
        }
    }

    protected override void LateUpdate()
    {
        // Turned on before GO, the ghost costs no more to set up than at the level's start.
        if (!opened && Runtime.Settings.Ghost && countdown is { IsGo: false })
        {
            Open();
        }

        if (shown is null)
        {
            return;
        }

        if (shown.ActiveSelf != Runtime.Settings.Ghost)
        {
            shown.SetActive(Runtime.Settings.Ghost);
        }

        var f = Time.FixedStepFraction;
        for (var i = 0; i < roots.Count; i++)
        {
            var mirror = roots[i].Mirror;
            mirror.Position = Vector3.Lerp(previousPositions[i], positions[i], f);
            mirror.Rotation = Quaternion.Normalize(Quaternion.Slerp(previousRotations[i], rotations[i], f));
        }

        for (var i = 0; i < parts.Count; i++)
        {
            var (mirror, source) = parts[i];
            mirror.LocalPosition = source.LocalPosition;
            mirror.LocalRotation = source.LocalRotation;
        }
    }

    protected override void OnDestroy() => Close();

    private void Close()
    {
        world?.Dispose();
        world = null;
        if (shown is { IsAlive: true } copy)
        {
            copy.Destroy();
        }

        shown = null;
    }

    /// <summary>The see-through copy, once the ghost's world has built its set: each of its vehicles and links, and their moving parts, paired with the ghost's.</summary>
    private bool BuildCopy()
    {
        if (world is not { Player: { } player, Partner: { } partner })
        {
            return false;
        }

        var catalog = Content.Vehicles;
        var vehicle = world.Vehicle;
        shown = Runtime.CreateObject("GhostSet", Transform);
        Copy(catalog[vehicle], player.Transform);
        Copy(VehicleRig.AiLivery(catalog[VehicleSet.PartnerOf(vehicle, catalog.Count)]), partner.Transform);
        var ring = ChainRig.RingMesh();
        foreach (var link in world.Links)
        {
            var copy = Runtime.CreateObject(link.GameObject.Name, shown.Transform);
            copy.AddComponent(new MeshRenderer { Mesh = ring, Color = Color.Hex("#AEB7C2") });
            roots.Add((copy.Transform, link));
        }

        foreach (var r in shown.GetComponentsInChildren<MeshRenderer>())
        {
            r.Color = Color.Lerp(tint, r.Color, OwnColour).WithAlpha(Opacity);
        }

        previousPositions = new Vector3[roots.Count];
        positions = new Vector3[roots.Count];
        previousRotations = new Quaternion[roots.Count];
        rotations = new Quaternion[roots.Count];
        for (var i = 0; i < roots.Count; i++)
        {
            positions[i] = previousPositions[i] = roots[i].Source.Position;
            rotations[i] = previousRotations[i] = roots[i].Source.Rotation;
        }

        return true;
    }

    private void Copy(VehicleDefinition definition, Transform source)
    {
        var model = VehicleBuilder.Build(Runtime, definition, shown!.Transform, shadow: false);
        ModelBatch.Merge(model);
        roots.Add((model.Transform, source));
        Pair(model.Transform, source);
    }

    /// <summary>Pairs the copy's parts with the ghost's by place: the model is built the same way, the ghost's own extras come after it.</summary>
    private void Pair(Transform mirror, Transform source)
    {
        for (var i = 0; i < mirror.ChildCount && i < source.ChildCount; i++)
        {
            var m = mirror.GetChild(i);
            var s = source.GetChild(i);
            parts.Add((m, s));
            Pair(m, s);
        }
    }
}
