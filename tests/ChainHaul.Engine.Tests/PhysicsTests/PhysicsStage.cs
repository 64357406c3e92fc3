/*
 * Provides the scene, the objects and the recording behaviour that the physics tests share. A test
 * creates a stage, adds floors, boxes and triggers through its helpers, advances it with Frames or
 * Seconds, and reads positions or a journal afterwards. Disposing the stage disposes the runtime
 * under it.
 */
using System.Numerics;
using ChainHaul.Engine.Objects;
using ChainHaul.Engine.Physics;
using ChainHaul.Engine.Rendering;
using ChainHaul.Engine.Tests.EngineHarness;

namespace ChainHaul.Engine.Tests.PhysicsTests;

/// <summary>A headless runtime with an empty scene to put floors, boxes and triggers in.</summary>
public sealed class PhysicsStage : IDisposable
{
    public PhysicsStage()
    {
        // T already exists here, since property initializers run before the constructor's body.
        T.StartScene("Stage", _ => { });
    }

    public TestRuntime T { get; } = new();

    public Runtime Runtime => T.Runtime;

    /// <summary>
    /// Looked up on each read, so it follows a scene change. Keep the returned world to examine an
    /// old scene's.
    /// </summary>
    public PhysicsWorld World => Runtime.Scenes.Active.Physics;

    public void Frames(int n) => T.Run.Frames(n);

    public void Seconds(double s) => T.Run.Seconds(s);

    /// <summary>A static floor: a 40 m square triangle mesh with its top at y = 0, tagged "Ground".</summary>
    public GameObject MeshFloor(bool upsideDown = false)
    {
        var floor = Runtime.CreateObject("Floor");
        floor.Tag = "Ground";
        Vector3[] v = [new(-20, 0, -20), new(-20, 0, 20), new(20, 0, 20), new(20, 0, -20)];
        // The winding decides which side is solid. The edges of 0, 1, 2 give a normal along +y;
        // swapping the last two indices, as in the other array, points it down, and bodies from
        // above fall through.
        int[] up = [0, 1, 2, 0, 2, 3];
        int[] down = [0, 2, 1, 0, 3, 2];
        floor.AddComponent(new MeshCollider { Mesh = new Mesh(v, upsideDown ? down : up) });
        return floor;
    }

    public GameObject Box(string name, Vector3 at, float mass = 100f, Vector3? size = null)
    {
        var box = Runtime.CreateObject(name);
        box.Transform.Position = at;
        // The position is the box's centre, so a default 1 m cube at rest on the floor has y =
        // 0.5.
        box.AddComponent(new BoxCollider { Size = size ?? Vector3.One });
        box.AddComponent(new Rigidbody { Mass = mass });
        return box;
    }

    public GameObject TriggerBox(string name, Vector3 at, Vector3 size, string tag = "Untagged")
    {
        var trigger = Runtime.CreateObject(name);
        trigger.Tag = tag;
        trigger.Transform.Position = at;
        // Has no Rigidbody, so it stays where it is put.
        trigger.AddComponent(new BoxCollider { Size = size, IsTrigger = true });
        return trigger;
    }

    public void Dispose() => T.Dispose();
}

/// <summary>Writes every physics callback and fixed step it gets into a journal.</summary>
public sealed class ContactProbe : Behaviour
{
    /// <summary>
    /// Probes on several objects can share one list, which then shows the order of callbacks across
    /// them.
    /// </summary>
    public List<string> Journal { get; set; } = [];

    protected override void Start() => Journal.Add($"{GameObject.Name}.Start");

    protected internal override void FixedUpdate() => Journal.Add($"{GameObject.Name}.Fixed");

    protected internal override void OnTriggerEnter(Collider other) => Journal.Add($"{GameObject.Name}.TriggerEnter:{other.GameObject.Name}");

    protected internal override void OnTriggerExit(Collider other) => Journal.Add($"{GameObject.Name}.TriggerExit:{other.GameObject.Name}");

    /// <summary>
    /// Records the other object's tag, whereas the trigger entries record its name.
    /// </summary>
    protected internal override void OnCollisionEnter(Collision collision) => Journal.Add($"{GameObject.Name}.CollisionEnter:{collision.Tag}");
}
