/*
 * Checks the background agent that delivers reminders while the game is closed, and the notifier
 * it relies on. The game and the agent share a list file in the data folder: DeliverDueAsync
 * removes what is due and returns how long to sleep, or null when nothing is left to wait for. A
 * lock on the folder tells the agent that the game is running. Start infos are only inspected, not
 * run.
 */
using ChainHaul.Desktop.Integration;
using ChainHaul.Desktop.Launch;
using ChainHaul.Desktop.Tests.DesktopHarness;
using ChainHaul.Engine.Services;

namespace ChainHaul.Desktop.Tests.IntegrationTests;

public sealed class NotificationAgentTests
{
    /// <summary>
    /// The time is passed into the agent, so the due times below are exact whatever the real clock
    /// says.
    /// </summary>
    private static readonly DateTimeOffset now = new(2026, 1, 1, 12, 0, 0, TimeSpan.Zero);

    [Fact]
    public async Task A_wake_up_takes_what_fell_due_off_the_list_and_sleeps_until_the_next_one()
    {
        var folder = ChainhaulProcess.TempFolder();
        var list = new NotificationList(null, Path.Combine(folder, NotificationList.FileName));
        list.Schedule(Reminder(1, now.AddMinutes(-5)));
        list.Schedule(Reminder(2, now.AddSeconds(30)));

        // Reminder 1 is five minutes overdue and leaves the list; reminder 2 is due in 30 seconds,
        // which becomes the nap.
        var nap = await NotificationAgent.DeliverDueAsync(folder, "ChainHaul", now);

        Assert.Equal(TimeSpan.FromSeconds(30), nap);
        Assert.Equal([2], NotificationList.Read(Path.Combine(folder, NotificationList.FileName)).Select(n => n.Id));
        // A minute later reminder 2 is due as well, the list runs empty and the agent has no next
        // wake-up.
        Assert.Null(await NotificationAgent.DeliverDueAsync(folder, "ChainHaul", now.AddMinutes(1)));
    }

    [Fact]
    public async Task While_the_game_runs_the_agent_leaves_the_list_to_it()
    {
        var folder = ChainhaulProcess.TempFolder();
        new NotificationList(null, Path.Combine(folder, NotificationList.FileName)).Schedule(Reminder(1, now.AddMinutes(-5)));
        // The lock must stay held until the test ends; disposing it earlier would let the agent
        // deliver.
        using var game = NotificationAgent.HoldGameLock(folder);
        Assert.NotNull(game);

        var nap = await NotificationAgent.DeliverDueAsync(folder, "ChainHaul", now);

        // The agent looks again after a second, and the overdue reminder stays on the list for the
        // game.
        Assert.Equal(TimeSpan.FromSeconds(1), nap);
        Assert.Single(NotificationList.Read(Path.Combine(folder, NotificationList.FileName)));
    }

    /// <summary>
    /// When the program is the dotnet host, the assembly path must come first among the arguments
    /// so that the host knows what to run.
    /// </summary>
    [Theory]
    [InlineData("/opt/chainhaul/chainhaul", null, new[] { "notifications", "--deliver", "--data-dir", "/home/p/.local/share/chainhaul" })]
    [InlineData("/usr/bin/dotnet", "/opt/chainhaul/chainhaul.dll", new[] { "/opt/chainhaul/chainhaul.dll", "notifications", "--deliver", "--data-dir", "/home/p/.local/share/chainhaul" })]
    public void The_agent_is_this_program_again_on_the_same_data_folder_without_a_shell(string program, string? assembly, string[] arguments)
    {
        var start = NotificationAgent.AgentStartInfo(program, assembly, "/home/p/.local/share/chainhaul");

        Assert.Equal(program, start.FileName);
        Assert.False(start.UseShellExecute);
        Assert.Equal(arguments, start.ArgumentList);
    }

    [Fact]
    public void A_reminder_reaches_notify_send_as_plain_arguments_after_the_end_of_options()
    {
        var start = DesktopNotifier.StartInfo("ChainHaul", "--help; rm -rf ~ $(id)", "ChainHaul");

        Assert.Equal(("notify-send", false), (start.FileName, start.UseShellExecute));
        // Text after the double dash is not read as options, so a body starting with --help is
        // shown as text.
        Assert.Equal(["--app-name", "ChainHaul", "--", "ChainHaul", "--help; rm -rf ~ $(id)"], start.ArgumentList);
    }

    [Theory]
    [InlineData(DesktopPlatform.Linux, true)]
    [InlineData(DesktopPlatform.Windows, false)]
    [InlineData(DesktopPlatform.MacOS, false)]
    public void Only_a_linux_desktop_with_notify_send_on_the_path_has_a_notifier_to_show_reminders(DesktopPlatform platform, bool available)
    {
        var tools = Directory.CreateTempSubdirectory("chainhaul-path-").FullName;
        // An empty file with the tool's name is enough, as availability is a matter of finding it
        // on PATH and not of running it.
        File.WriteAllText(Path.Combine(tools, DesktopNotifier.Tool), "");
        try
        {
            Assert.Equal(available, DesktopNotifier.IsAvailable(name => name == "PATH" ? tools : null, platform));
            // With no PATH at all the answer is no, on Linux too.
            Assert.False(DesktopNotifier.IsAvailable(_ => null, platform));
        }
        finally
        {
            Directory.Delete(tools, recursive: true);
        }
    }

    private static LocalNotification Reminder(int id, DateTimeOffset at) => new(id, "ChainHaul", "Back on the road", at, "smallicon", "largeicon", "Back on the road");
}
