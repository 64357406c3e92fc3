using ChainHaul.Engine.Objects;

namespace ChainHaul.Engine.Scenes;

/// <summary>What a scene's builder receives: the runtime and the scene being filled.</summary>
public sealed class SceneBuilder(Runtime runtime, Scene scene)
{
    public Runtime Runtime { get; } = runtime;

    public Scene Scene { get; } = scene;

    public GameObject Create(string name, Transform? parent = null) => Runtime.CreateObject(name, parent);
}
