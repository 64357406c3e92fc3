/*
 * Declares the game's command-line options, rejects bad values and contradictory combinations, and
 * turns an accepted command line into a LaunchOptions record. The constructor attaches parsers and
 * validators to single options, then checks that span several options; they report problems as
 * parse errors instead of throwing. Parse runs them over the arguments, and Read then collects the
 * values using the same option objects as keys, so its result has to come from this instance's
 * Root. Read does not look at the errors, so they have to be dealt with before it is called.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;

namespace ChainHaul.Desktop.Launch;

/// <summary>The <c>chainhaul</c> command line: options, their checks and the parsed <see cref="LaunchOptions"/>.</summary>
public sealed class LaunchCommand
{
    /// <summary>Largest window side asked for; the screen the window opens on usually sets a smaller bound.</summary>
    public const int MaxWindowSide = 16384;

    private readonly Option<string?> dataDir = new("--data-dir") { Description = "Folder for the store and the game's files (default: " + DataFolder.DefaultDescription + ")", HelpName = "DIR" };
    private readonly Option<bool> headless = new("--headless") { Description = "Run without a window at a fixed 60 frames per second of game clock, as fast as possible" };
    private readonly Option<string?> script = new("--script") { Description = "Drive the game with a script file (see docs/scripting.md); the exit code is the script's", HelpName = "FILE" };
    private readonly Option<string?> screenshot = new("--screenshot") { Description = "Save a PNG of the window after --frames or at the end of the script, then exit", HelpName = "FILE" };
    private readonly Option<int?> frames = new("--frames") { Description = "Run this many frames, then exit", HelpName = "N" };
    /// <summary>
    /// Because of the default, an untyped --width still yields a value through an implicit result,
    /// which Read uses to tell it from a typed one.
    /// </summary>
    private readonly Option<int> width = new("--width") { Description = "Window width in pixels", DefaultValueFactory = _ => 1280, HelpName = "PIXELS" };
    private readonly Option<int> height = new("--height") { Description = "Window height in pixels", DefaultValueFactory = _ => 720, HelpName = "PIXELS" };
    private readonly Option<bool> fullscreen = new("--fullscreen") { Description = "Start in borderless fullscreen (F11 toggles)" };
    private readonly Option<int?> seed = new("--seed") { Description = "Seed of the game's random source (default: fresh each run, 0 for scripts)", HelpName = "N" };
    private readonly Option<string?> startTime = new("--start-time") { Description = "Local clock start as an ISO date-time; the clock then moves with the frames", HelpName = "ISO" };
    private readonly Option<bool> verbose = new("--verbose") { Description = "Write the developer log to the console" };
    private readonly Option<string?> configServer = new("--config-server") { Description = "Use this configuration server instead of the embedded one", HelpName = "URL" };
    private readonly Option<bool> offline = new("--offline") { Description = "Use no configuration server" };
    private readonly Option<string?> storeUrl = new("--store-url") { Description = "Base URL of the app store", HelpName = "URL" };
    private readonly Option<string?> developerUrl = new("--developer-url") { Description = "The developer's page in the app store", HelpName = "URL" };
    private readonly Option<string?> controls = new("--controls") { Description = "mobile: on-screen driving controls that the keys and gamepad press (the default); keyboard: none, the keys drive directly", HelpName = "mobile|keyboard" };
    private readonly Option<string?> appId = new("--app-id") { Description = "Application identifier", HelpName = "ID" };
    private readonly Option<string?> productName = new("--product-name") { Description = "Product name", HelpName = "NAME" };
    /// <summary>
    /// Nullable so that null, meaning not given, leaves the settings file in charge, while a typed
    /// "auto" overrides it. The draw profile below works the same way.
    /// </summary>
    private readonly Option<Multisampling?> multisampling = new("--multisampling") { Description = "4x multisampling: auto (on with a GPU, off on a software renderer), on or off (default: the settings file's, else auto)", HelpName = "auto|on|off" };
    private readonly Option<DrawProfile?> drawProfile = new("--draw-profile") { Description = "light and fog of the 3D view: auto (light on a software renderer with few threads, else full), full (per pixel) or light (per vertex) (default: the settings file's, else auto)", HelpName = "auto|full|light" };
    private readonly Option<string?> fromNotification = new("--from-notification") { Description = "Start as if opened from the reminder carrying this text", HelpName = "TEXT" };

    // An "@FILE" argument is the player's text (a data folder, a script named so), never a
    // file of further arguments to splice in.
    private static readonly ParserConfiguration parsing = new() { ResponseFileTokenReplacer = null };

    public LaunchCommand()
    {
        // An option needs its field, a place in this list and a line in Read; left out of the
        // list, the parser would not know it.
        Root = new RootCommand("ChainHaul: drive a heavy load chained to a partner truck through every level.")
        {
            dataDir, headless, script, screenshot, frames, width, height, fullscreen, seed, startTime, verbose,
            configServer, offline, storeUrl, developerUrl, controls, appId, productName, multisampling, drawProfile, fromNotification,
        };
        controls.AcceptOnlyFromAmong(DesktopSettings.MobileControls, DesktopSettings.KeyboardControls);
        // Whole numbers are read here rather than by the default converter, so a value that is
        // not one, or does not fit, is a plain error instead of an exception in a validator.
        frames.CustomParser = static r => Whole(r, 0, int.MaxValue);
        // The full int range is allowed, so negative seeds pass.
        seed.CustomParser = static r => Whole(r, int.MinValue, int.MaxValue);
        // Whole returns null only after adding an error, so the 0 merely fills a parse that has
        // already failed. The minimums 320 and 180 equal WindowPlacement.MinWidth and MinHeight,
        // which keeps typed and remembered sizes under the same limits.
        width.CustomParser = static r => Whole(r, 320, MaxWindowSide) ?? 0;
        height.CustomParser = static r => Whole(r, 180, MaxWindowSide) ?? 0;
        // The option stays text and is checked with the same method Read later converts it with,
        // so a text accepted here also converts there.
        startTime.Validators.Add(r =>
        {
            var text = r.GetValueOrDefault<string?>();
            if (text is not null && !TryParseStartTime(text, out _))
            {
                r.AddError($"--start-time: not an ISO date-time: {text}");
            }
        });
        // One check serves the three URL options; r.Option.Name puts the right one in the message.
        foreach (var url in new[] { configServer, storeUrl, developerUrl })
        {
            url.Validators.Add(r =>
            {
                var text = r.GetValueOrDefault<string?>();
                if (text is not null && !IsWebUrl(text))
                {
                    r.AddError($"{r.Option.Name}: not an absolute http or https URL: {text}");
                }
            });
        }

        // These rules compare several options, so they sit on the command, where each option's
        // value can be looked up.
        Root.Validators.Add(r =>
        {
            if (r.GetValue(offline) && r.GetValue(configServer) is not null)
            {
                r.AddError("--offline and --config-server exclude each other");
            }

            if (r.GetValue(headless) && r.GetValue(screenshot) is not null)
            {
                r.AddError("--screenshot needs a window; drop --headless");
            }

            // A screenshot needs a moment to be taken. The test is for null, not zero, so --frames
            // 0 counts as given.
            if (r.GetValue(screenshot) is not null && r.GetValue(frames) is null && r.GetValue(script) is null)
            {
                r.AddError("--screenshot is taken after --frames N or at the end of --script FILE; give one of them");
            }
        });
    }

    /// <summary>Parses a command line; arguments are taken as given, with no response files.</summary>
    public ParseResult Parse(IReadOnlyList<string> args) => Root.Parse(args, parsing);

    public RootCommand Root { get; }

    /// <summary>
    /// Copies the parsed values one to one, except for the window flag and the start time.
    /// Overrides that were not typed stay null, which leaves the choice to the settings file.
    /// </summary>
    public LaunchOptions Read(ParseResult result)
    {
        var start = result.GetValue(startTime);
        // WindowGiven depends on whether an option was typed, not on its value: --width 1280 sets
        // it although 1280 is the default, because that result is not implicit. An option with no
        // result at all fails the pattern and counts as not given.
        return new LaunchOptions
        {
            DataDir = result.GetValue(dataDir),
            Headless = result.GetValue(headless),
            ScriptFile = result.GetValue(script),
            ScreenshotFile = result.GetValue(screenshot),
            Frames = result.GetValue(frames),
            Width = result.GetValue(width),
            Height = result.GetValue(height),
            Fullscreen = result.GetValue(fullscreen),
            WindowGiven = result.GetResult(width) is { Implicit: false } || result.GetResult(height) is { Implicit: false } || result.GetResult(fullscreen) is { Implicit: false },
            Seed = result.GetValue(seed),
            StartTime = start is not null && TryParseStartTime(start, out var at) ? at : null,
            Verbose = result.GetValue(verbose),
            ConfigServer = result.GetValue(configServer),
            Offline = result.GetValue(offline),
            StoreUrl = result.GetValue(storeUrl),
            DeveloperUrl = result.GetValue(developerUrl),
            Controls = result.GetValue(controls),
            AppId = result.GetValue(appId),
            ProductName = result.GetValue(productName),
            FromNotification = result.GetValue(fromNotification),
            Multisampling = result.GetValue(multisampling),
            DrawProfile = result.GetValue(drawProfile),
        };
    }

    /// <summary>A date-time without an offset is local time.</summary>
    public static bool TryParseStartTime(string text, out DateTimeOffset value) =>
        DateTimeOffset.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.AssumeLocal, out value);

    /// <summary>
    /// Relative text fails the absolute parse. The scheme test is still needed, because file paths
    /// and other schemes can also form absolute URIs. Uri lowercases the scheme, so capitals in it
    /// are accepted.
    /// </summary>
    public static bool IsWebUrl(string text) =>
        Uri.TryCreate(text, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);

    /// <summary>
    /// Reads one whole number with both bounds included. On failure it adds an error naming the
    /// option and returns null, so a null result comes with a message.
    /// </summary>
    private static int? Whole(ArgumentResult result, int minimum, int maximum)
    {
        var name = result.Parent is OptionResult option ? option.Option.Name : "value";
        var text = result.Tokens.Count > 0 ? result.Tokens[0].Value : "";
        // Stripping the signs leaves the digits, and the length difference counts the signs: "-5"
        // gives "5" and 1, which passes, while "--5" gives 2 and is refused. Empty text or a lone
        // sign leaves no digits and is refused too.
        var digits = text.TrimStart('-', '+');
        if (digits.Length == 0 || !digits.All(char.IsAsciiDigit) || text.Length - digits.Length > 1)
        {
            result.AddError($"{name}: not a whole number: {text}");
            return null;
        }

        // Too many digits for a long is out of range too.
        var fits = long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value);
        // After the digit check, parsing can fail only through overflow. The long leaves room to
        // compare values beyond int, such as 3000000000, with the bounds.
        if (!fits || value < minimum || value > maximum)
        {
            // The upper bound is left out when it is just int's limit and the value is too low:
            // --frames -1 gives "at least 0", while --width 100 gives "from 320 to 16384".
            var range = fits && value < minimum && maximum == int.MaxValue ? $"at least {minimum}" : $"from {minimum} to {maximum}";
            result.AddError($"{name} must be {range}: {text}");
            return null;
        }

        // Both bounds are ints and the value lies between them, so the cast loses nothing.
        return (int)value;
    }
}
