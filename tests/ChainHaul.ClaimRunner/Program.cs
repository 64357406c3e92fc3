using System.Globalization;
using ChainHaul.ClaimRunner;
using ChainHaul.Engine.Logging;
using ChainHaul.Engine.Services;
using ChainHaul.Engine.Storage;
using ChainHaul.Engine.Timing;

// Runs one claim of the game on a store in DATA, headless and offline. With KILL-AT -1 it runs
// to the end and prints the claim's keys before and after, how many writes it made and what
// each wrote; with KILL-AT n the process kills itself just before the claim's write n (n = the
// write count: just after the last). A test then checks what the killed run left on disk. With
// KILL-AT "again" it is the next launch on the data folder as an earlier run left it: no set-up,
// no new reminder, never killed, and it prints the keys after.
var again = args.Length == 4 && args[3] == "again";
if (args.Length != 4 || (!again && !int.TryParse(args[3], NumberStyles.Integer, CultureInfo.InvariantCulture, out _)))
{
    Console.Error.WriteLine("usage: ChainHaul.ClaimRunner <content folder> <data folder> <claim name> <kill at | again>");
    return 2;
}

var killAt = again ? -1 : int.Parse(args[3], CultureInfo.InvariantCulture);
var claim = Claims.Named(args[2]);
var clock = new ManualClock(new DateTimeOffset(2026, 3, 2, 9, 0, 0, TimeSpan.Zero), TimeZoneInfo.Utc);
Directory.CreateDirectory(args[1]);
using var disk = SqliteKeyValueStore.Open(Path.Combine(args[1], "prefs.db"), new DevLog(), clock);
var listFile = Path.Combine(args[1], NotificationList.FileName);
if (!again)
{
    claim.Setup(disk, clock);
    if (claim.OpenedWith is not null)
    {
        // The game was opened from a reminder whose time came while it was closed.
        new NotificationList(null, listFile)
            .Schedule(new LocalNotification(1, "ChainHaul", claim.OpenedWith, clock.GetUtcNow().AddHours(-1), "smallicon", "largeicon", claim.OpenedWith));
    }
}

var store = new KillingStore(disk, killAt);
var notifications = new KillingNotifications(new NotificationList(claim.OpenedWith, listFile), listFile, store);
if (claim.OpenedWith is not null && !again)
{
    // A claim paid at start-up: every write from the first frame on counts.
    Print("before", claim, disk);
    store.Arm();
}

using (var game = new ClaimGame(args[0], args[1], store, clock, notifications))
{
    claim.Reach(game);
    if (claim.OpenedWith is null && !again)
    {
        Print("before", claim, disk);
        store.Arm();
    }

    claim.Act(game);
    game.Run.Frames(30);
    store.Disarm();
    if (game.Runtime.Faults.Count > 0)
    {
        Console.Error.WriteLine("the game logged an exception during the claim");
        return 1;
    }
}

Print("after", claim, disk);
Console.WriteLine("writes " + store.Writes.ToString(CultureInfo.InvariantCulture));
for (var i = 0; i < store.Writes; i++)
{
    Console.WriteLine($"write {i.ToString(CultureInfo.InvariantCulture)} {store.Written[i]}");
}

return 0;

static void Print(string when, Claim claim, IKeyValueStore store)
{
    foreach (var key in claim.Keys)
    {
        var entry = store.Entries().FirstOrDefault(e => e.Key == key);
        Console.WriteLine($"{when} {key}={(entry.Key is null ? "<missing>" : entry.Value)}");
    }
}
