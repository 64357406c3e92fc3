using ChainHaul.Desktop.Hosting;
using ChainHaul.Desktop.Launch;

namespace ChainHaul.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        var command = new LaunchCommand();
        command.Root.SetAction(result => GameLauncher.Run(command.Read(result), Console.Out, Console.Error));
        command.Root.Subcommands.Add(new NotificationsCommand(Console.Out, Environment.GetEnvironmentVariable, TimeProvider.System).Command);
        return command.Root.Parse(args).Invoke();
    }
}
