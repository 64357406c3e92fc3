using ChainHaul.Engine.Storage;

namespace ChainHaul.Game.Core;

/// <summary>
/// Typed access to the player's progress. The properties read and write the store on every
/// access, so what one screen writes the next one sees at once; nothing is cached.
/// </summary>
public static class GameEnums
{
    public const string CoinsKey = "coins";
    public const string LevelsKey = "levels";
    public const string VehicleKey = "vehicle";
    public const string DefaultVehicleMask = "1000000000";

    private static IKeyValueStore? store;

    /// <summary>Number of the level chosen for the current run, counted from 1.</summary>
    public static int currentLevelNumber = 1;

    /// <summary>The store the properties go through; set when the game is installed on a runtime.</summary>
    public static IKeyValueStore Store => store ?? throw new InvalidOperationException("The game is not installed on a runtime.");

    public static int TotalCoins
    {
        get => Store.GetInt(CoinsKey, 0);
        set => Store.SetInt(CoinsKey, value);
    }

    /// <summary>Levels 1 to this number can be played.</summary>
    public static int LevelsUnlocked
    {
        get => Store.GetInt(LevelsKey, 1);
        set => Store.SetInt(LevelsKey, value);
    }

    /// <summary>One digit per vehicle, '1' where unlocked, vehicle 0 first.</summary>
    public static string VehiclesUnlocked
    {
        get => Store.GetString(VehicleKey, DefaultVehicleMask);
        set => Store.SetString(VehicleKey, value);
    }

    public static string PlayerName
    {
        get => Store.GetString("playername", "YOU");
        set => Store.SetString("playername", value);
    }

    public static int ShowPlayerNAmePopup
    {
        get => Store.GetInt("showplayernamepopup", 0);
        set => Store.SetInt("showplayernamepopup", value);
    }

    /// <summary>A yes/no flag counts as set only when it holds exactly "true".</summary>
    public static bool IsFlagSet(string key) => Store.GetString(key) == "true";

    internal static void ResetStatics()
    {
        store = null;
        currentLevelNumber = 1;
    }

    internal static void Bind(IKeyValueStore bound)
    {
        store = bound;
        currentLevelNumber = 1;
    }
}
