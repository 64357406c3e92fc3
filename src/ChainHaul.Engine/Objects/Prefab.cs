namespace ChainHaul.Engine.Objects;

/// <summary>
/// Marks its object as a template that can be copied. A copy is built afresh by the recipe the
/// template was made with, so the copy's behaviours, bindings and references are its own,
/// never the template's.
/// </summary>
public sealed class Prefab(Func<Transform, GameObject> build) : Component
{
    /// <summary>Builds a copy as a child of <paramref name="parent"/>, active, at the recipe's local placement.</summary>
    public GameObject Instantiate(Transform parent)
    {
        ArgumentNullException.ThrowIfNull(parent);
        return build(parent);
    }
}
