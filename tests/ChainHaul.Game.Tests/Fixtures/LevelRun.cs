using ChainHaul.Game.Chain;
using ChainHaul.Game.Core;
using ChainHaul.Game.Gameplay;
using ChainHaul.Game.Screens.Garage;
using ChainHaul.Vehicles;
using ChainHaul.Vehicles.Ai;
using ChainHaul.Vehicles.Controllers;

namespace ChainHaul.Game.Tests.Fixtures;

/// <summary>A returning player's game with one level of the gameplay scene set up and running.</summary>
public sealed class LevelRun : IAsyncDisposable
{
    private LevelRun(GameHarness game) => Game = game;

    public GameHarness Game { get; }

    public GameManager Manager => GameManager.Live!;

    public VehicleController Player { get; private set; } = null!;

    public VehicleController Ai { get; private set; } = null!;

    public AiDriver AiDriver => Ai.GameObject.GetComponent<AiDriver>()!;

    public ChainStrain Chain { get; private set; } = null!;

    public StartCountdown Countdown => Game.Runtime.Scenes.Find(nameof(StartCountdown))!.GetComponent<StartCountdown>()!;

    /// <summary>
    /// Level <paramref name="level"/> with vehicle <paramref name="vehicle"/>, as the garage's select would start it, past the help card
    /// and, unless <paramref name="atGo"/> is false, past the start's count to its go; the player's inputs are the test's
    /// (<see cref="ControllerType.Custom"/>) unless <paramref name="controls"/> gives them to the keys and on-screen controls.
    /// </summary>
    public static async Task<LevelRun> StartAsync(int level = 1, int vehicle = 0, int coins = 0, bool atGo = true, ControllerType controls = ControllerType.Custom)
    {
        var game = await GameHarness.AtMenuAsync(coins);
        VehicleSystem.Of(game.Runtime).Settings.ControllerType = controls;
        GameEnums.currentLevelNumber = level;
        UpgradeManager.carIndex = vehicle;
        game.Runtime.Scenes.Load(SceneNames.InGame);
        game.UntilScene(SceneNames.InGame, 2);
        if (game.IsActive("helpImage"))
        {
            game.Click("OkBtn");
        }

        var run = new LevelRun(game);
        run.Player = run.Manager.myCars[vehicle].GetComponent<VehicleController>()!;
        run.Ai = run.Manager.aiCars[vehicle].GetComponent<VehicleController>()!;
        run.Chain = run.Manager.carSet[vehicle].GetComponentInChildren<ChainStrain>()!;
        if (atGo)
        {
            run.Until(() => run.Countdown.IsGo, StartCountdown.CountSeconds + 1, "The start's go");
        }

        return run;
    }

    public void Autopilot(bool on) => Assert.Null(ChainHaul.Game.Gameplay.Autopilot.Switch(Game.Runtime, on));

    /// <summary>Runs frames until <paramref name="condition"/> holds; fails the test after <paramref name="seconds"/> of game time.</summary>
    public void Until(Func<bool> condition, double seconds, string what) =>
        Assert.True(Game.Run.Until(condition, seconds), $"{what} did not happen within {seconds} s (scene {Game.Scene}).");

    public ValueTask DisposeAsync() => Game.DisposeAsync();
}
