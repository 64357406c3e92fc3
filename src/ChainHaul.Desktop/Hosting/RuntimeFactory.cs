using ChainHaul.Engine;
using ChainHaul.Engine.Audio;
using ChainHaul.Engine.Services;

namespace ChainHaul.Desktop.Hosting;

/// <summary>
/// Builds a runtime the same way each time (data folder, clock, seed, services) and hands it to
/// <see cref="Install"/>, which registers the scenes and loads the first. A restart makes a
/// new runtime through the same factory, so only the launch's notification text differs.
/// </summary>
public sealed class RuntimeFactory
{
    public required string DataFolder { get; init; }

    public required TimeProvider Clock { get; init; }

    public required int Seed { get; init; }

    public required Action<Runtime> Install { get; init; }

    public string ApplicationIdentifier { get; init; } = "com.chainhaul.heavyloadrun";

    public string ProductName { get; init; } = "ChainHaul";

    public IAudioOutput? Audio { get; init; }

    public IUrlLauncher? UrlLauncher { get; init; }

    public IShareSheet? ShareSheet { get; init; }

    public bool Verbose { get; init; }

    /// <summary>Lines for the developer log of the first runtime (what happened before it existed).</summary>
    public List<string> StartupNotes { get; } = [];

    public Runtime Create(string? openedWithNotification)
    {
        var runtime = Runtime.Create(new RuntimeOptions
        {
            Platform = new PlatformSettings
            {
                ApplicationIdentifier = ApplicationIdentifier,
                ProductName = ProductName,
                PersistentDataPath = DataFolder,
                UrlLauncher = UrlLauncher,
                ShareSheet = ShareSheet,
                KeepNotifications = true,
                OpenedWithNotification = openedWithNotification,
            },
            Clock = Clock,
            Seed = Seed,
            Audio = Audio,
            VerboseLog = Verbose,
        });
        foreach (var note in StartupNotes)
        {
            runtime.Log.Write(note);
        }

        StartupNotes.Clear();
        Install(runtime);
        return runtime;
    }
}
