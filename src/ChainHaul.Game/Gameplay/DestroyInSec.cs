using ChainHaul.Engine.Objects;

namespace ChainHaul.Game.Gameplay;

/// <summary>
/// Removes its object <see cref="sec"/> seconds of game time after it is made (a spent effect),
/// also when the object is hidden by then: the runtime keeps the countdown, not the object's
/// own frames.
/// </summary>
public sealed class DestroyInSec : Behaviour
{
    public float sec = 2f;

    protected override void Awake() => GameObject.Destroy(sec);
}
