/*
 * Sets the static _instance reference of each listed TweenUI class to null, so that a panel left
 * there by an earlier run is not picked up through it in the next.
 */
using ChainHaul.Game.Screens.Garage;
using ChainHaul.Game.Screens.InGame;
using ChainHaul.Game.Screens.LevelSelection;
using ChainHaul.Game.Screens.Menu;
using ChainHaul.Game.Screens.Results;
using ChainHaul.Game.Screens.Startup;

namespace ChainHaul.Game;

/// <summary>The published panels of every intro class, for the reset at the start of a run.</summary>
internal static class PanelIntros
{
    /// <summary>
    /// The list is kept by hand: a class left out keeps its old reference across runs, so a new one
    /// with such a static needs its own line.
    /// </summary>
    internal static void ResetStatics()
    {
        FreeCoins_TweenUI._instance = null;
        Upgrade_TweenUI._instance = null;
        Settings_TweenUI._instance = null;
        LC_TweenUI._instance = null;
        LF_TweenUI._instance = null;
        LevelSelection_TweenUI._instance = null;
        Menu_TweenUI._instance = null;
        MissionPopup_TweenUI._instance = null;
        ModeSelection_TweenUI._instance = null;
        Pause_TweenUI._instance = null;
        InGame_TweenUI._instance = null;
        PreLF_TweenUI._instance = null;
        RatePopup_TweenUI._instance = null;
        UserAgreement_TweenUI._instance = null;
        WelcomeBonus_TweenUI._instance = null;
    }
}
