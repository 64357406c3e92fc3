namespace ChainHaul.Engine.Objects;

/// <summary>
/// Something attached to a <see cref="GameObject"/>. Plain components (renderers, UI
/// elements, audio sources) hold data; <see cref="Behaviour"/> adds the lifecycle.
/// </summary>
public abstract class Component
{
    private GameObject? gameObject;
    private bool removed;

    public GameObject GameObject => gameObject ?? throw new InvalidOperationException("Component is not attached.");

    public Transform Transform => GameObject.Transform;

    /// <summary>False once the owning object has been destroyed or the component removed from it.</summary>
    public bool IsAlive => !removed && gameObject is { IsAlive: true };

    internal void Attach(GameObject owner) => gameObject = owner;

    internal void MarkRemoved() => removed = true;

    /// <summary>Called once when the component is added, before any lifecycle callback.</summary>
    protected internal virtual void OnAttached()
    {
    }

    /// <summary>Called once when the owning object is destroyed.</summary>
    protected internal virtual void OnDetached()
    {
    }
}
