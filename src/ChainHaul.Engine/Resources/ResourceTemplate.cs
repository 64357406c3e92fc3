using System.Numerics;
using ChainHaul.Engine.Objects;

namespace ChainHaul.Engine.Resources;

/// <summary>A registered object template (see <see cref="ResourceRegistry"/>).</summary>
public sealed class ResourceTemplate
{
    private readonly Func<Transform?, GameObject> build;

    internal ResourceTemplate(string path, Func<Transform?, GameObject> build)
    {
        Path = path;
        this.build = build;
    }

    public string Path { get; }

    /// <summary>Builds a copy at the world <paramref name="position"/> and <paramref name="rotation"/>, under <paramref name="parent"/> (null: the active scene's root).</summary>
    public GameObject Instantiate(Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        var copy = build(parent);
        copy.Transform.Position = position;
        copy.Transform.Rotation = rotation;
        return copy;
    }
}
