using System.Numerics;

namespace ChainHaul.Engine.Objects;

/// <summary>
/// Position, rotation and scale of an object, local to its parent. Axes: x right, y up,
/// z forward. Euler angles are in degrees, applied z first, then x, then y, and reported
/// in [0, 360). UI objects use x and y as canvas pixels relative to their parent.
/// World values are cached: a local change marks the transform and its descendants stale, and
/// the next world read recomputes only the stale chain, so reads in deep trees stay cheap.
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> children = [];
    private Transform? parent;
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;
    private float visualScale = 1f;

    // Valid while worldStale is false; a stale transform's descendants are all stale too.
    private bool worldStale = true;
    private bool inverseStale = true;
    private bool invertible;
    private Matrix4x4 localToWorld;
    private Matrix4x4 worldToLocal;
    private Quaternion worldRotation;
    private Vector3 lossyScale;

    internal Transform(GameObject owner) => GameObject = owner;

    public GameObject GameObject { get; }

    public Vector3 LocalPosition
    {
        get => localPosition;
        set
        {
            localPosition = value;
            MarkStale();
        }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set
        {
            localRotation = value;
            MarkStale();
        }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set
        {
            localScale = value;
            MarkStale();
        }
    }

    /// <summary>
    /// A uniform factor on top of <see cref="LocalScale"/> for short visual effects (a held
    /// button's shrink), so they compose with scale tweens instead of fighting over LocalScale.
    /// It counts everywhere the scale does: world matrices, <see cref="LossyScale"/>, hit tests.
    /// </summary>
    public float VisualScale
    {
        get => visualScale;
        set
        {
            visualScale = value;
            MarkStale();
        }
    }

    public Transform? Parent => parent;

    public int ChildCount => children.Count;

    public Transform GetChild(int index) => children[index];

    public Transform Root => parent is null ? this : parent.Root;

    /// <summary>Re-parents this transform. World placement is kept when <paramref name="keepWorld"/> is set.</summary>
    public void SetParent(Transform? newParent, bool keepWorld = false)
    {
        if (newParent == parent)
        {
            return;
        }

        for (var p = newParent; p is not null; p = p.parent)
        {
            if (p == this)
            {
                throw new InvalidOperationException("A transform cannot become its own descendant.");
            }
        }

        var worldPos = Position;
        var worldRot = Rotation;
        var wasActive = GameObject.ActiveInHierarchy;
        parent?.children.Remove(this);
        parent = newParent;
        newParent?.children.Add(this);
        MarkStale();
        GameObject.OnParentChanged(wasActive);
        if (keepWorld)
        {
            Position = worldPos;
            Rotation = worldRot;
        }
    }

    public Vector3 LocalEulerAngles
    {
        get => EulerMath.ToEuler(LocalRotation);
        set => LocalRotation = EulerMath.FromEuler(value);
    }

    public Vector3 EulerAngles
    {
        get => EulerMath.ToEuler(Rotation);
        set => Rotation = EulerMath.FromEuler(value);
    }

    public Vector3 Position
    {
        get => World().localToWorld.Translation;
        set => LocalPosition = parent is null ? value : Vector3.Transform(value, parent.WorldToLocal);
    }

    public Quaternion Rotation
    {
        get => World().worldRotation;
        set => LocalRotation = parent is null ? value : Quaternion.Normalize(Quaternion.Inverse(parent.Rotation) * value);
    }

    /// <summary>Scale of the object in world space, ignoring rotation skew.</summary>
    public Vector3 LossyScale => World().lossyScale;

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    /// <summary>Local to world, row vectors (scale, then rotation, then translation, then the parent's).</summary>
    public Matrix4x4 LocalToWorld => World().localToWorld;

    /// <summary>The inverse of <see cref="LocalToWorld"/>; identity when that cannot be inverted (a zero scale).</summary>
    public Matrix4x4 WorldToLocal
    {
        get
        {
            var world = World();
            if (inverseStale)
            {
                invertible = Matrix4x4.Invert(world.localToWorld, out var inverse);
                worldToLocal = invertible ? inverse : Matrix4x4.Identity;
                inverseStale = false;
            }

            return worldToLocal;
        }
    }

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);

    /// <summary>A world point in this transform's local space; the point unchanged when the transform has a zero scale.</summary>
    public Vector3 InverseTransformPoint(Vector3 world)
    {
        var inverse = WorldToLocal;
        return invertible ? Vector3.Transform(world, inverse) : world;
    }

    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    /// <summary>Turns the object so its forward axis points at <paramref name="worldTarget"/>.</summary>
    public void LookAt(Vector3 worldTarget)
    {
        var dir = worldTarget - Position;
        if (dir.LengthSquared() < 1e-12f)
        {
            return;
        }

        Rotation = EulerMath.LookRotation(Vector3.Normalize(dir), Vector3.UnitY);
    }

    /// <summary>Finds a direct or deeper child by name, depth first.</summary>
    public Transform? Find(string name)
    {
        foreach (var child in children)
        {
            if (child.GameObject.Name == name)
            {
                return child;
            }

            var deeper = child.Find(name);
            if (deeper is not null)
            {
                return deeper;
            }
        }

        return null;
    }

    internal List<Transform> ChildList => children;

    private void MarkStale()
    {
        inverseStale = true;
        if (worldStale)
        {
            return;
        }

        worldStale = true;
        for (var i = 0; i < children.Count; i++)
        {
            children[i].MarkStale();
        }
    }

    /// <summary>This transform with its world values brought up to date (the stale ancestors first).</summary>
    private Transform World()
    {
        if (!worldStale)
        {
            return this;
        }

        var scale = localScale * visualScale;
        var local = Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(localRotation) * Matrix4x4.CreateTranslation(localPosition);
        if (parent is null)
        {
            localToWorld = local;
            worldRotation = localRotation;
            lossyScale = scale;
        }
        else
        {
            var up = parent.World();
            localToWorld = local * up.localToWorld;
            worldRotation = Quaternion.Normalize(up.worldRotation * localRotation);
            lossyScale = up.lossyScale * scale;
        }

        worldStale = false;
        inverseStale = true;
        return this;
    }
}
