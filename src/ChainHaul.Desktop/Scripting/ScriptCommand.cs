using System.Numerics;
using ChainHaul.Engine.Input;
using ChainHaul.Engine.Storage;

namespace ChainHaul.Desktop.Scripting;

/// <summary>
/// One parsed script line. Which fields mean something depends on <see cref="Verb"/>:
/// <see cref="Name"/> is the handler, object, key, pref key, file or print topic;
/// <see cref="Text"/> the rest of the line (argument, expected text or value). Where a name
/// is an object's, it may be a path (<c>RewardsPopup/CloseBtn</c>).
/// </summary>
public sealed record ScriptCommand(int Line, ScriptVerb Verb)
{
    public string Name { get; init; } = "";

    public string? Text { get; init; }

    /// <summary>Seconds for wait, frames for frames, the expected time scale, the pointer id for touch, the value of a pad axis.</summary>
    public double Number { get; init; }

    public Vector2 Position { get; init; }

    public Key Key { get; init; }

    public PadButton Pad { get; init; }

    /// <summary>The gamepad control of <c>pad axis</c>; its value is <see cref="Number"/>.</summary>
    public PadAxis Axis { get; init; }

    public TimeSpan ClockShift { get; init; }

    public bool Flag { get; init; }

    public StoreKind PrefKind { get; init; }
}
