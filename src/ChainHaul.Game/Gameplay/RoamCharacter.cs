using System.Numerics;
using ChainHaul.Engine.Objects;
using ChainHaul.Engine.Physics;

namespace ChainHaul.Game.Gameplay;

/// <summary>
/// A moving obstacle that shuttles between two marker objects: moving up it walks towards
/// <see cref="collider1"/>, moving down towards <see cref="collider2"/>, turned as the marker it
/// walks to is turned, at <see cref="speed"/> metres per second of game time. Touching the marker
/// named "Collider1" sends it down, "Collider2" up; with both directions off it stands still.
/// It walks by fixed steps, as the world it stands in moves: where a truck meets it then does not
/// hang on the frame rate, and a run plays the same in the window and headless.
/// </summary>
public sealed class RoamCharacter : Behaviour
{
    /// <summary>The most recently created roaming obstacle.</summary>
    public static RoamCharacter? instance;

    public float speed;

    public bool moveUp;

    public bool moveDown;

    /// <summary>The marker currently walked towards.</summary>
    public GameObject? target;

    /// <summary>The "up" end of the route.</summary>
    public GameObject? collider1;

    /// <summary>The "down" end of the route.</summary>
    public GameObject? collider2;

    internal static void ResetStatics() => instance = null;

    protected override void Awake() => instance = this;

    protected override void FixedUpdate()
    {
        if (moveUp)
        {
            StepTowards(collider1);
        }

        if (moveDown)
        {
            StepTowards(collider2);
        }
    }

    private void StepTowards(GameObject? marker)
    {
        target = marker;
        if (marker is not { IsAlive: true })
        {
            return;
        }

        var t = marker.Transform;
        Transform.Position = MoveTowards(Transform.Position, t.Position, speed * Time.FixedDeltaTime);
        Transform.Rotation = t.Rotation;
    }

    private static Vector3 MoveTowards(Vector3 from, Vector3 to, float maxStep)
    {
        var d = to - from;
        var length = d.Length();
        return length <= maxStep || length < 1e-6f ? to : from + (d * (maxStep / length));
    }

    protected override void OnTriggerEnter(Collider other)
    {
        switch (other.GameObject.Name)
        {
            case "Collider1":
                moveUp = false;
                moveDown = true;
                break;
            case "Collider2":
                moveUp = true;
                moveDown = false;
                break;
        }
    }
}
