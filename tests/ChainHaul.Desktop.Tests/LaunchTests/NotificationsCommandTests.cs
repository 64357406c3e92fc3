/*
 * Checks the text printed for the pending reminders of a data folder: the sorted list, the empty
 * case and an oversized list file. Print gets its folder, clock and writer as arguments, so each
 * test uses a fresh folder, a clock stopped at a fixed time and a StringWriter.
 */
using ChainHaul.Desktop.Launch;
using ChainHaul.Desktop.Tests.DesktopHarness;
using ChainHaul.Engine.Services;
using ChainHaul.Engine.Timing;

namespace ChainHaul.Desktop.Tests.LaunchTests;

public sealed class NotificationsCommandTests
{
    private static readonly DateTimeOffset now = new(2026, 1, 1, 12, 0, 0, TimeSpan.Zero);

    [Fact]
    public void The_list_shows_each_reminder_earliest_first_with_its_local_due_time_and_how_far_off_it_is()
    {
        var folder = ChainhaulProcess.TempFolder();
        var list = new NotificationList(null, Path.Combine(folder, NotificationList.FileName));
        // Scheduled before the earlier one, so the expected order proves sorting by due time
        // instead of insertion order.
        list.Schedule(new LocalNotification(2, "ChainHaul", "Your trucks miss the road.", now.AddHours(48), "smallicon", "largeicon", "x"));
        list.Schedule(new LocalNotification(1, "ChainHaul", "500 free coins are waiting.", now.AddHours(6), "smallicon", "largeicon", "x"));
        var output = new StringWriter();

        NotificationsCommand.Print(folder, new ManualClock(now, TimeZoneInfo.Utc), output);

        // The clock's zone is UTC, hence the +00:00 offsets. Six hours off prints as hours and
        // minutes, 48 hours as "2d 0h".
        Assert.Equal(
            [
                $"2 reminders pending ({folder}):",
                "  2026-01-01 18:00:00 +00:00  in 6h 00m     ChainHaul: 500 free coins are waiting.",
                "  2026-01-03 12:00:00 +00:00  in 2d 0h      ChainHaul: Your trucks miss the road.",
            ],
            output.ToString().TrimEnd().Split(Environment.NewLine));
    }

    [Fact]
    public void An_empty_list_says_so()
    {
        var folder = ChainhaulProcess.TempFolder();
        var output = new StringWriter();

        NotificationsCommand.Print(folder, new ManualClock(now, TimeZoneInfo.Utc), output);

        Assert.Equal($"No reminders pending ({folder}).", output.ToString().TrimEnd());
    }

    [Fact]
    public void A_list_file_grown_past_its_cap_is_named_in_one_line_and_lists_nothing()
    {
        var folder = ChainhaulProcess.TempFolder();
        using (var stream = File.Create(Path.Combine(folder, NotificationList.FileName)))
        {
            // Gives the file a length of 1200 MiB without writing content. The stream has to be
            // closed before Print opens the same file.
            stream.SetLength(1200L << 20);
        }

        var output = new StringWriter();

        NotificationsCommand.Print(folder, new ManualClock(now, TimeZoneInfo.Utc), output);

        var lines = output.ToString().TrimEnd().Split(Environment.NewLine);
        // The unreadable list is reported once and then treated as empty, so the usual empty
        // message still follows.
        Assert.Equal(2, lines.Length);
        Assert.StartsWith("Notification list unreadable, none pending::", lines[0], StringComparison.Ordinal);
        Assert.Equal($"No reminders pending ({folder}).", lines[1]);
    }
}
