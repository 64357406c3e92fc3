/*
 * Loads the player's settings from a JSON file in a given folder and writes them back. Load starts
 * from a default PlayerSettings and lets Read overwrite one value at a time, so whatever is absent
 * or refused keeps its default. Names of refused values gather in a list that Load logs once at
 * the end. Key and pad bindings go through flat tables indexed by action, which are prefilled with
 * defaults, overlaid from the file and handed to DriveBindings.TryLoad together. Save builds the
 * complete JSON in memory before it touches the disk. The class holds no state between calls.
 */
using System.Buffers;
using System.Text.Json;
using ChainHaul.Engine.Input;
using ChainHaul.Engine.Logging;
using ChainHaul.Engine.Storage;

namespace ChainHaul.Engine.Options;

/// <summary>
/// The player's settings in the data folder (<see cref="FileName"/>, JSON). Read with a size
/// cap; a file that is damaged (not JSON, not an object, too large, unreadable) gives the
/// defaults and one log line, and a value that is wrong on its own keeps its default, with one
/// line naming every such value. Written whole or not at all; a folder that cannot be written
/// loses only the change, with one log line a run. Fullscreen is the window's own to keep.
/// </summary>
public static class SettingsFile
{
    public const string FileName = "settings.json";

    /// <summary>A settings file is well under a kilobyte; anything near this is not one.</summary>
    public const int MaxBytes = 64 * 1024;

    private const string KeysProperty = "keys";
    private const string PadProperty = "pad";
    private const string BackKeyProperty = "backKey";

    /// <summary>The settings in <paramref name="folder"/>, or the defaults.</summary>
    public static PlayerSettings Load(string folder, DevLog log)
    {
        var settings = new PlayerSettings();
        var path = Path.Combine(folder, FileName);
        var contents = LocalFile.Read(path, MaxBytes);
        if (!contents.IsRead)
        {
            // A missing file is the normal case before anything has been saved, so it gives
            // defaults without a log line. Every other failed read is logged with its reason.
            if (contents.Outcome != LocalFileOutcome.Missing)
            {
                log.Write($"Settings file damaged, using defaults:: {path} ({contents.Reason})");
            }

            return settings;
        }

        var bytes = contents.Bytes;
        try
        {
            // Save nests three levels at most (root, keys, one action's array), so a depth of 8
            // leaves room. Deeper input makes Parse throw a JsonException, which ends in the catch
            // below as a damaged file. The elements passed to Read are valid only until doc is
            // disposed, so nothing may hold on to them.
            using var doc = JsonDocument.Parse(bytes, new JsonDocumentOptions { MaxDepth = 8 });
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                log.Write($"Settings file damaged, using defaults:: {path} (not a JSON object)");
                return settings;
            }

            var ignored = new List<string>();
            Read(doc.RootElement, settings, ignored);
            if (ignored.Count > 0)
            {
                log.Write($"Settings file values ignored, using their defaults:: {path} ({string.Join(", ", ignored)})");
            }
        }
        catch (JsonException e)
        {
            log.Write($"Settings file damaged, using defaults:: {path} ({e.Message})");
            return new PlayerSettings();
        }

        return settings;
    }

    /// <summary>Writes <paramref name="settings"/> into <paramref name="folder"/>; false when the folder refused it.</summary>
    public static bool Save(string folder, PlayerSettings settings)
    {
        // 1024 is only the starting capacity; the buffer grows as needed.
        var buffer = new ArrayBufferWriter<byte>(1024);
        // Disposing the writer flushes its last bytes into the buffer, so WrittenSpan must not be
        // read before this block ends.
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            json.WriteNumber(PlayerSettings.MusicVolumeName, settings.MusicVolume);
            json.WriteNumber(PlayerSettings.EffectsVolumeName, settings.EffectsVolume);
            json.WriteNumber(PlayerSettings.UiScaleName, settings.UiScale);
            json.WriteString(PlayerSettings.FrameCapName, PlayerSettings.FrameCapText(settings.FrameCap));
            json.WriteBoolean(PlayerSettings.VsyncName, settings.Vsync);
            json.WriteBoolean(PlayerSettings.GhostName, settings.Ghost);
            json.WriteNumber(PlayerSettings.RenderScaleName, settings.RenderScale);
            json.WriteString(PlayerSettings.DrawProfileName, settings.DrawProfile.ToString().ToLowerInvariant());
            json.WriteStartObject(KeysProperty);
            foreach (var action in Enum.GetValues<DriveAction>())
            {
                json.WriteStartArray(PlayerSettings.ActionName(action));
                for (var slot = 0; slot < DriveBindings.KeySlots; slot++)
                {
                    // An empty slot writes nothing, so an entry's place in the array is its rank
                    // among the bound keys, not its slot number. ReadKeyTable fills slots from 0
                    // upwards in the same order.
                    if (settings.Bindings.KeyAt(action, slot) is { } key)
                    {
                        json.WriteStringValue(key.ToString());
                    }
                }

                json.WriteEndArray();
            }

            json.WriteEndObject();
            if (settings.Bindings.BackKey is { } back)
            {
                json.WriteString(BackKeyProperty, back.ToString());
            }

            json.WriteStartObject(PadProperty);
            foreach (var action in Enum.GetValues<DriveAction>())
            {
                json.WriteString(PlayerSettings.ActionName(action), settings.Bindings.PadOf(action).ToString());
            }

            json.WriteEndObject();
            json.WriteEndObject();
        }

        try
        {
            AtomicFile.Replace(Path.Combine(folder, FileName), buffer.WrittenSpan);
            // Only I/O and access errors become false; any other exception reaches the caller.
            // Nothing is logged here, so the caller has to act on the result.
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    private static void Read(JsonElement root, PlayerSettings settings, List<string> ignored)
    {
        // Sets the plain values in place, then leaves the bindings to ReadBindings. An absent
        // property is skipped silently; only one that is present but refused goes into the ignored
        // list.
        foreach (var name in (ReadOnlySpan<string>)[PlayerSettings.MusicVolumeName, PlayerSettings.EffectsVolumeName, PlayerSettings.UiScaleName, PlayerSettings.RenderScaleName])
        {
            if (!root.TryGetProperty(name, out var value))
            {
                continue;
            }

            // The number is turned back into text because TrySet takes text and decides whether
            // the value is accepted. A fraction such as 72.5, or a number beyond the int range,
            // fails TryGetInt32 and never gets that far. Invariant culture keeps the minus sign
            // the same on every system.
            if (value.ValueKind != JsonValueKind.Number || !value.TryGetInt32(out var number) || !settings.TrySet(name, number.ToString(System.Globalization.CultureInfo.InvariantCulture), out _))
            {
                ignored.Add(name);
            }
        }

        if (root.TryGetProperty(PlayerSettings.FrameCapName, out var cap))
        {
            // Save writes the cap as a string, but a bare number is accepted too: 60 is passed on
            // as the text "60".
            var text = cap.ValueKind switch
            {
                JsonValueKind.String => cap.GetString() ?? "",
                JsonValueKind.Number => cap.GetRawText(),
                _ => "",
            };
            if (!settings.TrySet(PlayerSettings.FrameCapName, text, out _))
            {
                ignored.Add(PlayerSettings.FrameCapName);
            }
        }

        if (root.TryGetProperty(PlayerSettings.DrawProfileName, out var profile)
            && (profile.ValueKind != JsonValueKind.String || !settings.TrySet(PlayerSettings.DrawProfileName, profile.GetString() ?? "", out _)))
        {
            ignored.Add(PlayerSettings.DrawProfileName);
        }

        if (root.TryGetProperty(PlayerSettings.VsyncName, out var vsync))
        {
            // The kind check is the whole validation here, and it must come first because
            // GetBoolean throws on anything but true or false.
            if (vsync.ValueKind is JsonValueKind.True or JsonValueKind.False)
            {
                settings.Vsync = vsync.GetBoolean();
            }
            else
            {
                ignored.Add(PlayerSettings.VsyncName);
            }
        }

        if (root.TryGetProperty(PlayerSettings.GhostName, out var ghost))
        {
            if (ghost.ValueKind is JsonValueKind.True or JsonValueKind.False)
            {
                settings.Ghost = ghost.GetBoolean();
            }
            else
            {
                ignored.Add(PlayerSettings.GhostName);
            }
        }

        ReadBindings(root, settings.Bindings, ignored);
    }

    /// <summary>The key and gamepad tables are taken whole or not at all, so a damaged one cannot leave an action unbound.</summary>
    private static void ReadBindings(JsonElement root, DriveBindings bindings, List<string> ignored)
    {
        var hasKeys = root.TryGetProperty(KeysProperty, out var keys);
        var hasPad = root.TryGetProperty(PadProperty, out var pad);
        var hasBack = root.TryGetProperty(BackKeyProperty, out var backValue);
        // With none of the three properties present, the bindings stay as PlayerSettings created
        // them.
        if (!hasKeys && !hasPad && !hasBack)
        {
            return;
        }

        Key? back = null;
        if (hasBack)
        {
            if (backValue.ValueKind == JsonValueKind.String && PlayerSettings.TryKey(backValue.GetString() ?? "", out var key))
            {
                back = key;
            }
            else
            {
                ignored.Add(BackKeyProperty);
            }
        }

        // Both tables start out full, so an action the file does not mention keeps its default
        // binding.
        var table = DefaultKeys();
        var controls = DefaultControls();
        if (hasKeys && !ReadKeyTable(keys, table))
        {
            ignored.Add(KeysProperty);
            // A failed read may already have overwritten some entries, so the table is rebuilt
            // rather than reused. The pad table below follows the same rule.
            table = DefaultKeys();
        }

        if (hasPad && !ReadPadTable(pad, controls))
        {
            ignored.Add(PadProperty);
            controls = DefaultControls();
        }

        if (bindings.TryLoad(table, controls, back))
        {
            return;
        }

        // Each table may be sound on its own and still clash (one key twice, an action without one).
        if (back is not null && bindings.TryLoad(table, controls))
        {
            ignored.Add(BackKeyProperty);
            return;
        }

        ignored.Add(KeysProperty);
    }

    /// <summary>
    /// Builds the flat layout that ReadKeyTable and TryLoad share: index = action * KeySlots +
    /// slot. With two slots per action, index 5 is action 2, slot 1. This relies on the DriveAction
    /// values running from 0 without gaps.
    /// </summary>
    private static Key?[] DefaultKeys()
    {
        var table = new Key?[DriveBindings.ActionCount * DriveBindings.KeySlots];
        for (var i = 0; i < table.Length; i++)
        {
            table[i] = DriveBindings.DefaultKey((DriveAction)(i / DriveBindings.KeySlots), i % DriveBindings.KeySlots);
        }

        return table;
    }

    private static PadControl[] DefaultControls()
    {
        var controls = new PadControl[DriveBindings.ActionCount];
        for (var i = 0; i < controls.Length; i++)
        {
            controls[i] = DriveBindings.DefaultPad((DriveAction)i);
        }

        return controls;
    }

    /// <summary>
    /// Overlays the file's keys on the table and stops at the first bad entry, so after false the
    /// caller must discard the table. An action listed twice takes its later entry.
    /// </summary>
    private static bool ReadKeyTable(JsonElement keys, Key?[] table)
    {
        if (keys.ValueKind != JsonValueKind.Object)
        {
            return false;
        }

        foreach (var entry in keys.EnumerateObject())
        {
            // The array check has to precede GetArrayLength, which throws on other kinds. The
            // upper limit keeps the writes below inside this action's own slots.
            if (!PlayerSettings.TryAction(entry.Name, out var action) || entry.Value.ValueKind != JsonValueKind.Array || entry.Value.GetArrayLength() is < 1 or > DriveBindings.KeySlots)
            {
                return false;
            }

            var slot = 0;
            // Clears the default second key, so that an action listed with one key ends up with
            // just that one. Slot 0 needs no clearing, since the array has at least one entry to
            // overwrite it.
            table[((int)action * DriveBindings.KeySlots) + 1] = null;
            foreach (var item in entry.Value.EnumerateArray())
            {
                if (item.ValueKind != JsonValueKind.String || !PlayerSettings.TryKey(item.GetString() ?? "", out var key))
                {
                    return false;
                }

                table[((int)action * DriveBindings.KeySlots) + slot++] = key;
            }
        }

        return true;
    }

    /// <summary>
    /// Works like ReadKeyTable with one control per action, indexed by the action's number; after
    /// false the array may be half changed.
    /// </summary>
    private static bool ReadPadTable(JsonElement pad, PadControl[] controls)
    {
        if (pad.ValueKind != JsonValueKind.Object)
        {
            return false;
        }

        foreach (var entry in pad.EnumerateObject())
        {
            if (!PlayerSettings.TryAction(entry.Name, out var action) || entry.Value.ValueKind != JsonValueKind.String || !PlayerSettings.TryPad(entry.Value.GetString() ?? "", out var control))
            {
                return false;
            }

            controls[(int)action] = control;
        }

        return true;
    }
}
