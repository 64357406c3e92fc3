using ChainHaul.Engine.Objects;

namespace ChainHaul.Engine.Scenes;

/// <summary>
/// Scene registry and switching. A load takes effect at the scene-switch phase of the next
/// frame: every object of the active scene is destroyed (with its timed calls, routines and
/// tweens), the time scale goes back to 1 and the new scene's builder runs; objects in the
/// persistent scene stay.
/// </summary>
public sealed class SceneManager
{
    private readonly Runtime runtime;
    private readonly Dictionary<string, Action<SceneBuilder>> builders = new(StringComparer.Ordinal);
    private string? pendingImmediate;
    private long pendingFrame;
    private SceneLoad? background;

    internal SceneManager(Runtime runtime)
    {
        this.runtime = runtime;
        Persistent = new Scene(runtime, "DontDestroyOnLoad", persistent: true);
        Active = new Scene(runtime, "", persistent: false);
    }

    /// <summary>How much a background load advances per frame until it reaches 0.9.</summary>
    public float BackgroundProgressPerFrame { get; set; } = 0.1f;

    public Scene Active { get; private set; }

    public Scene Persistent { get; }

    public IEnumerable<string> RegisteredNames => builders.Keys;

    /// <summary>Raised after a new scene has been built and made active.</summary>
    public event Action<Scene>? SceneActivated;

    public void Register(string name, Action<SceneBuilder> build) => builders[name] = build;

    public bool IsRegistered(string name) => builders.ContainsKey(name);

    /// <summary>Replaces the active scene at the start of the next frame; a later request in the same frame wins.</summary>
    public void Load(string name)
    {
        if (!builders.ContainsKey(name))
        {
            runtime.Faults.ReportMissing($"Scene not found:: {name}");
            return;
        }

        pendingImmediate = name;
        pendingFrame = runtime.Time.FrameCount;
    }

    /// <summary>Starts a background load with activation allowed by default (set it false to hold).</summary>
    public SceneLoad LoadAsync(string name)
    {
        var load = new SceneLoad(name) { AllowSceneActivation = true };
        if (!builders.ContainsKey(name))
        {
            runtime.Faults.ReportMissing($"Scene not found:: {name}");
            return load;
        }

        background = load;
        return load;
    }

    /// <summary>Makes <paramref name="obj"/> (a root, or the root of its tree) survive every later scene load.</summary>
    public void DontDestroyOnLoad(GameObject obj)
    {
        var root = obj.Transform.Root.GameObject;
        if (root.Scene.IsPersistent)
        {
            return;
        }

        root.Scene.RemoveRoot(root);
        Persistent.AddRoot(root);
        SetSceneRecursive(root, Persistent);
    }

    /// <summary>Finds an object by name: the active scene first, then the persistent one.</summary>
    /// <summary>An object of the active scene, else of the persistent one, by name or path (see <see cref="Scene.Find"/>).</summary>
    public GameObject? Find(string name) => Active.Find(name) ?? Persistent.Find(name);

    internal GameObject Create(string name, Transform? parent)
    {
        var scene = parent?.GameObject.Scene ?? Active;
        var obj = new GameObject(runtime, scene, name);
        if (parent is null)
        {
            scene.AddRoot(obj);
        }
        else
        {
            obj.Transform.SetParent(parent);
        }

        return obj;
    }

    internal void RunSwitchPhase()
    {
        // A load asked for during this frame's input phase waits for the next frame, like any other.
        if (pendingImmediate is not null && pendingFrame < runtime.Time.FrameCount)
        {
            var name = pendingImmediate;
            pendingImmediate = null;
            background = null;
            Activate(name);
            return;
        }

        if (background is null)
        {
            return;
        }

        var load = background;
        if (load.Progress >= 0.9f && load.AllowSceneActivation)
        {
            background = null;
            Activate(load.SceneName);
            load.Progress = 1f;
            load.IsDone = true;
            return;
        }

        load.Progress = MathF.Min(0.9f, load.Progress + BackgroundProgressPerFrame);
    }

    private void Activate(string name)
    {
        Active.DestroyAll();
        // Whatever slowed or stopped time in the old scene died with it, so nothing is left that
        // would ever set the scale back: every scene starts at normal speed.
        runtime.Time.TimeScale = 1f;
        Active = new Scene(runtime, name, persistent: false);
        runtime.Log.Write($"Scene loaded:: {name}");
        try
        {
            builders[name](new SceneBuilder(runtime, Active));
        }
        catch (Exception e)
        {
            // The scene stays as far as it was built.
            runtime.Faults.Report(e, null, $"scene builder \"{name}\"");
        }

        SceneActivated?.Invoke(Active);
    }

    private static void SetSceneRecursive(GameObject obj, Scene scene)
    {
        obj.Scene = scene;
        var kids = obj.Transform.ChildList;
        for (var i = 0; i < kids.Count; i++)
        {
            SetSceneRecursive(kids[i].GameObject, scene);
        }
    }
}
