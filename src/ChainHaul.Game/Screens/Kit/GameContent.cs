using ChainHaul.AdNetworks;
using ChainHaul.Engine.Audio;
using ChainHaul.Engine.Rendering;
using ChainHaul.Game.Core;
using ChainHaul.Game.Courses;
using ChainHaul.Game.Models;

namespace ChainHaul.Game.Screens.Kit;

/// <summary>Pictures and sounds from the content folder, loaded once per runtime.</summary>
public sealed class GameContent(GameSettings settings)
{
    private readonly Dictionary<string, Sprite> sprites = new(StringComparer.Ordinal);
    private readonly Dictionary<string, AudioClip> clips = new(StringComparer.Ordinal);
    private VehicleCatalog? vehicles;
    private CourseLibrary? courses;
    private List<VehicleDefinition>? traffic;

    public GameSettings Settings { get; } = settings;

    /// <summary>The ad networks of this runtime, for the mediation the start-up scene creates.</summary>
    public AdSdks? AdSdks { get; set; }

    /// <summary>The course files of content/courses and what is built from them.</summary>
    public CourseLibrary Courses => courses ??= new CourseLibrary(Path.Combine(Settings.ContentRoot, "courses"));

    /// <summary>A picture from content/ui by file name without extension.</summary>
    public Sprite Ui(string name)
    {
        if (!sprites.TryGetValue(name, out var sprite))
        {
            sprite = Sprite.FromFile(name, Path.Combine(Settings.ContentRoot, "ui", name + ".png"));
            sprites[name] = sprite;
        }

        return sprite;
    }

    /// <summary>The garage's vehicles from content/vehicles, read on first use.</summary>
    public VehicleCatalog Vehicles => vehicles ??= VehicleCatalog.Load(Path.Combine(Settings.ContentRoot, "vehicles"));

    /// <summary>The traffic vehicles from content/traffic (one file each, in name order), read on first use.</summary>
    public IReadOnlyList<VehicleDefinition> Traffic => traffic ??= TrafficFiles(Path.Combine(Settings.ContentRoot, "traffic"));

    private static List<VehicleDefinition> TrafficFiles(string folder)
    {
        var files = Directory.Exists(folder) ? Directory.GetFiles(folder, "*.json") : [];
        Array.Sort(files, StringComparer.Ordinal);
        var list = new List<VehicleDefinition>(files.Length);
        foreach (var file in files)
        {
            list.Add(VehicleCatalog.Parse(File.ReadAllText(file), file));
        }

        return list;
    }

    /// <summary>A sound from content/audio by file name without extension.</summary>
    public AudioClip Clip(string name)
    {
        if (!clips.TryGetValue(name, out var clip))
        {
            clip = AudioClip.FromWav(name, Path.Combine(Settings.ContentRoot, "audio", name + ".wav"));
            clips[name] = clip;
        }

        return clip;
    }
}
