using System.CommandLine;
using ChainHaul.Desktop.Hosting;

namespace ChainHaul.Desktop.Launch;

/// <summary>
/// <c>chainhaul replay FILE [--headless]</c>: plays a recorded run again from its inputs, in the
/// window or headless, and prints <c>replay level=L finish=SECONDS steps=N</c> at its finish.
/// </summary>
public sealed class ReplayCommand
{
    private readonly Argument<string> file = new("FILE") { Description = "A run file (runs/ in the data folder holds the game's)" };
    private readonly Option<bool> headless = new("--headless") { Description = "Replay without a window, as fast as possible" };
    private readonly Option<bool> verbose = new("--verbose") { Description = "Write the developer log to the console" };

    public ReplayCommand(TextWriter output, TextWriter errors)
    {
        Command = new Command("replay", "Play a recorded level run again from its inputs and print where it finishes") { file, headless, verbose };
        Command.SetAction(result => ReplayRun.Run(result.GetValue(file)!, result.GetValue(headless), result.GetValue(verbose), output, errors));
    }

    public Command Command { get; }
}
