using System.Numerics;
using ChainHaul.Engine.Objects;
using ChainHaul.Game.Gameplay;

namespace ChainHaul.Game.Courses;

/// <summary>A fixed camera that keeps the player's vehicle (the object tagged "Player") in the middle of its shot.</summary>
public sealed class TrackingShot : Behaviour
{
    private GameObject? target;

    /// <summary>Where the shot looks when there is no player to follow (the ramp's lip).</summary>
    public Vector3 Fallback { get; set; }

    protected override void OnEnable()
    {
        target = SceneSearch.FindActiveWithTag(GameObject.Scene, "Player");
        Aim();
    }

    protected override void LateUpdate() => Aim();

    private void Aim() => Transform.LookAt(target is { IsAlive: true } ? target.Transform.Position + new Vector3(0f, 1.2f, 0f) : Fallback);
}
