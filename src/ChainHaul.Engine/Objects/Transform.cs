using System.Numerics;

namespace ChainHaul.Engine.Objects;

/// <summary>
/// Position, rotation and scale of an object, local to its parent. Axes: x right, y up,
/// z forward. Euler angles are in degrees, applied z first, then x, then y, and reported
/// in [0, 360). UI objects use x and y as canvas pixels relative to their parent.
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> children = [];
    private Transform? parent;

    internal Transform(GameObject owner) => GameObject = owner;

    public GameObject GameObject { get; }

    public Vector3 LocalPosition { get; set; }

    public Quaternion LocalRotation { get; set; } = Quaternion.Identity;

    public Vector3 LocalScale { get; set; } = Vector3.One;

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
        get => parent is null ? LocalPosition : parent.TransformPoint(LocalPosition);
        set => LocalPosition = parent is null ? value : parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        get => parent is null ? LocalRotation : Quaternion.Normalize(parent.Rotation * LocalRotation);
        set => LocalRotation = parent is null ? value : Quaternion.Normalize(Quaternion.Inverse(parent.Rotation) * value);
    }

    /// <summary>Scale of the object in world space, ignoring rotation skew.</summary>
    public Vector3 LossyScale => parent is null ? LocalScale : parent.LossyScale * LocalScale;

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Matrix4x4 LocalToWorld
    {
        get
        {
            var local = Matrix4x4.CreateScale(LocalScale) * Matrix4x4.CreateFromQuaternion(LocalRotation) * Matrix4x4.CreateTranslation(LocalPosition);
            return parent is null ? local : local * parent.LocalToWorld;
        }
    }

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);

    public Vector3 InverseTransformPoint(Vector3 world) =>
        Matrix4x4.Invert(LocalToWorld, out var inverse) ? Vector3.Transform(world, inverse) : world;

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
}
