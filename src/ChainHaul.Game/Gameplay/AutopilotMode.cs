namespace ChainHaul.Game.Gameplay;

/// <summary>Who drives the player's vehicle in a scripted run: the player, the careful autopilot, or the key-only driver on the keys or the gamepad.</summary>
public enum AutopilotMode
{
    Off,
    Careful,
    Keys,
    Pad,
}
