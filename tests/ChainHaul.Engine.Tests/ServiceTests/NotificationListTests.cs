/*
 * Checks a list of local notifications that is kept in a file and survives from one run of the
 * game to the next. A new NotificationList on the same path stands for the next run, or for a
 * delivery agent working beside the game. Tests schedule, take due items, cancel or forget through
 * one instance and then read through another, so what they see must have gone through the disk.
 * Damaged, oversized and unwritable files are covered as well.
 */
using ChainHaul.Engine.Services;

namespace ChainHaul.Engine.Tests.ServiceTests;

public sealed class NotificationListTests : IDisposable
{
    /// <summary>
    /// A fixed moment that due times are counted from, so no test depends on the real clock.
    /// </summary>
    private static readonly DateTimeOffset start = new(2026, 1, 1, 12, 0, 0, TimeSpan.Zero);
    private readonly string folder = Directory.CreateTempSubdirectory("chainhaul-notifications-").FullName;

    /// <summary>
    /// This property hides System.IO.File inside the class, which is why the static file calls
    /// below are written with their full name.
    /// </summary>
    private string File => Path.Combine(folder, NotificationList.FileName);

    [Fact]
    public void What_was_scheduled_is_there_for_the_next_run_until_it_is_cancelled()
    {
        var first = new NotificationList(null, File);
        first.Schedule(At(1, 6));
        first.Schedule(At(2, 12));

        var second = new NotificationList("hello", File);
        Assert.Equal([At(1, 6), At(2, 12)], second.Pending);
        Assert.Equal("hello", second.OpenedWith);

        second.CancelAll();
        Assert.Empty(new NotificationList(null, File).Pending);
    }

    [Fact]
    public void A_line_cut_short_is_skipped_and_the_rest_of_the_list_kept()
    {
        var list = new NotificationList(null, File);
        list.Schedule(At(1, 6));
        // Half a JSON record with no line end, as a write broken off midway would leave it.
        System.IO.File.AppendAllText(File, "{\"Id\":2,\"Title\":\"Chain");

        Assert.Equal([At(1, 6)], new NotificationList(null, File).Pending);
    }

    [Fact]
    public void Scheduling_after_a_line_cut_short_keeps_the_new_notification()
    {
        new NotificationList(null, File).Schedule(At(1, 6));
        System.IO.File.AppendAllText(File, "{\"Id\":2,\"Title\":\"Chain");

        // The broken line has no line end, so a record simply appended would join it and be lost
        // with it. The new entry has to survive that.
        new NotificationList(null, File).Schedule(At(3, 12));

        Assert.Equal([At(1, 6), At(3, 12)], new NotificationList(null, File).Pending);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_delivered_notification_stays_delivered_across_runs_and_cancelling_until_forgotten_but_one_never_due_is_not(bool onDisk)
    {
        var list = new NotificationList(null, onDisk ? File : null);
        list.Schedule(At(1, 6) with { IntentData = "first" });
        list.Schedule(At(2, 12) with { IntentData = "second" });
        list.Schedule(At(3, 7) with { IntentData = "first" });
        // Seven hours in, ids 1 (6 h) and 3 (7 h) are due and count as delivered. Id 2 (12 h) is
        // still pending, so CancelAll drops it and it must not show up as delivered.
        list.TakeDue(start.AddHours(7), []);
        list.CancelAll();

        var next = onDisk ? new NotificationList(null, File) : list;
        Assert.Equal(["first", "first"], next.ReadDelivered().Select(n => n.IntentData));

        next.ForgetDelivered(n => n.Id == 1);
        // Forgetting id 1 leaves id 3 although both carry the same intent data, and on disk a
        // further reopening must agree.
        Assert.Equal([3], (onDisk ? new NotificationList(null, File) : next).ReadDelivered().Select(n => n.Id));
    }

    [Fact]
    public void A_notification_the_delivery_agent_took_meanwhile_is_read_as_delivered()
    {
        var game = new NotificationList(null, File);
        // Reading once before the agent acts matters: the later read must pick up the file's new
        // content and not repeat this empty answer.
        Assert.Empty(game.ReadDelivered());
        var agent = new NotificationList(null, File);
        agent.Schedule(At(1, 6));
        agent.TakeDue(start.AddHours(6), []);

        Assert.Equal([At(1, 6)], game.ReadDelivered());
    }

    [Fact]
    public void Due_notifications_are_taken_earliest_first_and_leave_the_list_on_disk_too()
    {
        var list = new NotificationList(null, File);
        list.Schedule(At(1, 24));
        list.Schedule(At(2, 12));
        list.Schedule(At(3, 6));
        var due = new List<LocalNotification>();

        // The limit is inclusive: id 2 is due at exactly 12 hours and is taken, after id 3 at 6
        // hours, while id 1 at 24 hours stays.
        list.TakeDue(start.AddHours(12), due);

        Assert.Equal([At(3, 6), At(2, 12)], due);
        Assert.Equal([At(1, 24)], list.Pending);
        Assert.Equal([At(1, 24)], new NotificationList(null, File).Pending);
    }

    [Fact]
    public void A_list_that_cannot_be_written_stays_in_memory_and_says_so()
    {
        var problems = new List<string>();
        // The parent folder does not exist, so the write fails; the problem must reach the
        // callback and not the caller of Schedule.
        var list = new NotificationList(null, Path.Combine(folder, "missing", NotificationList.FileName), problems.Add);

        list.Schedule(At(1, 6));

        Assert.Single(list.Pending);
        Assert.Contains(problems, p => p.StartsWith("Notification list not written:: ", StringComparison.Ordinal));
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void A_list_file_past_its_cap_is_read_as_empty_with_one_line_and_replaced_whole_at_the_next_change()
    {
        using (var stream = System.IO.File.Create(File))
        {
            // Sets the length to 1200 MiB without writing any content.
            stream.SetLength(1200L << 20);
        }

        var lines = new List<string>();
        var list = new NotificationList(null, File, lines.Add);

        Assert.Empty(list.Pending);
        Assert.StartsWith("Notification list unreadable, none pending::", Assert.Single(lines), StringComparison.Ordinal);

        list.Schedule(At(1, 6));

        // Under 1024 bytes shows the huge file was replaced and not appended to.
        Assert.True(new FileInfo(File).Length < 1024);
        Assert.Equal([At(1, 6)], new NotificationList(null, File).Pending);
    }

    /// <summary>
    /// Equal arguments give equal notifications, so tests can compare an entry read back from disk
    /// with a newly made one.
    /// </summary>
    private static LocalNotification At(int id, int hours) =>
        new(id, "ChainHaul", "Back on the road", start.AddHours(hours), "smallicon", "largeicon", "Back on the road");
}
