/*
 * Writes lifecycle and timed calls to a list as label and method name, with the frame number added
 * for Update and Ping, so that tests can compare the order of calls across probes given the same
 * list.
 */
using ChainHaul.Engine.Objects;

namespace ChainHaul.Engine.Tests.EngineHarness;

/// <summary>A behaviour that records its lifecycle calls and timed calls into a shared journal.</summary>
public sealed class Probe : Behaviour
{
    /// <summary>
    /// Each probe starts with a list of its own; entries written before a test assigns a shared one
    /// stay in the old list.
    /// </summary>
    public List<string> Journal { get; set; } = [];

    public string Label { get; set; } = "probe";

    protected override void Awake() => Journal.Add($"{Label}.Awake");

    protected override void OnEnable() => Journal.Add($"{Label}.OnEnable");

    protected override void Start() => Journal.Add($"{Label}.Start");

    protected internal override void Update() => Journal.Add($"{Label}.Update@{Time.FrameCount}");

    protected override void OnDisable() => Journal.Add($"{Label}.OnDisable");

    protected override void OnDestroy() => Journal.Add($"{Label}.OnDestroy");

    public void Ping() => Journal.Add($"{Label}.Ping@{Time.FrameCount}");
}
