/*
 * Turns settings into text and back, so scripts and the settings file can reach each one by name.
 * TrySet parses a name and a value, then writes the matching property or calls Bindings; those
 * raise Changed themselves, so nothing here announces a change. Format goes the other way, and
 * Holds compares against what Format returns. A binding's name is a prefix plus an action name,
 * which TryBindingName splits again, while the plain settings are matched by switches on their
 * name constants. IsValid checks a pair without touching the live settings.
 */
using System.Globalization;
using ChainHaul.Engine.Input;

namespace ChainHaul.Engine.Options;

// The settings by name, as text: what scripts set and check, and what the settings file holds.
public sealed partial class PlayerSettings
{
    /// <summary>Prefix of a driving action's main key (<c>key.gas</c>), its second key (<c>key2.gas</c>) and its gamepad control (<c>pad.gas</c>).</summary>
    public const string KeyPrefix = "key.";
    public const string SecondKeyPrefix = "key2.";
    public const string PadPrefix = "pad.";

    /// <summary>The player's extra back key (Escape always is one).</summary>
    public const string BackKeyName = "key.back";

    /// <summary>The value of an empty second key place.</summary>
    public const string NoKey = "none";

    /// <summary>
    /// Indexed by the numeric value of DriveAction, in both directions, so the order here must
    /// follow that enum. It must also stay above Names: static initializers run in textual order,
    /// and BuildNames reads this array.
    /// </summary>
    private static readonly string[] actionNames = ["gas", "brake", "left", "right", "handbrake", "boost", "pause", "camera"];

    /// <summary>Every setting's name, in the order the settings card shows them.</summary>
    public static IReadOnlyList<string> Names { get; } = BuildNames();

    /// <summary>The name a driving action carries in settings and scripts ("gas", "handbrake", …).</summary>
    public static string ActionName(DriveAction action) => actionNames[(int)action];

    /// <summary>
    /// The action is meaningful only when the result is true. A miss gives index -1, which is
    /// raised to 0 so that the cast still yields the first action.
    /// </summary>
    public static bool TryAction(string name, out DriveAction action)
    {
        var i = Array.IndexOf(actionNames, name.ToLowerInvariant());
        action = (DriveAction)Math.Max(i, 0);
        return i >= 0;
    }

    /// <summary>
    /// The last arm takes Unlimited; the FrameCap property refuses undefined values, so none
    /// reaches it from Format.
    /// </summary>
    public static string FrameCapText(FrameCap cap) => cap switch
    {
        FrameCap.Fps30 => "30",
        FrameCap.Fps60 => "60",
        _ => "unlimited",
    };

    /// <summary>
    /// Accepts what FrameCapText writes, plus "0" as a second spelling of unlimited. On failure cap
    /// is Fps60, but callers should go by the result.
    /// </summary>
    public static bool TryFrameCap(string text, out FrameCap cap)
    {
        switch (text.ToLowerInvariant())
        {
            case "30":
                cap = FrameCap.Fps30;
                return true;
            case "60":
                cap = FrameCap.Fps60;
                return true;
            case "unlimited":
            case "0":
                cap = FrameCap.Unlimited;
                return true;
            default:
                cap = FrameCap.Fps60;
                return false;
        }
    }

    /// <summary>Key names as <see cref="Key"/> spells them, any case (numbers are not names), and the scripts' Shift and Return.</summary>
    public static bool TryKey(string text, out Key key)
    {
        switch (text.ToLowerInvariant())
        {
            case "shift":
                key = Key.LeftShift;
                return true;
            case "return":
                key = Key.Enter;
                return true;
        }

        key = default;
        // Enum.TryParse also accepts numbers, so "13" would pass as whichever key has that value;
        // the letter test stops this. The length test must come first, as text[0] throws on empty
        // text.
        return text.Length > 0 && char.IsLetter(text[0]) && Enum.TryParse(text, ignoreCase: true, out key) && Enum.IsDefined(key);
    }

    /// <summary>
    /// Same rules as TryKey, without the two extra spellings: a name in any case, never a number.
    /// </summary>
    public static bool TryPad(string text, out PadControl control)
    {
        control = default;
        return text.Length > 0 && char.IsLetter(text[0]) && Enum.TryParse(text, ignoreCase: true, out control) && Enum.IsDefined(control);
    }

    /// <summary>The setting's value as text, or null for a name that is no setting.</summary>
    public string? Format(string name)
    {
        // These names match case-sensitively. In a binding name the prefix does too, but the
        // action part may be in any case, as TryAction lowers it.
        switch (name)
        {
            case MusicVolumeName:
                return Number(MusicVolume);
            case EffectsVolumeName:
                return Number(EffectsVolume);
            case UiScaleName:
                return Number(UiScale);
            case FrameCapName:
                return FrameCapText(FrameCap);
            case VsyncName:
                return Vsync ? "true" : "false";
            case GhostName:
                return Ghost ? "true" : "false";
            case FullscreenName:
                return Fullscreen ? "true" : "false";
            case RenderScaleName:
                return Number(RenderScale);
            case DrawProfileName:
                // Lower case to match the words in TrySet's error message; TrySet itself parses
                // them in any case.
                return DrawProfile.ToString().ToLowerInvariant();
        }

        if (name == BackKeyName)
        {
            // An unset back key reads as "none", which TrySet accepts back as the request to clear
            // it.
            return Bindings.BackKey?.ToString() ?? NoKey;
        }

        if (TryBindingName(name, out var prefix, out var action))
        {
            return prefix switch
            {
                KeyPrefix => Bindings.KeyAt(action, 0)?.ToString() ?? NoKey,
                SecondKeyPrefix => Bindings.KeyAt(action, 1)?.ToString() ?? NoKey,
                _ => Bindings.PadOf(action).ToString(),
            };
        }

        return null;
    }

    /// <summary>
    /// Sets a setting from text. False, changing nothing, with <paramref name="error"/> saying
    /// what was expected, for an unknown name, a value out of range, or a key the bindings
    /// refuse (see <see cref="DriveBindings.BindKey"/>).
    /// </summary>
    public bool TrySet(string name, string value, out string? error)
    {
        // Stays null on each successful path; a refusal replaces it just before returning false.
        error = null;
        var text = value.Trim();
        switch (name)
        {
            case MusicVolumeName:
            case EffectsVolumeName:
            case UiScaleName:
            case RenderScaleName:
                // Text out of range is refused here, whereas the properties clamp. For uiScale,
                // "120%" loses its percent sign and is stored as 120, while "90" falls below 100
                // and returns false with the setting unchanged. Both volumes share the last arm.
                var (min, max) = name switch
                {
                    UiScaleName => (MinUiScale, MaxUiScale),
                    RenderScaleName => (MinRenderScale, MaxRenderScale),
                    _ => (MinVolume, MaxVolume),
                };
                if (!TryPercent(text, min, max, out var percent))
                {
                    error = $"{name} is a whole number from {min} to {max}";
                    return false;
                }

                if (name == MusicVolumeName)
                {
                    MusicVolume = percent;
                }
                else if (name == EffectsVolumeName)
                {
                    EffectsVolume = percent;
                }
                else if (name == UiScaleName)
                {
                    UiScale = percent;
                }
                else
                {
                    RenderScale = percent;
                }

                return true;
            case FrameCapName:
                if (!TryFrameCap(text, out var cap))
                {
                    error = "frameCap is 30, 60 or unlimited";
                    return false;
                }

                FrameCap = cap;
                return true;
            case DrawProfileName:
                // The letter test refuses "1", which Enum.TryParse would read as Full. It can
                // index text[0] without a length test because TryParse has already failed on empty
                // text, so keep it after that call.
                if (!Enum.TryParse<DrawingProfile>(text, ignoreCase: true, out var profile) || !Enum.IsDefined(profile) || !char.IsLetter(text[0]))
                {
                    error = "drawProfile is auto, full or light";
                    return false;
                }

                DrawProfile = profile;
                return true;
            case VsyncName:
            case FullscreenName:
            case GhostName:
                if (!TryBool(text, out var on))
                {
                    error = $"{name} is true or false";
                    return false;
                }

                if (name == VsyncName)
                {
                    Vsync = on;
                }
                else if (name == GhostName)
                {
                    Ghost = on;
                }
                else
                {
                    Fullscreen = on;
                }

                return true;
        }

        if (name == BackKeyName)
        {
            // Tested before the key parsing, since "none" here is a request to clear the key.
            if (text.Equals(NoKey, StringComparison.OrdinalIgnoreCase))
            {
                Bindings.ClearBackKey();
                return true;
            }

            if (!TryKey(text, out var back) || !DriveBindings.CanBind(back))
            {
                error = $"{name} is a key name other than Escape and F11, or none";
                return false;
            }

            if (!Bindings.BindBackKey(back))
            {
                // A refused key is still held by an action, so the lookup finds which one, for the
                // message to name.
                Bindings.TryFind(back, out var holder, out _);
                error = $"{back} is the only key of {ActionName(holder)}; give {ActionName(holder)} another key first";
                return false;
            }

            return true;
        }

        if (!TryBindingName(name, out var prefix, out var action))
        {
            error = $"unknown setting (one of {string.Join(", ", Names)})";
            return false;
        }

        if (prefix == PadPrefix)
        {
            if (!TryPad(text, out var control))
            {
                error = $"{name} is a gamepad control ({string.Join(", ", Enum.GetNames<PadControl>())})";
                return false;
            }

            Bindings.BindPad(action, control);
            return true;
        }

        // Slot 0 is the main key and slot 1 the second. Clearing with "none" is offered for the
        // second place alone; for the main key the word goes on to be parsed as a key name.
        var slot = prefix == KeyPrefix ? 0 : 1;
        if (slot == 1 && text.Equals(NoKey, StringComparison.OrdinalIgnoreCase))
        {
            Bindings.ClearSecondKey(action);
            return true;
        }

        if (!TryKey(text, out var key) || !DriveBindings.CanBind(key))
        {
            error = $"{name} is a key name other than Escape and F11";
            return false;
        }

        if (!Bindings.BindKey(action, slot, key))
        {
            Bindings.TryFind(key, out var holder, out _);
            error = $"{key} is the only key of {ActionName(holder)}; give {ActionName(holder)} another key first";
            return false;
        }

        return true;
    }

    /// <summary>
    /// Whether <paramref name="value"/> could be given to <paramref name="name"/> at all, for
    /// checking a script before it runs: a key that another action holds alone may still be
    /// refused when set (<see cref="TrySet"/>), depending on the bindings at that moment.
    /// </summary>
    public static bool IsValid(string name, string value, out string? error)
    {
        var isBack = name == BackKeyName;
        var prefix = "";
        // Keys are checked by name alone, not through TrySet: a new PlayerSettings holds the
        // default bindings, and a key that is some action's only key there would be refused even
        // if the player's own bindings allow it.
        if (isBack || (TryBindingName(name, out prefix, out _) && prefix != PadPrefix))
        {
            // The back key follows the second key's rule, under which "none" is a valid value.
            prefix = isBack ? SecondKeyPrefix : prefix;
            var text = value.Trim();
            var ok = (prefix == SecondKeyPrefix && text.Equals(NoKey, StringComparison.OrdinalIgnoreCase))
                || (TryKey(text, out var key) && DriveBindings.CanBind(key));
            error = ok ? null : $"{name} is a key name other than Escape and F11";
            return ok;
        }

        // Plain settings, gamepad controls and unknown names go through a throwaway instance, so
        // the live values stay as they are and their listeners hear nothing.
        return new PlayerSettings().TrySet(name, value, out error);
    }

    /// <summary>Whether <paramref name="expected"/> names the setting's current value (key and control names in any case, a percent sign allowed).</summary>
    public bool Holds(string name, string expected)
    {
        var actual = Format(name);
        // An unknown name formats to null and so never holds. Trimming comes before the percent
        // sign is dropped, so "80% " still equals "80".
        return actual is not null && string.Equals(actual, expected.Trim().TrimEnd('%'), StringComparison.OrdinalIgnoreCase);
    }

    /// <summary>
    /// Each prefix ends in a dot, so "key2.gas" fails "key." and matches "key2.", leaving "gas".
    /// "key.back" returns false because "back" is no action, which is why callers test BackKeyName
    /// separately.
    /// </summary>
    private static bool TryBindingName(string name, out string prefix, out DriveAction action)
    {
        foreach (var p in (ReadOnlySpan<string>)[KeyPrefix, SecondKeyPrefix, PadPrefix])
        {
            if (name.StartsWith(p, StringComparison.Ordinal) && TryAction(name[p.Length..], out action))
            {
                prefix = p;
                return true;
            }
        }

        prefix = "";
        action = default;
        return false;
    }

    /// <summary>
    /// Takes "on" and "off" besides the "true" and "false" that Format writes, in any case.
    /// </summary>
    private static bool TryBool(string text, out bool value)
    {
        switch (text.ToLowerInvariant())
        {
            case "true":
            case "on":
                value = true;
                return true;
            case "false":
            case "off":
                value = false;
                return true;
            default:
                value = false;
                return false;
        }
    }

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Gives 34 names: nine plain ones, eight actions under each of three prefixes, and the back
    /// key. A new plain setting needs an entry here as well as a case in both Format and TrySet.
    /// </summary>
    private static string[] BuildNames()
    {
        var names = new List<string> { MusicVolumeName, EffectsVolumeName, UiScaleName, FrameCapName, VsyncName, GhostName, FullscreenName, RenderScaleName, DrawProfileName };
        foreach (var prefix in (ReadOnlySpan<string>)[KeyPrefix, SecondKeyPrefix, PadPrefix])
        {
            foreach (var action in actionNames)
            {
                names.Add(prefix + action);
            }

            // Places the back key after the second keys and before the gamepad controls, keeping
            // the keyboard entries together.
            if (prefix == SecondKeyPrefix)
            {
                names.Add(BackKeyName);
            }
        }

        return [.. names];
    }
}
