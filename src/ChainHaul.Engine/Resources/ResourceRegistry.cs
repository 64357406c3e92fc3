using ChainHaul.Engine.Logging;
using ChainHaul.Engine.Objects;

namespace ChainHaul.Engine.Resources;

/// <summary>
/// Object templates the game ships, by resource path ("Prefabs/AI_Moving_Vehicle3"): a template
/// is the recipe that builds its object tree, registered once when the game is put in, and
/// each copy is built afresh from it, so copies share nothing. Main thread only.
/// </summary>
public sealed class ResourceRegistry
{
    private readonly Dictionary<string, ResourceTemplate> templates = new(StringComparer.Ordinal);
    private readonly DevLog log;

    internal ResourceRegistry(DevLog log) => this.log = log;

    /// <summary>Registers (or replaces) the template at <paramref name="path"/>; <paramref name="build"/> makes the object under the parent it is given (null: the active scene's root).</summary>
    public void Register(string path, Func<Transform?, GameObject> build)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentNullException.ThrowIfNull(build);
        templates[path] = new ResourceTemplate(path, build);
    }

    /// <summary>The template at <paramref name="path"/>, or null (with one developer-log line) when none is registered.</summary>
    public ResourceTemplate? Load(string path)
    {
        if (templates.TryGetValue(path, out var template))
        {
            return template;
        }

        log.Write("Resource not found:: " + path);
        return null;
    }
}
