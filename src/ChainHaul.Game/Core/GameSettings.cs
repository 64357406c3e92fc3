using ChainHaul.AdNetworks;
using ChainHaul.Vehicles;

namespace ChainHaul.Game.Core;

/// <summary>
/// Settings of the platform the game runs on, read from the settings file and the command
/// line by the host. URLs are absolute; an empty <see cref="ConfigServerBaseUrl"/> means offline.
/// </summary>
public sealed class GameSettings
{
    /// <summary>Folder holding audio/, fonts/, courses and vehicle sets.</summary>
    public required string ContentRoot { get; init; }

    /// <summary>Base URL of the configuration server, ending in "/", or "" when offline.</summary>
    public string ConfigServerBaseUrl { get; init; } = "";

    /// <summary>Base URL of the app store, without a trailing "/".</summary>
    public string StoreBaseUrl { get; init; } = "https://play.google.com";

    /// <summary>The developer's page in the app store.</summary>
    public string DeveloperPageUrl { get; init; } = "https://play.google.com/store/apps/developer?id=ChainHaul+Studio";

    /// <summary>
    /// The developer id of the store page the pause menu's more-games link opens (the store's base
    /// URL, "/store/apps/developer?id=", then this); a page of its own, not <see cref="DeveloperPageUrl"/>.
    /// </summary>
    public string PauseMoreGamesDeveloperId { get; init; } = "ChainHaul+Games";

    /// <summary>
    /// Where the player's vehicle takes its inputs: <see cref="ControllerType.Mobile"/> (the
    /// default) shows the on-screen driving controls, which the keys and a gamepad press;
    /// <see cref="ControllerType.Keyboard"/> hides them and the vehicle reads the keys and gamepad itself.
    /// </summary>
    public ControllerType ControllerType { get; init; } = ControllerType.Mobile;

    /// <summary>How the simulated ad networks fill their loads.</summary>
    public AdNetworkSettings AdNetworks { get; init; } = new();

    /// <summary>What a tester imposes on the ad networks; shared by every run of a launch.</summary>
    public AdOverrides AdOverrides { get; init; } = new();
}
