using System.Text.Json;
using ChainHaul.Engine.Storage;

namespace ChainHaul.Desktop.Launch;

/// <summary>
/// The settings file next to the program (<see cref="FileName"/>). A missing key keeps its
/// default; a file that is missing or not valid JSON gives the defaults and a note.
/// An empty <see cref="ConfigServerBaseUrl"/> means "start the embedded server".
/// </summary>
public sealed record DesktopSettings
{
    public const string FileName = "chainhaul.settings.json";

    public const string MobileControls = "mobile";

    public const string KeyboardControls = "keyboard";

    public string ConfigServerBaseUrl { get; init; } = "";

    public string StoreBaseUrl { get; init; } = "https://play.google.com";

    public string DeveloperPageUrl { get; init; } = "https://play.google.com/store/apps/developer?id=ChainHaul+Studio";

    /// <summary>Developer id of the page the pause menu's more-games link opens in the store.</summary>
    public string PauseMoreGamesDeveloperId { get; init; } = "ChainHaul+Games";

    /// <summary>"mobile" (on-screen controls that the keys press) or "keyboard" (no on-screen driving controls).</summary>
    public string Controls { get; init; } = MobileControls;

    public string ApplicationIdentifier { get; init; } = "com.chainhaul.heavyloadrun";

    public string ProductName { get; init; } = "ChainHaul";

    /// <summary>"auto" (on with a GPU, off on a software renderer), "on" or "off".</summary>
    public Multisampling Multisampling { get; init; } = Multisampling.Auto;

    /// <summary>"auto" (light on a software renderer with few threads, else full), "full" or "light" (<see cref="Launch.DrawProfile"/>).</summary>
    public DrawProfile DrawProfile { get; init; } = DrawProfile.Auto;

    /// <summary>Threads for a software rasterizer: 0 is "auto" (<see cref="RasterizerThreadChoice"/>), else 1 to <see cref="RasterizerThreadChoice.Most"/>.</summary>
    public int RasterizerThreads { get; init; }

    /// <summary>Reads <paramref name="path"/>; <paramref name="problem"/> says why defaults were used, or is null.</summary>
    public static DesktopSettings Load(string path, out string? problem)
    {
        problem = null;
        var defaults = new DesktopSettings();
        var contents = LocalFile.Read(path);
        if (contents.Outcome == LocalFileOutcome.Missing)
        {
            problem = $"Settings file not found, using defaults:: {path}";
            return defaults;
        }

        try
        {
            if (!contents.IsRead)
            {
                problem = $"Settings file unreadable, using defaults:: {path}: {contents.Reason}";
                return defaults;
            }

            using var doc = JsonDocument.Parse(contents.Bytes, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                problem = $"Settings file is not a JSON object, using defaults:: {path}";
                return defaults;
            }

            return new DesktopSettings
            {
                ConfigServerBaseUrl = Read(root, "configServerBaseUrl", defaults.ConfigServerBaseUrl),
                StoreBaseUrl = Read(root, "storeBaseUrl", defaults.StoreBaseUrl),
                DeveloperPageUrl = Read(root, "developerPageUrl", defaults.DeveloperPageUrl),
                PauseMoreGamesDeveloperId = Read(root, "pauseMoreGamesDeveloperId", defaults.PauseMoreGamesDeveloperId),
                Controls = Read(root, "controls", defaults.Controls) == KeyboardControls ? KeyboardControls : MobileControls,
                ApplicationIdentifier = Read(root, "applicationIdentifier", defaults.ApplicationIdentifier),
                ProductName = Read(root, "productName", defaults.ProductName),
                Multisampling = Enum.TryParse<Multisampling>(Read(root, "multisampling", "auto"), ignoreCase: true, out var msaa) ? msaa : defaults.Multisampling,
                DrawProfile = Enum.TryParse<DrawProfile>(Read(root, "drawProfile", "auto"), ignoreCase: true, out var profile) && Enum.IsDefined(profile) ? profile : defaults.DrawProfile,
                RasterizerThreads = ReadThreads(root),
            };
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            problem = $"Settings file unreadable, using defaults:: {path}: {e.Message}";
            return defaults;
        }
    }

    /// <summary>The command line's values win over the file's. Whether to go offline is the host's call, not a setting.</summary>
    public DesktopSettings With(LaunchOptions options) => this with
    {
        ConfigServerBaseUrl = options.ConfigServer is { } server ? WithTrailingSlash(server) : ConfigServerBaseUrl,
        StoreBaseUrl = (options.StoreUrl ?? StoreBaseUrl).TrimEnd('/'),
        DeveloperPageUrl = options.DeveloperUrl ?? DeveloperPageUrl,
        Controls = options.Controls ?? Controls,
        ApplicationIdentifier = options.AppId ?? ApplicationIdentifier,
        ProductName = options.ProductName ?? ProductName,
        Multisampling = options.Multisampling ?? Multisampling,
        DrawProfile = options.DrawProfile ?? DrawProfile,
    };

    public static string WithTrailingSlash(string url) => url.EndsWith('/') ? url : url + "/";

    /// <summary>"rasterizerThreads": a number or "auto"; anything else reads as "auto".</summary>
    private static int ReadThreads(JsonElement root)
    {
        if (!root.TryGetProperty("rasterizerThreads", out var value))
        {
            return 0;
        }

        var text = value.ValueKind switch
        {
            JsonValueKind.Number => value.GetRawText(),
            JsonValueKind.String => value.GetString(),
            _ => null,
        };
        return RasterizerThreadChoice.TryParse(text, out var threads) ? threads : 0;
    }

    private static string Read(JsonElement root, string key, string fallback) =>
        root.TryGetProperty(key, out var value) && value.ValueKind == JsonValueKind.String ? value.GetString() ?? fallback : fallback;
}
