using ChainHaul.Engine.Scheduling;
using ChainHaul.Engine.Timing;

namespace ChainHaul.Engine.Scenes;

/// <summary>
/// Handle of a background scene load. <see cref="Progress"/> rises towards 0.9 and stops
/// there while <see cref="AllowSceneActivation"/> is false; once allowed, the scene is
/// activated at the scene-switch phase of the next frame and progress becomes 1.
/// </summary>
public sealed class SceneLoad : IWait
{
    internal SceneLoad(string sceneName) => SceneName = sceneName;

    public string SceneName { get; }

    /// <summary>0 to 1; 0.9 means loaded and waiting for activation.</summary>
    public float Progress { get; internal set; }

    public bool AllowSceneActivation { get; set; }

    public bool IsDone { get; internal set; }

    void IWait.Begin(GameTime time)
    {
    }

    bool IWait.IsOver(GameTime time) => IsDone;
}
