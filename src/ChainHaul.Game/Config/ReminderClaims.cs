using System.Globalization;
using System.Text;
using ChainHaul.Engine.Services;

namespace ChainHaul.Game.Config;

/// <summary>
/// The record of the reminders whose reward was paid, as the store keeps it
/// (<see cref="Core.StoreKeys.ClaimedReminders"/>): one word per reminder, its id and due time
/// in UTC ticks ("7@638760384000000000"), separated by spaces. The record goes into the same
/// commit as the coins, so a claim cut short by a crash leaves both or neither. The delivered
/// notifications only say what fell due; taking a paid one off them is housekeeping that may
/// lag or be lost without paying anything twice. The record keeps only the reminders still
/// delivered, so it stays no longer than that list; a word that reads as no reminder (an
/// edited store) matches none and drops off at the next claim.
/// </summary>
public static class ReminderClaims
{
    private const char Separator = ' ';

    /// <summary>The word the record keeps for <paramref name="reminder"/>.</summary>
    public static string WordOf(LocalNotification reminder) =>
        reminder.Id.ToString(CultureInfo.InvariantCulture) + "@" + reminder.FireAt.UtcTicks.ToString(CultureInfo.InvariantCulture);

    public static bool Contains(string record, LocalNotification reminder)
    {
        var word = WordOf(reminder);
        foreach (var kept in record.Split(Separator, StringSplitOptions.RemoveEmptyEntries))
        {
            if (kept == word)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The earliest delivered reminder carrying <paramref name="intentData"/> that <paramref name="record"/> does not hold; null when there is none.</summary>
    public static LocalNotification? FirstUnpaid(IReadOnlyList<LocalNotification> delivered, string intentData, string record)
    {
        foreach (var reminder in delivered)
        {
            if (reminder.IntentData == intentData && !Contains(record, reminder))
            {
                return reminder;
            }
        }

        return null;
    }

    /// <summary>
    /// <paramref name="record"/> with <paramref name="paid"/> added, less the words of reminders
    /// no longer <paramref name="delivered"/>: those can never be claimed again.
    /// </summary>
    public static string With(string record, LocalNotification paid, IReadOnlyList<LocalNotification> delivered)
    {
        var stillDelivered = new HashSet<string>(StringComparer.Ordinal);
        foreach (var reminder in delivered)
        {
            stillDelivered.Add(WordOf(reminder));
        }

        var newWord = WordOf(paid);
        var kept = new HashSet<string>(StringComparer.Ordinal) { newWord };
        var result = new StringBuilder();
        foreach (var word in record.Split(Separator, StringSplitOptions.RemoveEmptyEntries))
        {
            if (stillDelivered.Contains(word) && kept.Add(word))
            {
                result.Append(word).Append(Separator);
            }
        }

        return result.Append(newWord).ToString();
    }
}
