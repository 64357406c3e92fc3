using ChainHaul.Engine.Objects;

namespace ChainHaul.Game.Gameplay;

/// <summary>Keeps its object facing the player's vehicle (the object tagged "Player"), upright; without one it stays as it is.</summary>
public sealed class LookAt : Behaviour
{
    public const string PlayerTag = "Player";

    // Found at run time, not set in the scene.
    private GameObject? player;

    // Looked up on the first frame, once the level has put its vehicles in place.
    protected override void Start() => player = SceneSearch.FindActiveWithTag(Runtime, PlayerTag);

    protected override void Update()
    {
        if (player is { IsAlive: true } target)
        {
            Transform.LookAt(target.Transform.Position);
        }
    }
}
