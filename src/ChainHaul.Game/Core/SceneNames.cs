/*
 * Shares one set of constants between registration and loading, so both sides use identical
 * strings.
 */
namespace ChainHaul.Game.Core;

/// <summary>The names scenes are registered and loaded by.</summary>
public static class SceneNames
{
    public const string Splash = "Splash";
    public const string Startup = "Startup";
    /// <summary>
    /// The value differs from the constant's name: a literal "Menu" would not match the registered
    /// "MenuScene".
    /// </summary>
    public const string Menu = "MenuScene";
    public const string Loading = "Loading";
    public const string LevelSelection = "LevelSelection";
    public const string CarSelection = "CarSelection";
    public const string InGame = "InGame";
    public const string LevelComplete = "LevelComplete";
    public const string LevelFail = "LevelFail";
}
