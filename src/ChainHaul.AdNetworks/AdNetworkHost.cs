using ChainHaul.AdNetworks.Agents;
using ChainHaul.AdNetworks.AdUnits;
using ChainHaul.AdNetworks.Placements;
using ChainHaul.Engine;
using ChainHaul.Engine.Objects;

namespace ChainHaul.AdNetworks;

/// <summary>
/// The simulated networks of one runtime, on an object of their own (<see cref="ObjectName"/>)
/// that survives every scene load. Its update steps the <see cref="AdSimulator"/> once a frame.
/// </summary>
public sealed class AdNetworkHost : Behaviour
{
    public const string ObjectName = "AdNetworks";

    private readonly AdNetworkSettings settings;
    private readonly AdOverrides overrides;

    private AdNetworkHost(AdNetworkSettings settings, AdOverrides overrides)
    {
        this.settings = settings;
        this.overrides = overrides;
    }

    public AdSimulator Simulator { get; private set; } = null!;

    public AdSdks Sdks { get; private set; } = null!;

    /// <summary>Puts the networks into <paramref name="runtime"/>; call once, before the first scene.</summary>
    public static AdNetworkHost Create(Runtime runtime, AdNetworkSettings settings, AdOverrides overrides)
    {
        var obj = runtime.CreateObject(ObjectName);
        runtime.Scenes.DontDestroyOnLoad(obj);
        return obj.AddComponent(new AdNetworkHost(settings, overrides));
    }

    /// <summary>The networks of <paramref name="runtime"/>, or null when it has none.</summary>
    public static AdNetworkHost? Of(Runtime runtime) => runtime.Scenes.Persistent.Find(ObjectName)?.GetComponent<AdNetworkHost>();

    protected override void Awake()
    {
        Simulator = new AdSimulator(Runtime, settings, overrides);
        var version = typeof(Runtime).Assembly.GetName().Version?.ToString() ?? "0.0";
        Sdks = new AdSdks(new AdUnitSdk(Simulator), new PlacementSdk(Simulator), new AdAgent(Simulator, "ChainHaul engine " + version), Simulator);
    }

    protected override void Update() => Simulator.Tick();

    protected override void OnDestroy() => Simulator.Release();
}
