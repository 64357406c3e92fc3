/*
 * Turns input enums into the short texts shown to the player, through stateless switches that
 * share the name Of and are picked by argument type. KeysOf builds on the key overload: it asks
 * the bindings for an action's keys in slots 0 and 1 and joins them with a slash when slot 1 is
 * filled. Slot 0 must hold a key, since its value is read without a check.
 */
using ChainHaul.Engine.Input;

namespace ChainHaul.Game.Screens.Kit;

/// <summary>How keys, gamepad controls and driving actions are written on key caps and in the game's texts.</summary>
public static class KeyLabels
{
    /// <summary>
    /// The digit arm works by offset, so Digit0 to Digit9 must stay consecutive in the enum: Digit7
    /// lies 7 past Digit0, and '0' + 7 gives "7". A key without an arm shows its enum name in
    /// capitals, uppercased the same way under every system language.
    /// </summary>
    public static string Of(Key key) => key switch
    {
        Key.Up => "UP",
        Key.Down => "DOWN",
        Key.Left => "LEFT",
        Key.Right => "RIGHT",
        Key.Space => "SPACE",
        Key.LeftShift => "L-SHIFT",
        Key.RightShift => "R-SHIFT",
        Key.LeftControl => "L-CTRL",
        Key.RightControl => "R-CTRL",
        Key.LeftAlt => "L-ALT",
        Key.RightAlt => "R-ALT",
        Key.Enter => "ENTER",
        Key.Tab => "TAB",
        Key.Backspace => "BACKSPACE",
        Key.Insert => "INSERT",
        Key.Delete => "DELETE",
        Key.Home => "HOME",
        Key.End => "END",
        Key.PageUp => "PAGE UP",
        Key.PageDown => "PAGE DOWN",
        Key.Comma => ",",
        Key.Period => ".",
        Key.Slash => "/",
        Key.Semicolon => ";",
        Key.Apostrophe => "'",
        Key.LeftBracket => "[",
        Key.RightBracket => "]",
        Key.Backslash => "\\",
        Key.Minus => "-",
        Key.Equal => "=",
        Key.Grave => "`",
        >= Key.Digit0 and <= Key.Digit9 => ((char)('0' + (key - Key.Digit0))).ToString(),
        _ => key.ToString().ToUpperInvariant(),
    };

    /// <summary>
    /// A control without an arm shows its enum name as spelled, not uppercased as keys are.
    /// </summary>
    public static string Of(PadControl control) => control switch
    {
        PadControl.LeftBumper => "LB",
        PadControl.RightBumper => "RB",
        PadControl.LeftTrigger => "LT",
        PadControl.RightTrigger => "RT",
        PadControl.Back => "SELECT",
        PadControl.Start => "START",
        PadControl.LeftThumb => "L3",
        PadControl.RightThumb => "R3",
        PadControl.DpadUp => "D-PAD UP",
        PadControl.DpadDown => "D-PAD DOWN",
        PadControl.DpadLeft => "D-PAD LEFT",
        PadControl.DpadRight => "D-PAD RIGHT",
        PadControl.StickLeft => "STICK LEFT",
        PadControl.StickRight => "STICK RIGHT",
        PadControl.StickUp => "STICK UP",
        PadControl.StickDown => "STICK DOWN",
        _ => control.ToString(),
    };

    /// <summary>
    /// The last arm catches every other value, so a newly added action reads "CAMERA" until it has
    /// its own arm.
    /// </summary>
    public static string Of(DriveAction action) => action switch
    {
        DriveAction.Gas => "GAS",
        DriveAction.Brake => "BRAKE",
        DriveAction.SteerLeft => "STEER LEFT",
        DriveAction.SteerRight => "STEER RIGHT",
        DriveAction.Handbrake => "HANDBRAKE",
        DriveAction.Boost => "BOOST",
        DriveAction.Pause => "PAUSE",
        _ => "CAMERA",
    };

    /// <summary>An action's keys as one text: "UP / W", or the main key alone.</summary>
    public static string KeysOf(DriveBindings bindings, DriveAction action) =>
        bindings.KeyAt(action, 1) is { } second ? $"{Of(bindings.KeyAt(action, 0)!.Value)} / {Of(second)}" : Of(bindings.KeyAt(action, 0)!.Value);
}
