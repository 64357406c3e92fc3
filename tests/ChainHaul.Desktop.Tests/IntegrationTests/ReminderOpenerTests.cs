/*
 * Runs due reminders through delivery and click handling, with a small shell script in place of
 * the desktop's notify-send. Each delivery test writes that script into a fresh folder, schedules
 * a reminder that is already due, delivers it through a ReminderOpener, and waits for AllClosed
 * before looking at what was opened and at the arguments the script recorded. The start-info test
 * covers the other half: the command line built for a clicked reminder must parse back to the same
 * text.
 */
using System.Runtime.Versioning;
using ChainHaul.Desktop.Integration;
using ChainHaul.Desktop.Launch;
using ChainHaul.Desktop.Tests.DesktopHarness;
using ChainHaul.Engine.Services;

namespace ChainHaul.Desktop.Tests.IntegrationTests;

[UnsupportedOSPlatform("windows")]
public sealed class ReminderOpenerTests
{
    /// <summary>
    /// Fixed, so a reminder scheduled at now minus five minutes is due on any machine at any hour.
    /// </summary>
    private static readonly DateTimeOffset now = new(2026, 1, 1, 12, 0, 0, TimeSpan.Zero);

    [Fact]
    public async Task A_delivered_reminder_that_the_player_clicks_opens_the_game_from_that_reminder()
    {
        var folder = ChainhaulProcess.TempFolder();
        var (tool, calls) = FakeNotifySend(folder, withActions: true, answer: "default");
        new NotificationList(null, Path.Combine(folder, NotificationList.FileName)).Schedule(Reminder(now.AddMinutes(-5)));
        var opened = new List<string>();
        var opener = new ReminderOpener(tool, r => opened.Add(r.IntentData), CancellationToken.None);

        // Null here means delivery had nothing to report. The click is handled separately, so
        // AllClosed must be awaited before the opened list is read.
        Assert.Null(await NotificationAgent.DeliverDueAsync(folder, "ChainHaul", now, opener));
        await opener.AllClosed;

        Assert.Equal(["Back on the road"], opened);
        Assert.False(opener.IsWatching);
        Assert.Equal("--app-name|ChainHaul|--action=default=Play|--wait|--|ChainHaul|Back on the road", File.ReadAllLines(calls).Single());
    }

    /// <summary>
    /// An empty answer stands for a notification closed without a click. With withActions false the
    /// help text lists no --action, so the call must leave it out, and the answer "default" must
    /// still open nothing.
    /// </summary>
    [Theory]
    [InlineData(true, "")]
    [InlineData(false, "default")]
    public async Task A_dismissed_reminder_or_one_on_a_desktop_without_actions_opens_nothing(bool withActions, string answer)
    {
        var folder = ChainhaulProcess.TempFolder();
        var (tool, calls) = FakeNotifySend(folder, withActions, answer);
        new NotificationList(null, Path.Combine(folder, NotificationList.FileName)).Schedule(Reminder(now.AddMinutes(-5)));
        var opened = new List<string>();
        var opener = new ReminderOpener(tool, r => opened.Add(r.IntentData), CancellationToken.None);

        await NotificationAgent.DeliverDueAsync(folder, "ChainHaul", now, opener);
        await opener.AllClosed;

        Assert.Empty(opened);
        Assert.Equal(withActions, File.ReadAllLines(calls).Single().Contains("--action", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("/opt/chainhaul/chainhaul", null)]
    [InlineData("/usr/bin/dotnet", "/opt/chainhaul/chainhaul.dll")]
    public void A_clicked_reminder_starts_this_program_as_if_opened_from_it_without_a_shell(string program, string? assembly)
    {
        // Starts with dashes and holds shell syntax, so it would be read as an option or run as
        // commands if it were passed loosely. Joined by "=" into one argument, it stays plain
        // text.
        const string text = "--help; rm -rf ~ $(id)";
        var start = NotificationAgent.GameStartInfo(program, assembly, "/home/p/.local/share/chainhaul", text);

        Assert.Equal(program, start.FileName);
        Assert.False(start.UseShellExecute);
        string[] arguments = ["--data-dir", "/home/p/.local/share/chainhaul", "--from-notification=" + text];
        // When the program is the dotnet host, the assembly path has to come first, ahead of the
        // game's own options.
        Assert.Equal(assembly is null ? arguments : [assembly, .. arguments], start.ArgumentList);
        var launch = new LaunchCommand();
        var parsed = launch.Root.Parse(arguments);
        Assert.Empty(parsed.Errors);
        Assert.Equal(text, launch.Read(parsed).FromNotification);
    }

    /// <summary>A stand-in for the desktop's notify-send: answers --help, records each call's arguments and, when asked to wait, prints <paramref name="answer"/> as the invoked action.</summary>
    private static (string Tool, string Calls) FakeNotifySend(string folder, bool withActions, string answer)
    {
        var tool = Path.Combine(folder, "notify-send");
        var calls = Path.Combine(folder, "calls.txt");
        var help = withActions
            ? "  -A, --action=[NAME=]Text...  Specifies the actions\n  -w, --wait  Wait for the notification to be closed"
            : "  -u, --urgency=LEVEL  Specifies the urgency level";
        // With arguments a and b, the loop builds "|a|b" and the printf drops the first bar,
        // logging "a|b" as one line per call. The help branch exits earlier, so the probe is not
        // logged. Folder and answer land inside single quotes and must contain none.
        string[] script =
        [
            "#!/bin/sh",
            "if [ \"$1\" = \"--help\" ]; then cat <<'HELP'",
            help,
            "HELP",
            "exit 0; fi",
            "out=\"\"",
            "for a in \"$@\"; do out=\"$out|$a\"; done",
            $"printf '%s\\n' \"${{out#|}}\" >> '{calls}'",
            $"case \"$*\" in *--wait*) printf '%s\\n' '{answer}' ;; esac",
        ];
        File.WriteAllLines(tool, script);
        // The script can only be started with its execute bit set, which is why the class is
        // marked as unsupported on Windows.
        File.SetUnixFileMode(tool, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        return (tool, calls);
    }

    private static LocalNotification Reminder(DateTimeOffset at) => new(1, "ChainHaul", "Back on the road", at, "smallicon", "largeicon", "Back on the road");
}
