using ChainHaul.Engine.Objects;
using ChainHaul.Engine.Physics;

namespace ChainHaul.Game.Runs;

/// <summary>On the player's vehicle beside its outcome behaviours: the finish line's contact (by its tag or by its name) ends the run on that step.</summary>
public sealed class RunFinishLine : Behaviour
{
    public required LevelRunner Runner { get; init; }

    protected override void OnTriggerEnter(Collider other)
    {
        var o = other.GameObject;
        if (o.Tag == "LevelComplete" || o.Name == "LevelCompleteCollider")
        {
            Runner.Finish();
        }
    }
}
