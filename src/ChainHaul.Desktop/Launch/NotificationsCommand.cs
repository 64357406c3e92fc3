/*
 * Defines the notifications subcommand, whose action first resolves and checks the data folder,
 * then either runs the background agent or prints the pending reminders. Output, errors,
 * environment and clock are passed in, so the listing goes by the given clock's time and zone.
 */
using System.CommandLine;
using System.Globalization;
using ChainHaul.Desktop.Hosting;
using ChainHaul.Desktop.Integration;
using ChainHaul.Engine.Services;

namespace ChainHaul.Desktop.Launch;

/// <summary>
/// <c>chainhaul notifications</c>: lists the reminders the game left on this desktop's list,
/// with their due times; <c>--deliver</c> runs the background agent that shows them.
/// </summary>
public sealed class NotificationsCommand
{
    private readonly Option<string?> dataDir = new("--data-dir") { Description = "The game's data folder (default: " + DataFolder.DefaultDescription + ")", HelpName = "DIR" };
    /// <summary>
    /// Hidden keeps the option out of the help text; it is still parsed.
    /// </summary>
    private readonly Option<bool> deliver = new("--deliver") { Description = "Stay in the background and show each reminder when it falls due (the game starts this itself)", Hidden = true };

    public NotificationsCommand(TextWriter output, TextWriter errors, Func<string, string?> environment, TimeProvider clock)
    {
        Command = new Command("notifications", "List the reminders waiting on this desktop, with their due times") { dataDir, deliver };
        Command.SetAction((result, stop) =>
        {
            var folder = DataFolder.Resolve(result.GetValue(dataDir), environment);
            // Both modes need the folder, so a problem ends the command here with its own exit
            // code.
            if (DataFolder.CheckExisting(folder) is { } problem)
            {
                errors.WriteLine(problem);
                return Task.FromResult(GameLauncher.BadDataFolder);
            }

            if (result.GetValue(deliver))
            {
                // The product name comes from the settings file beside the program, not from the
                // data folder, and any problem loading it is discarded. The stop token is handed
                // on so that cancelling the command reaches the agent.
                return NotificationAgent.RunAsync(folder, DesktopSettings.Load(Path.Combine(AppContext.BaseDirectory, DesktopSettings.FileName), out _).ProductName, clock, stop);
            }

            Print(folder, clock, output);
            return Task.FromResult(0);
        });
    }

    public Command Command { get; }

    /// <summary>One line per reminder, earliest first: due time (local), how far off, title and text.</summary>
    public static void Print(string dataFolder, TimeProvider clock, TextWriter output)
    {
        var list = NotificationList.Read(Path.Combine(dataFolder, NotificationList.FileName), out var problem);
        // A read problem is printed but does not end the listing, and the command still exits with
        // 0.
        if (problem is not null)
        {
            output.WriteLine(problem);
        }

        list.Sort(static (a, b) => a.FireAt.CompareTo(b.FireAt));
        // Taken once, so the rows are measured from the same instant.
        var now = clock.GetUtcNow();
        output.WriteLine(list.Count switch
        {
            0 => $"No reminders pending ({dataFolder}).",
            1 => $"1 reminder pending ({dataFolder}):",
            _ => $"{list.Count} reminders pending ({dataFolder}):",
        });
        foreach (var n in list)
        {
            // Only the display is converted; the time left is a difference of instants, which
            // offsets do not change.
            var at = TimeZoneInfo.ConvertTime(n.FireAt, clock.LocalTimeZone);
            output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  {at:yyyy-MM-dd HH:mm:ss zzz}  {Until(n.FireAt - now),-12}  {n.Title}: {n.Text}"));
        }
    }

    private static string Until(TimeSpan left)
    {
        if (left <= TimeSpan.Zero)
        {
            return "due";
        }

        // The cast drops the fraction: 26 h 30 min is 1 day, shown as "in 1d 2h" without the
        // minutes. Below a day, 59 seconds shows as "in 0h 00m".
        var days = (int)left.TotalDays;
        return days > 0
            ? string.Create(CultureInfo.InvariantCulture, $"in {days}d {left.Hours}h")
            : string.Create(CultureInfo.InvariantCulture, $"in {left.Hours}h {left.Minutes:00}m");
    }
}
