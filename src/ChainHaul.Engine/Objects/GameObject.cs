using ChainHaul.Engine.Scenes;

namespace ChainHaul.Engine.Objects;

/// <summary>
/// A named node of a scene with a transform and components. Created through
/// <see cref="Runtime.CreateObject"/> (or a scene builder); lives until it is destroyed or its
/// scene is replaced. A destroyed object tests as not alive and takes no further callbacks.
/// </summary>
public sealed class GameObject
{
    private readonly List<Component> components = [];
    private bool activeSelf = true;

    internal GameObject(Runtime runtime, Scene scene, string name)
    {
        Runtime = runtime;
        Scene = scene;
        Name = name;
        Transform = new Transform(this);
    }

    public Runtime Runtime { get; }

    /// <summary>The scene the object belongs to; the persistent scene once marked to survive loads.</summary>
    public Scene Scene { get; internal set; }

    public string Name { get; set; }

    public string Tag { get; set; } = "Untagged";

    public int Layer { get; set; }

    public Transform Transform { get; }

    public bool IsAlive { get; private set; } = true;

    public bool ActiveSelf => activeSelf;

    public bool ActiveInHierarchy => IsAlive && activeSelf && (Transform.Parent is null || Transform.Parent.GameObject.ActiveInHierarchy);

    public IReadOnlyList<Component> Components => components;

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    /// <summary>
    /// Attaches a component. A behaviour on an active object is woken and enabled at once;
    /// on an inactive one, at its first activation.
    /// </summary>
    public T AddComponent<T>(T component) where T : Component
    {
        component.Attach(this);
        if (!IsAlive)
        {
            return component;
        }

        components.Add(component);
        component.OnAttached();
        if (component is Behaviour behaviour)
        {
            Runtime.Lifecycle.Register(behaviour);
            if (ActiveInHierarchy)
            {
                behaviour.Activate();
            }
        }

        return component;
    }

    /// <summary>
    /// Removes one component at once: a behaviour gets OnDisable (when enabled) and OnDestroy,
    /// then the component is detached and no longer found. Unknown components are ignored.
    /// </summary>
    public void RemoveComponent(Component component)
    {
        if (!IsAlive || !components.Remove(component))
        {
            return;
        }

        if (component is Behaviour b)
        {
            b.Removed();
            Runtime.Lifecycle.MarkDirty();
        }

        component.OnDetached();
        component.MarkRemoved();
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
        {
            if (c is T t)
            {
                return t;
            }
        }

        return null;
    }

    /// <summary>Every component of type <typeparamref name="T"/> on this object, in the order they were added.</summary>
    public List<T> GetComponents<T>() where T : class
    {
        var found = new List<T>();
        GetComponents(found);
        return found;
    }

    /// <summary>Adds every component of type <typeparamref name="T"/> on this object to <paramref name="into"/> (cleared first); allocates nothing once it has grown.</summary>
    public void GetComponents<T>(List<T> into) where T : class
    {
        into.Clear();
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is T t)
            {
                into.Add(t);
            }
        }
    }

    /// <summary>
    /// The first component of type <typeparamref name="T"/> on this object or the nearest
    /// ancestor that has one; inactive objects count only when <paramref name="includeInactive"/>.
    /// </summary>
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            if (!includeInactive && !t.GameObject.ActiveInHierarchy)
            {
                continue;
            }

            var found = t.GameObject.GetComponent<T>();
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Every component of type <typeparamref name="T"/> on this object and below it, parents before children.</summary>
    public List<T> GetComponentsInChildren<T>(bool includeInactive = true) where T : class
    {
        var found = new List<T>();
        GetComponentsInChildren(found, includeInactive);
        return found;
    }

    /// <summary>
    /// Adds every component of type <typeparamref name="T"/> on this object and below it to
    /// <paramref name="into"/> (cleared first), parents before children; below an inactive
    /// object only when <paramref name="includeInactive"/>. Allocates nothing once it has grown.
    /// </summary>
    public void GetComponentsInChildren<T>(List<T> into, bool includeInactive = true) where T : class
    {
        into.Clear();
        AddComponentsBelow(into, includeInactive);
    }

    private void AddComponentsBelow<T>(List<T> into, bool includeInactive) where T : class
    {
        if (!includeInactive && !activeSelf)
        {
            return;
        }

        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is T t)
            {
                into.Add(t);
            }
        }

        var kids = Transform.ChildList;
        for (var i = 0; i < kids.Count; i++)
        {
            kids[i].GameObject.AddComponentsBelow(into, includeInactive);
        }
    }

    public T? GetComponentInChildren<T>(bool includeInactive = true) where T : class
    {
        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }

        foreach (var child in Transform.ChildList)
        {
            if (!includeInactive && !child.GameObject.ActiveSelf)
            {
                continue;
            }

            var found = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Activates or deactivates the object; behaviours below it get OnEnable / OnDisable.</summary>
    public void SetActive(bool value)
    {
        if (!IsAlive || activeSelf == value)
        {
            return;
        }

        var wasActive = ActiveInHierarchy;
        activeSelf = value;
        ApplyHierarchyChange(wasActive);
    }

    internal void OnParentChanged(bool wasActive) => ApplyHierarchyChange(wasActive);

    private void ApplyHierarchyChange(bool wasActive)
    {
        var nowActive = ActiveInHierarchy;
        if (nowActive == wasActive)
        {
            return;
        }

        if (nowActive)
        {
            PropagateActivate();
        }
        else
        {
            PropagateDeactivate();
        }
    }

    private void PropagateActivate()
    {
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Behaviour b)
            {
                b.Activate();
                if (!IsAlive || !activeSelf)
                {
                    return;
                }
            }
        }

        var kids = Transform.ChildList;
        for (var i = 0; i < kids.Count; i++)
        {
            if (kids[i].GameObject.activeSelf)
            {
                kids[i].GameObject.PropagateActivate();
            }
        }
    }

    private void PropagateDeactivate()
    {
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Behaviour b)
            {
                b.Deactivate();
            }
        }

        var kids = Transform.ChildList;
        for (var i = 0; i < kids.Count; i++)
        {
            if (kids[i].GameObject.activeSelf)
            {
                kids[i].GameObject.PropagateDeactivate();
            }
        }
    }

    /// <summary>
    /// Destroys the object and its children at once: OnDisable (when active), then OnDestroy,
    /// then it leaves its parent and scene. Its timed calls, routines and tweens never run again.
    /// </summary>
    public void Destroy()
    {
        if (!IsAlive)
        {
            return;
        }

        if (ActiveInHierarchy)
        {
            PropagateDeactivate();
        }

        DestroyTree();
        Transform.Parent?.ChildList.Remove(Transform);
        Scene.RemoveRoot(this);
    }

    /// <summary>
    /// Destroys the object <paramref name="seconds"/> of game time from now, at the end of that
    /// frame, whether or not it is active then.
    /// </summary>
    public void Destroy(float seconds)
    {
        if (IsAlive)
        {
            Runtime.TimedDestroys.Schedule(this, seconds);
        }
    }

    private void DestroyTree()
    {
        IsAlive = false;
        Runtime.Lifecycle.MarkDirty();
        foreach (var c in components)
        {
            if (c is Behaviour b)
            {
                b.Destroyed();
            }

            c.OnDetached();
        }

        foreach (var child in Transform.ChildList)
        {
            child.GameObject.DestroyTree();
        }
    }

    public override string ToString() => Name;
}
