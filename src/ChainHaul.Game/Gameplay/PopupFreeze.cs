using ChainHaul.Engine.Objects;

namespace ChainHaul.Game.Gameplay;

/// <summary>
/// Stands the level's world still while a card that dims the screen is over it (the exit page
/// the back key opens, the help card, any prompt), so that closing it puts the player back exactly
/// where they were. The pause menu stops time itself after its short grace, so the world runs on
/// behind it for that moment; its rules are held all the same (<see cref="LevelHold"/>).
/// </summary>
public sealed class PopupFreeze : Behaviour
{
    /// <summary>The pause menu, which this leaves to its own stop.</summary>
    public GameObject? pausePopUp;

    protected override void Update()
    {
        var paused = pausePopUp is { IsAlive: true, ActiveSelf: true };
        var hold = !paused && LevelHold.IsCovered(Runtime);
        var world = Scenes.Active.Physics;
        if (world.IsHeld != hold)
        {
            world.IsHeld = hold;
            Log.Write(hold ? "Level held behind a popup" : "Level running again");
        }
    }
}
