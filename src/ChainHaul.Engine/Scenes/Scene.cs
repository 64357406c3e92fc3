using ChainHaul.Engine.Objects;
using ChainHaul.Engine.Physics;

namespace ChainHaul.Engine.Scenes;

/// <summary>A loaded scene: its root objects. The persistent scene holds the objects that survive loads.</summary>
public sealed class Scene
{
    private readonly List<GameObject> roots = [];
    private readonly Runtime runtime;
    private PhysicsWorld? physics;

    internal Scene(Runtime runtime, string name, bool persistent)
    {
        this.runtime = runtime;
        Name = name;
        IsPersistent = persistent;
    }

    public string Name { get; }

    public bool IsPersistent { get; }

    public IReadOnlyList<GameObject> Roots => roots;

    /// <summary>
    /// The scene's physics world, made on first use (the first collider, rigidbody, joint or
    /// wheel enabled in the scene, or a ray cast) and disposed when the scene is replaced.
    /// </summary>
    public PhysicsWorld Physics => physics ??= new PhysicsWorld(runtime.PhysicsSettings, runtime.Log);

    /// <summary>The world if the scene has made one; the frame loop steps only these.</summary>
    internal PhysicsWorld? PhysicsIfAny => physics;

    internal void AddRoot(GameObject obj) => roots.Add(obj);

    internal void RemoveRoot(GameObject obj) => roots.Remove(obj);

    /// <summary>Finds an object by name, inactive ones included, depth first over the roots.</summary>
    /// <summary>
    /// The first object, depth first, named <paramref name="name"/>; or, for a path such as
    /// "RewardsPopup/CloseBtn", the first object named by the last part that lies below objects
    /// named by the parts before it, in that order (each part at any depth below the one before).
    /// </summary>
    public GameObject? Find(string name)
    {
        if (name.Contains('/', StringComparison.Ordinal))
        {
            return FindPath(name.Split('/', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
        }

        foreach (var root in roots)
        {
            if (root.Name == name)
            {
                return root;
            }

            var found = root.Transform.Find(name);
            if (found is not null)
            {
                return found.GameObject;
            }
        }

        return null;
    }

    private GameObject? FindPath(string[] parts)
    {
        if (parts.Length == 0)
        {
            return null;
        }

        foreach (var root in roots)
        {
            var found = root.Name == parts[0] ? Rest(root, parts, 0) : null;
            found ??= Below(root, parts, 0);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary><paramref name="obj"/> matched part <paramref name="index"/>: the object the rest of the path leads to below it, or null.</summary>
    private static GameObject? Rest(GameObject obj, string[] parts, int index) =>
        index == parts.Length - 1 ? obj : Below(obj, parts, index + 1);

    /// <summary>The first descendant of <paramref name="under"/> named by part <paramref name="index"/> from which the rest of the path matches.</summary>
    private static GameObject? Below(GameObject under, string[] parts, int index)
    {
        foreach (var child in under.Transform.ChildList)
        {
            var found = child.GameObject.Name == parts[index] ? Rest(child.GameObject, parts, index) : null;
            found ??= Below(child.GameObject, parts, index);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Visits every object of the scene, parents before children.</summary>
    public void Visit(Action<GameObject> visitor)
    {
        foreach (var root in roots.ToArray())
        {
            VisitTree(root, visitor);
        }
    }

    private static void VisitTree(GameObject obj, Action<GameObject> visitor)
    {
        visitor(obj);
        var kids = obj.Transform.ChildList;
        for (var i = 0; i < kids.Count; i++)
        {
            VisitTree(kids[i].GameObject, visitor);
        }
    }

    internal void DestroyAll()
    {
        physics?.BeginTeardown();
        foreach (var root in roots.ToArray())
        {
            root.Destroy();
        }

        roots.Clear();
        DisposePhysics();
    }

    internal void DisposePhysics()
    {
        physics?.Dispose();
        physics = null;
    }

    public override string ToString() => Name;
}
