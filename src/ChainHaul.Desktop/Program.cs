/*
 * Starts the game from the command line: the launch preparations run first, then the root command
 * and its subcommands are put together and parsed, and the arguments are either refused with one
 * error line or invoked for the exit code.
 */
using ChainHaul.Desktop.Hosting;
using ChainHaul.Desktop.Launch;

namespace ChainHaul.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        GameLauncher.MarkLaunch();
        ParentConsole.Attach();
        StartupProfile.Begin(args, Environment.GetEnvironmentVariable);
        FileSizeLimit.FailWritesInsteadOfDying();
        var command = new LaunchCommand();
        // The action only runs inside Invoke, so a command line with errors never gets as far as
        // GameLauncher.Run.
        command.Root.SetAction(result => GameLauncher.Run(command.Read(result), Console.Out, Console.Error));
        command.Root.Subcommands.Add(new NotificationsCommand(Console.Out, Console.Error, Environment.GetEnvironmentVariable, TimeProvider.System).Command);
        command.Root.Subcommands.Add(new ReplayCommand(Console.Out, Console.Error).Command);
        var parsed = command.Parse(args);
        if (parsed.Errors.Count > 0)
        {
            // One line a player can act on, not the whole help text.
            Console.Error.WriteLine($"chainhaul: {parsed.Errors[0].Message.ReplaceLineEndings(" ")} (chainhaul --help lists the options)");
            return GameLauncher.BadCommandLine;
        }

        return parsed.Invoke();
    }
}
