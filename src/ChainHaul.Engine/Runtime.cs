using ChainHaul.Engine.Audio;
using ChainHaul.Engine.Input;
using ChainHaul.Engine.Logging;
using ChainHaul.Engine.Objects;
using ChainHaul.Engine.Options;
using ChainHaul.Engine.Physics;
using ChainHaul.Engine.Randomness;
using ChainHaul.Engine.Resources;
using ChainHaul.Engine.Scenes;
using ChainHaul.Engine.Scheduling;
using ChainHaul.Engine.Services;
using ChainHaul.Engine.Storage;
using ChainHaul.Engine.Timing;
using ChainHaul.Engine.Tweens;
using ChainHaul.Engine.UI;
using ChainHaul.Engine.Web;

namespace ChainHaul.Engine;

/// <summary>
/// The engine's composition root and frame loop. <see cref="Create"/> builds every service once;
/// game code reaches them through the runtime (behaviours through their object), never through
/// globals. One runtime runs on one thread, its frame thread.
/// </summary>
public sealed class Runtime : IDisposable
{
    private readonly List<IDisposable> owned = [];
    private readonly FixedStepLoop fixedSteps = new();

    private Runtime(RuntimeOptions options)
    {
        Clock = options.Clock;
        Time = new GameTime();
        Log = new DevLog();
        Faults = new CallbackFaults(Log);
        if (options.VerboseLog)
        {
            Log.LineWritten += static line => Console.Error.WriteLine(line);
        }

        Platform = new Platform(options.Platform, Time, Log);
        Store = options.Store ?? OpenStore();
        Random = new GameRandom(options.Seed);
        Lifecycle = new Lifecycle(Faults);
        Scenes = new SceneManager(this);
        TimedCalls = new TimedCalls(Time, Faults);
        TimedDestroys = new TimedDestroys(Time);
        Routines = new Routines(Time, Faults);
        Tweens = new TweenEngine(Time, Faults);
        Input = new InputState();
        Events = new EventSystem(Scenes, Input, Faults);
        Audio = new AudioSystem(Time, options.Audio ?? new SilentAudioOutput());
        Resources = new ResourceRegistry(Log);
        Settings = SettingsFile.Load(Platform.PersistentDataPath, Log);
        Input.Bindings = Settings.Bindings;
        ApplyVolumes();
        Settings.Changed += OnSettingChanged;
        if (options.Store is null)
        {
            owned.Add((IDisposable)Store);
        }

        var http = options.Http;
        if (http is null)
        {
            var backend = new HttpClientBackend(TimeSpan.FromSeconds(10), 8 * 1024 * 1024);
            owned.Add(backend);
            http = backend;
        }

        Web = new WebRequests(http, Platform);
    }

    public TimeProvider Clock { get; }

    public GameTime Time { get; }

    public DevLog Log { get; }

    /// <summary>Exceptions game code threw into the frame loop, each logged once with its stack.</summary>
    public CallbackFaults Faults { get; }

    public Platform Platform { get; }

    public IKeyValueStore Store { get; }

    public GameRandom Random { get; }

    public SceneManager Scenes { get; }

    public TimedCalls TimedCalls { get; }

    public TimedDestroys TimedDestroys { get; }

    public Routines Routines { get; }

    public TweenEngine Tweens { get; }

    public InputState Input { get; }

    public EventSystem Events { get; }

    public AudioSystem Audio { get; }

    public WebRequests Web { get; }

    /// <summary>The object templates the game registers by resource path.</summary>
    public ResourceRegistry Resources { get; }

    /// <summary>Settings every scene's physics world steps with (gravity, substeps, layers); each scene owns its world (<see cref="Scene.Physics"/>).</summary>
    public PhysicsSettings PhysicsSettings { get; } = new();

    public bool HasFocus { get; private set; } = true;

    /// <summary>The player's settings (volumes, display, keys), kept in the data folder; the runtime applies the volumes and keys, the host the display.</summary>
    public PlayerSettings Settings { get; }

    internal Lifecycle Lifecycle { get; }

    /// <summary>The toast shown once in a run whose progress the store cannot save.</summary>
    public const string NotSavingToast = "Your progress is not being saved right now";

    public static Runtime Create(RuntimeOptions options) => new(options);

    /// <summary>The SQLite store in the data folder; a store that cannot save says so once with a toast (its own log line says why).</summary>
    private SqliteKeyValueStore OpenStore()
    {
        var store = SqliteKeyValueStore.Open(Path.Combine(Platform.PersistentDataPath, "prefs.db"), Log, Clock);
        store.SavingStopped += () => Platform.ShowToast(NotSavingToast);
        if (!store.IsSaving)
        {
            Platform.ShowToast(NotSavingToast);
        }

        return store;
    }

    /// <summary>Creates an object in the active scene, or under <paramref name="parent"/> in the parent's scene.</summary>
    public GameObject CreateObject(string name, Transform? parent = null) => Scenes.Create(name, parent);

    /// <summary>Runs one frame of <paramref name="frameSeconds"/> real time; its phases, their order and how faults are kept inside them are the lifecycle contract in docs/architecture.md (Frame order, Lifecycle).</summary>
    public void Step(float frameSeconds)
    {
        Time.Advance(frameSeconds);
        Web.Pump();
        Events.Process(Input);

        Scenes.RunSwitchPhase();
        Platform.PublishToasts();

        Lifecycle.RunStarts();
        RunFixedSteps();

        Lifecycle.RunStarts();
        Lifecycle.RunUpdates();
        TimedCalls.RunPhase();
        Routines.RunPhase();
        Tweens.RunPhase();
        Lifecycle.RunLateUpdates();
        TimedDestroys.RunPhase();
        Events.SettleFocus();
        Audio.Update();
        SaveSettingsWhenSettled();
        Input.EndFrame();
        Lifecycle.Compact();
    }

    /// <summary>A slider dragged or stepped changes a setting many times; the file is written once it rests.</summary>
    private const double SettingsSaveDelaySeconds = 0.5;

    private double? settingsChangedAt;
    private bool settingsSaveFailed;

    private void OnSettingChanged(string name)
    {
        if (name is PlayerSettings.MusicVolumeName or PlayerSettings.EffectsVolumeName)
        {
            ApplyVolumes();
        }

        // The window keeps its fullscreen state itself.
        if (name != PlayerSettings.FullscreenName)
        {
            settingsChangedAt = Time.UnscaledTime;
        }
    }

    private void ApplyVolumes()
    {
        Audio.MusicVolume = Settings.MusicVolume / 100f;
        Audio.EffectsVolume = Settings.EffectsVolume / 100f;
    }

    private void SaveSettingsWhenSettled()
    {
        if (settingsChangedAt is { } at && Time.UnscaledTime - at >= SettingsSaveDelaySeconds)
        {
            SaveSettings();
        }
    }

    private void SaveSettings()
    {
        settingsChangedAt = null;
        if (!SettingsFile.Save(Platform.PersistentDataPath, Settings) && !settingsSaveFailed)
        {
            settingsSaveFailed = true;
            Log.Write($"Settings not saved:: {Path.Combine(Platform.PersistentDataPath, SettingsFile.FileName)}");
        }
    }

    private void RunFixedSteps()
    {
        var step = Time.FixedDeltaTime;
        var steps = fixedSteps.Advance(Time.DeltaTime, step, Time.MaximumFixedStepsPerFrame);
        for (var i = 0; i < steps; i++)
        {
            Scenes.Active.PhysicsIfAny?.Sync();
            Scenes.Persistent.PhysicsIfAny?.Sync();
            Lifecycle.RunFixedUpdates();
            Scenes.Active.PhysicsIfAny?.Step(step);
            Scenes.Persistent.PhysicsIfAny?.Step(step);
        }

        Time.FixedStepFraction = step > 0f ? Math.Clamp(fixedSteps.Remainder / step, 0f, 1f) : 0f;
        if (steps > 0 || Time.DeltaTime > 0f)
        {
            Scenes.Active.PhysicsIfAny?.Present(Time.FixedStepFraction);
            Scenes.Persistent.PhysicsIfAny?.Present(Time.FixedStepFraction);
        }
    }

    /// <summary>The app gained or lost focus; every live behaviour hears of it at once.</summary>
    public void SetFocus(bool hasFocus)
    {
        if (HasFocus == hasFocus)
        {
            return;
        }

        HasFocus = hasFocus;
        Lifecycle.BroadcastFocus(hasFocus);
    }

    /// <summary>Closes what the runtime opened itself (its store, its HTTP client); what the host passed in stays the host's. Unsaved settings are written first.</summary>
    public void Dispose()
    {
        if (settingsChangedAt is not null)
        {
            SaveSettings();
        }

        Scenes.Active.DisposePhysics();
        Scenes.Persistent.DisposePhysics();
        foreach (var resource in owned)
        {
            resource.Dispose();
        }

        owned.Clear();
    }
}
