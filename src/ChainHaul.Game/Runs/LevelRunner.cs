using System.Globalization;
using ChainHaul.Engine.Objects;
using ChainHaul.Game.Chain;
using ChainHaul.Game.Core;
using ChainHaul.Game.Gameplay;
using ChainHaul.Game.Screens.Garage;
using ChainHaul.Game.Screens.Kit;
using ChainHaul.Vehicles.Cameras;
using ChainHaul.Vehicles.Controllers;
using ChainHaul.Vehicles.Recording;

namespace ChainHaul.Game.Runs;

/// <summary>
/// Keeps the running level's run: records the inputs the player's vehicle drives on every fixed
/// step, with the camera's view and whether the level was held in that step, and the step of
/// GO (or, for a replay, drives the vehicle on the recorded steps, holds the level where the run
/// was held and gives GO on the recorded step), marks the step at the finish line, and keeps the
/// run's file in the data folder. "Run finished:: level=L time=SECONDS steps=N" goes to the
/// developer log at the finish; the time runs from GO.
/// </summary>
public sealed class LevelRunner : Behaviour
{
    private RunRecorder? recorder;
    private RunPlayback? playback;
    private RunFile? replay;
    private VehicleCamera? view;
    private StartCountdown? countdown;
    private byte[]? contentHash;
    private int level;
    private int vehicle;
    private bool ended;

    public required GameContent Content { get; init; }

    /// <summary>The player's vehicle of the run, once the level is set up.</summary>
    public VehicleController? Player { get; private set; }

    /// <summary>The step at which the level said GO (the first the vehicles drove free), or −1 before it.</summary>
    public int GoStep { get; private set; } = -1;

    /// <summary>Fixed steps of the run so far (recorded, or replayed).</summary>
    public int Steps => recorder?.StepCount ?? playback?.Step ?? 0;

    /// <summary>How the run finished, once it has.</summary>
    public RunResult? Result { get; private set; }

    public bool IsReplay => playback is not null;

    protected override void Awake() => RunBook.Of(Runtime).Runner = this;

    protected override void Start()
    {
        var book = RunBook.Of(Runtime);
        level = GameEnums.currentLevelNumber;
        vehicle = UpgradeManager.carIndex;
        if (GameManager.Live is not { } manager || vehicle < 0 || vehicle >= manager.myCars.Count
            || manager.myCars[vehicle].GetComponent<VehicleController>() is not { } player)
        {
            return;
        }

        Player = player;
        player.GameObject.AddComponent(new RunFinishLine { Runner = this });
        view = SceneSearch.FindOfType<VehicleCamera>(Runtime);
        countdown = SceneSearch.FindOfType<StartCountdown>(Runtime);
        if (book.Replay is { } run)
        {
            replay = run;
            GoStep = run.Header.GoStep;
            playback = new RunPlayback(run.Steps) { Stepping = Replaying };
            player.Pilot = playback;
            countdown?.GoesItself = false;
        }
        else
        {
            contentHash = RunContent.Hash(Content, level, vehicle);
            recorder = new RunRecorder { CameraSource = CameraOfStep };
            player.InputTap = recorder;
            player.InputsTaken += Taken;
        }
    }

    /// <summary>A replayed step is about to be driven: GO on the step the run had it, and the level held where the run was.</summary>
    private void Replaying(int step, StepInputs inputs)
    {
        if (step == replay!.Header.GoStep && countdown is { IsGo: false } count)
        {
            count.GoNow();
        }

        Scenes.Active.Physics.IsHeld = inputs.Held;
    }

    /// <summary>A recorded step has been taken: the first one the count let drive is GO's.</summary>
    private void Taken(VehicleController vehicle, VehicleInputs inputs)
    {
        if (GoStep < 0 && (countdown is null || countdown.IsGo))
        {
            GoStep = Steps - 1;
        }
    }

    /// <summary>The camera byte of the step being recorded: the view, and whether the level is held in it.</summary>
    private int CameraOfStep() => StepInputs.CameraByte(view is { IsAlive: true } camera ? (int)camera.Mode : 0, Scenes.Active.Physics.IsHeld);

    protected override void Update()
    {
        if (playback is not null && view is { IsAlive: true } camera && playback.Step > 0 && (int)camera.Mode != playback.Camera && playback.Camera < 7)
        {
            camera.SetMode((CameraMode)playback.Camera);
        }
    }

    /// <summary>The player's vehicle reached the finish line: the run ends on this step (a later call, or one after the chain broke, changes nothing).</summary>
    public void Finish()
    {
        if (ended || ChainLink.isLevelFail || Player is null)
        {
            return;
        }

        ended = true;
        recorder?.Stop();
        var steps = Steps;
        var go = Math.Max(0, GoStep);
        var seconds = (steps - go) * Time.FixedDeltaTime;
        Log.Write(string.Create(CultureInfo.InvariantCulture, $"Run finished:: level={level} time={seconds:F2} steps={steps}"));
        var file = Keep(steps - 1);
        Result = new RunResult(level, vehicle, steps - 1, steps, seconds, IsReplay) { File = file, GoStep = go };
        RunBook.Of(Runtime).Finished(Result);
    }

    protected override void OnDestroy()
    {
        if (!ended && Steps > 0)
        {
            ended = true;
            Keep(-1);
        }

        if (Player is { } player)
        {
            player.InputsTaken -= Taken;
        }

        var book = RunBook.Of(Runtime);
        if (book.Runner == this)
        {
            book.Runner = null;
        }
    }

    private string? Keep(int finishStep)
    {
        if (recorder is not { Overflowed: false } r || contentHash is null)
        {
            return null;
        }

        var steps = finishStep >= 0 ? r.Steps.Take(finishStep + 1).ToList() : r.Steps.ToList();
        var header = new RunHeader
        {
            GameVersion = RunBook.GameVersion,
            Level = level,
            Vehicle = vehicle,
            Seed = RunBook.Of(Runtime).Seed,
            ContentHash = contentHash,
            GoStep = Math.Clamp(GoStep, 0, steps.Count),
            FinishStep = finishStep,
        };
        return RunArchive.Keep(Runtime.Platform.PersistentDataPath, new RunFile(header, steps), Runtime.Clock.GetLocalNow(), Log);
    }
}
