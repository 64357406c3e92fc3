using ChainHaul.Engine.Objects;

namespace ChainHaul.Game.Core;

/// <summary>Keeps its object, with its children, alive across every later scene change.</summary>
public sealed class PersistAcrossScenes : Behaviour
{
    protected override void Awake() => Scenes.DontDestroyOnLoad(GameObject);
}
