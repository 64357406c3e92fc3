using System.Text;
using System.Text.Json;
using ChainHaul.Engine.Storage;

namespace ChainHaul.Engine.Services;

/// <summary>
/// The notification list the game schedules into; the desktop host shows what falls due.
/// Given a file, the list is the device's own: it is read back when the app starts and kept on
/// disk after every change, so what the game scheduled outlives the process. The file holds
/// one notification per line as JSON; a scheduled notification is appended, and a line that
/// does not read back (a write cut short) is skipped, and the next append starts on a line of
/// its own so it is not lost with it. Cancelling and taking due notifications replace the file
/// whole or not at all, so a crash or a full disk leaves the old or the new list. Notifications
/// taken as due are kept in a second file beside the list (<see cref="DeliveredFileName"/>, at
/// most <see cref="MaxDelivered"/> of the latest) until forgotten, so a reminder can be told
/// apart from a text that never was one.
/// </summary>
public sealed class NotificationList : ILocalNotifications
{
    /// <summary>File name of the list in the data folder.</summary>
    public const string FileName = "notifications.jsonl";

    /// <summary>File name of the delivered notifications not forgotten yet, beside the list.</summary>
    public const string DeliveredFileName = "notifications-delivered.jsonl";

    /// <summary>The most delivered notifications kept; older ones drop off first.</summary>
    public const int MaxDelivered = 256;

    /// <summary>The largest list file read: thousands of notifications, far more than the game ever schedules.</summary>
    public const int MaxFileBytes = 1 << 20;

    private readonly List<LocalNotification> pending = [];
    private readonly List<LocalNotification> delivered = [];
    private readonly string? file;
    private readonly string? deliveredFile;
    private readonly Action<string>? report;
    private bool replaceWhole;

    /// <summary>
    /// A list in memory only, or kept in <paramref name="file"/> when one is given. A write that
    /// fails leaves the list in memory as it is and goes to <paramref name="report"/>.
    /// </summary>
    public NotificationList(string? openedWith = null, string? file = null, Action<string>? report = null)
    {
        OpenedWith = openedWith;
        this.file = file;
        this.report = report;
        if (file is not null)
        {
            deliveredFile = Path.Combine(Path.GetDirectoryName(file) ?? "", DeliveredFileName);
            delivered.AddRange(Read(deliveredFile));
            pending.AddRange(Read(file, out var problem));
            if (problem is not null)
            {
                // The file is replaced whole at the next change rather than grown further.
                replaceWhole = true;
                report?.Invoke(problem);
            }
        }
    }

    public IReadOnlyList<LocalNotification> Pending => pending;

    /// <summary>Notifications taken as due and not forgotten yet, oldest first, as last read.</summary>
    public IReadOnlyList<LocalNotification> Delivered => delivered;

    public string? OpenedWith { get; }

    public void Schedule(LocalNotification notification)
    {
        pending.Add(notification);
        if (file is null)
        {
            return;
        }

        if (replaceWhole)
        {
            Save();
            return;
        }

        try
        {
            Append(file, JsonSerializer.SerializeToUtf8Bytes(notification, NotificationJson.Default.LocalNotification));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentOutOfRangeException)
        {
            // A write past a file-size limit surfaces as ArgumentOutOfRangeException.
            report?.Invoke($"Notification list not written:: {e.Message}");
        }
    }

    public void CancelAll()
    {
        if (pending.Count == 0 && (file is null || !File.Exists(file)))
        {
            return;
        }

        pending.Clear();
        Save();
    }

    public void TakeDue(DateTimeOffset now, List<LocalNotification> due)
    {
        var first = due.Count;
        for (var i = 0; i < pending.Count; i++)
        {
            if (pending[i].FireAt <= now)
            {
                due.Add(pending[i]);
                pending.RemoveAt(i);
                i--;
            }
        }

        if (due.Count > first)
        {
            due.Sort(first, due.Count - first, Comparer<LocalNotification>.Create(static (a, b) => a.FireAt.CompareTo(b.FireAt)));
            // Another process (the desktop's delivery agent) may have added to the record meanwhile.
            Reload(delivered, deliveredFile);
            for (var i = first; i < due.Count; i++)
            {
                delivered.Add(due[i]);
            }

            if (delivered.Count > MaxDelivered)
            {
                delivered.RemoveRange(0, delivered.Count - MaxDelivered);
            }

            SaveDelivered();
            Save();
        }
    }

    public IReadOnlyList<LocalNotification> ReadDelivered()
    {
        Reload(delivered, deliveredFile);
        return delivered;
    }

    public void ForgetDelivered(Func<LocalNotification, bool> forget)
    {
        Reload(delivered, deliveredFile);
        if (delivered.RemoveAll(n => forget(n)) > 0)
        {
            SaveDelivered();
        }
    }

    /// <summary>The notifications kept in <paramref name="file"/>; none when it is missing, unreadable or larger than <see cref="MaxFileBytes"/>.</summary>
    public static List<LocalNotification> Read(string file) => Read(file, out _);

    /// <summary>As <see cref="Read(string)"/>; <paramref name="problem"/> says why a file that is there gave nothing.</summary>
    public static List<LocalNotification> Read(string file, out string? problem)
    {
        problem = null;
        var list = new List<LocalNotification>();
        var contents = LocalFile.Read(file, MaxFileBytes);
        if (!contents.IsRead)
        {
            if (contents.Outcome != LocalFileOutcome.Missing)
            {
                problem = $"Notification list unreadable, none pending:: {file}: {contents.Reason}";
            }

            return list;
        }

        foreach (var raw in Encoding.UTF8.GetString(contents.Bytes).Split('\n'))
        {
            var line = raw.TrimEnd('\r');
            if (line.Length == 0)
            {
                continue;
            }

            try
            {
                if (JsonSerializer.Deserialize(line, NotificationJson.Default.LocalNotification) is { Title: not null, Text: not null, IntentData: not null } n)
                {
                    list.Add(n);
                }
            }
            catch (JsonException)
            {
                // A line cut short by a crash: the rest of the list still counts.
            }
        }

        return list;
    }

    private static void Append(string path, byte[] line)
    {
        using var stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        if (stream.Length > 0)
        {
            stream.Seek(-1, SeekOrigin.End);
            if (stream.ReadByte() != '\n')
            {
                stream.WriteByte((byte)'\n');
            }
        }

        stream.Write(line);
        stream.WriteByte((byte)'\n');
    }

    private static void Reload(List<LocalNotification> list, string? path)
    {
        if (path is not null)
        {
            list.Clear();
            list.AddRange(Read(path));
        }
    }

    private void Save()
    {
        if (file is not null && Write(file, pending))
        {
            replaceWhole = false;
        }
    }

    private void SaveDelivered()
    {
        if (deliveredFile is not null)
        {
            Write(deliveredFile, delivered);
        }
    }

    private bool Write(string path, List<LocalNotification> list)
    {
        var contents = new StringBuilder();
        foreach (var n in list)
        {
            contents.Append(JsonSerializer.Serialize(n, NotificationJson.Default.LocalNotification)).Append('\n');
        }

        try
        {
            AtomicFile.Replace(path, Encoding.UTF8.GetBytes(contents.ToString()));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            report?.Invoke($"Notification list not written:: {e.Message}");
            return false;
        }
    }
}
