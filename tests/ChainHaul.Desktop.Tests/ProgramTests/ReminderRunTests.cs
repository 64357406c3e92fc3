/*
 * Runs the game once headless and then the notifications command on the same data folder, which is
 * the link between the two processes: what the first leaves behind, the second must list. Both
 * exit codes are checked before the list is read, so a failed visit is not mistaken for a missing
 * reminder.
 */
using ChainHaul.Desktop.Tests.DesktopHarness;

namespace ChainHaul.Desktop.Tests.ProgramTests;

public sealed class ReminderRunTests
{
    [Fact]
    public async Task Leaving_the_game_leaves_101_reminders_that_the_notifications_command_lists()
    {
        var folder = ChainhaulProcess.TempFolder();
        var data = Path.Combine(folder, "data");
        var script = Path.Combine(folder, "visit.txt");
        await File.WriteAllLinesAsync(script, ["set pref useragreement string true", "set pref welcomeBonus string true", "wait 7", "expect scene MenuScene"]);

        var (code, output) = await ChainhaulProcess.Run(ChainhaulProcess.ProgramPath, needsDisplay: false, "--headless", "--script", script, "--offline", "--data-dir", data);
        Assert.True(code == 0, output);

        var (listed, list) = await ChainhaulProcess.Run(ChainhaulProcess.ProgramPath, needsDisplay: false, "notifications", "--data-dir", data);
        Assert.True(listed == 0, list);
        var lines = list.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.StartsWith("101 reminders pending", lines[0], StringComparison.Ordinal);
        // One heading and 101 reminders make 102 lines; empty entries are dropped, so a final
        // newline adds none.
        Assert.Equal(102, lines.Length);
        // The script's clock runs ahead of the wall clock by the frames it ran.
        Assert.Matches("in (5h 59m|6h 00m) +ChainHaul: ", lines[1]);
        Assert.Matches("in (98d 23h|99d 0h) +ChainHaul: ", lines[^1]);
    }
}
