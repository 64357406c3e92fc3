using System.Globalization;
using ChainHaul.Engine;
using ChainHaul.Engine.Input;
using ChainHaul.Game.Core;
using ChainHaul.Game.Gameplay;
using ChainHaul.Game.Screens.Garage;
using ChainHaul.Vehicles.Controllers;

namespace ChainHaul.Bench.Figures;

/// <summary>
/// Makes sure a measured level is being played: the help card closed, the game's time running
/// (at its normal rate, or slowed for a slow-motion shot as play does) and the player's vehicle
/// on the move. A benchmark of a game that is held
/// (time scale 0, no physics step) or stands still measures nothing of play, so each frame is
/// checked and a held or stalled game ends the benchmark with <see cref="NotPlayingException"/>.
/// </summary>
public sealed class PlayCheck
{
    /// <summary>Below this mean speed, km/h, the vehicle is not driving the course.</summary>
    public const float MovingKmh = 5f;

    /// <summary>Below this time scale the game is held (a card or the pause menu), not played.</summary>
    public const float HeldBelow = 0.05f;

    private readonly Runtime runtime;
    private readonly string what;
    private double speedSum;
    private int frames;

    private PlayCheck(Runtime runtime, string what)
    {
        this.runtime = runtime;
        this.what = what;
    }

    /// <summary>The player's vehicle of the running level.</summary>
    public VehicleController Player { get; private set; } = null!;

    /// <summary>
    /// Closes the level's help card (pressing its OK button as a player would, one frame down and
    /// one up through <paramref name="frame"/>), switches the autopilot on and checks the level
    /// is under way.
    /// </summary>
    public static PlayCheck Start(Runtime runtime, Action frame, string what)
    {
        for (var i = 0; i < 5 && runtime.Events.FindClickable("OkBtn", null) is null; i++)
        {
            frame();
        }

        if (runtime.Events.FindClickable("OkBtn", null) is { } ok)
        {
            runtime.Input.Pointer(0, PointerPhase.Down, ok.Center);
            frame();
            runtime.Input.Pointer(0, PointerPhase.Up, ok.Center);
            frame();
        }

        if (Autopilot.Switch(runtime, on: true) is { } refused)
        {
            throw new NotPlayingException($"{what}: the autopilot did not start: {refused}");
        }

        var check = new PlayCheck(runtime, what);
        if (GameManager.Live is not { } manager || manager.myCars.Count <= UpgradeManager.carIndex)
        {
            throw new NotPlayingException($"{what}: no level is set up (scene {runtime.Scenes.Active.Name})");
        }

        check.Player = manager.myCars[UpgradeManager.carIndex].GetComponent<VehicleController>()
            ?? throw new NotPlayingException($"{what}: the player's vehicle has no controller");
        return check;
    }

    /// <summary>
    /// Runs frames through <paramref name="frame"/> until the player's vehicle is under way (past
    /// the level's countdown), at most <paramref name="most"/>; a vehicle that never sets off
    /// ends the benchmark.
    /// </summary>
    public void UntilMoving(Action frame, int most = 900)
    {
        for (var i = 0; i < most; i++)
        {
            if (Player.SpeedKmh >= MovingKmh)
            {
                return;
            }

            frame();
        }

        throw new NotPlayingException(string.Create(CultureInfo.InvariantCulture, $"{what}: the player's vehicle did not set off within {most} frames"));
    }

    /// <summary>After a measured frame: the level still on and its time running.</summary>
    public void Frame()
    {
        if (runtime.Scenes.Active.Name != SceneNames.InGame)
        {
            throw new NotPlayingException($"{what}: the level ended after {frames} measured frames (scene {runtime.Scenes.Active.Name}); measure fewer frames");
        }

        // A slow-motion shot (a jump) is play; time stood still is not.
        if (runtime.Time.TimeScale < HeldBelow)
        {
            throw new NotPlayingException(string.Create(CultureInfo.InvariantCulture,
                $"{what}: the game is held (time scale {runtime.Time.TimeScale}) after {frames} measured frames: a card or pause is open"));
        }

        speedSum += Player.SpeedKmh;
        frames++;
    }

    /// <summary>After the measured frames: the vehicle drove. Returns its mean speed, km/h.</summary>
    public double Finish()
    {
        var mean = frames == 0 ? 0 : speedSum / frames;
        if (mean < MovingKmh)
        {
            throw new NotPlayingException(string.Create(CultureInfo.InvariantCulture,
                $"{what}: the player's vehicle stood still (mean {mean:F1} km/h over {frames} frames)"));
        }

        return mean;
    }
}
