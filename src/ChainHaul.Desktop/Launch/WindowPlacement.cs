using System.Text.Json;
using ChainHaul.Engine.Storage;

namespace ChainHaul.Desktop.Launch;

/// <summary>
/// The window's size and fullscreen state as the player left them, kept in the data folder
/// (<see cref="FileName"/>) so the next start opens the same way. A missing or unreadable file
/// is no placement (the defaults apply); sizes are kept within what a window may be.
/// </summary>
public sealed record WindowPlacement(int Width, int Height, bool Fullscreen)
{
    public const string FileName = "window.json";
    public const int MinWidth = 320;
    public const int MinHeight = 180;

    /// <summary>The largest file taken for a placement; anything bigger is not one.</summary>
    public const int MaxFileBytes = 64 * 1024;

    public static WindowPlacement? Load(string dataFolder) => Load(dataFolder, out _);

    /// <summary>The kept placement, or null; <paramref name="problem"/> says why a file that is there was not used.</summary>
    public static WindowPlacement? Load(string dataFolder, out string? problem)
    {
        problem = null;
        var path = Path.Combine(dataFolder, FileName);
        var contents = LocalFile.Read(path, MaxFileBytes);
        if (contents.Outcome == LocalFileOutcome.Missing)
        {
            return null;
        }

        if (!contents.IsRead)
        {
            problem = $"Window placement unreadable, using the default size:: {path}: {contents.Reason}";
            return null;
        }

        try
        {
            using var doc = JsonDocument.Parse(contents.Bytes);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object
                || !root.TryGetProperty("width", out var w) || w.ValueKind != JsonValueKind.Number || !w.TryGetInt32(out var width)
                || !root.TryGetProperty("height", out var h) || h.ValueKind != JsonValueKind.Number || !h.TryGetInt32(out var height))
            {
                return null;
            }

            var fullscreen = root.TryGetProperty("fullscreen", out var f) && f.ValueKind == JsonValueKind.True;
            return width >= MinWidth && height >= MinHeight && width <= LaunchCommand.MaxWindowSide && height <= LaunchCommand.MaxWindowSide
                ? new WindowPlacement(width, height, fullscreen)
                : null;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    /// <summary>Writes the placement; a data folder that cannot be written only loses it (the next start uses the defaults).</summary>
    public bool Save(string dataFolder)
    {
        try
        {
            var path = Path.Combine(dataFolder, FileName);
            var temp = path + ".tmp";
            using (var stream = File.Create(temp))
            using (var json = new Utf8JsonWriter(stream))
            {
                json.WriteStartObject();
                json.WriteNumber("width", Width);
                json.WriteNumber("height", Height);
                json.WriteBoolean("fullscreen", Fullscreen);
                json.WriteEndObject();
            }

            File.Move(temp, path, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>The placement shrunk, if need be, to fit a screen of <paramref name="screenWidth"/> × <paramref name="screenHeight"/>.</summary>
    public WindowPlacement FitTo(int screenWidth, int screenHeight) => this with
    {
        Width = Math.Clamp(Width, MinWidth, Math.Max(MinWidth, screenWidth)),
        Height = Math.Clamp(Height, MinHeight, Math.Max(MinHeight, screenHeight)),
    };
}
