using ChainHaul.Engine.Objects;

namespace ChainHaul.Game.Gameplay;

/// <summary>Removes its object <see cref="sec"/> seconds of game time after it is made (a spent effect).</summary>
public sealed class DestroyInSec : Behaviour
{
    public float sec = 2f;

    private bool due;
    private float left;

    protected override void Awake()
    {
        due = true;
        left = sec;
    }

    // Counted in LateUpdate, so a zero wait removes the object at the end of its first frame.
    protected override void LateUpdate()
    {
        if (!due)
        {
            return;
        }

        left -= Time.DeltaTime;
        if (left <= 0f)
        {
            due = false;
            GameObject.Destroy();
        }
    }
}
