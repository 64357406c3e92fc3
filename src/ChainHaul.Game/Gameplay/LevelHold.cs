using System.Runtime.CompilerServices;
using ChainHaul.Engine;
using ChainHaul.Game.Screens.Kit;

namespace ChainHaul.Game.Gameplay;

/// <summary>
/// Whether the running level is held: a popup is over it (the exit page, the pause menu, the help
/// card or any other card that dims the screen), a full-screen ad holds the game, or time stands
/// still (the level's world held, as a replay holds it where its run was). While it is held no rule of the chain counts and the chain cannot break from the
/// player's absence; a level is never lost behind a popup.
/// </summary>
public static class LevelHold
{
    private static readonly ConditionalWeakTable<Runtime, StrongBox<CoveredByPopups?>> layers = [];

    public static bool IsHeld(Runtime runtime) =>
        runtime.Time.TimeScale <= 0f || runtime.Input.HeldByOverlay || IsCovered(runtime) || runtime.Scenes.Active.Physics.IsHeld;

    /// <summary>A card that dims the screen is open (the house-ads layer keeps count of them).</summary>
    public static bool IsCovered(Runtime runtime)
    {
        // The layer lives as long as the app; it is looked up again only once it has gone.
        var box = layers.GetValue(runtime, static _ => new StrongBox<CoveredByPopups?>());
        if (box.Value is not { IsAlive: true })
        {
            box.Value = runtime.Scenes.Find(PopupCoversAds.LayerName)?.GetComponent<CoveredByPopups>();
        }

        return box.Value is { IsCovered: true };
    }
}
