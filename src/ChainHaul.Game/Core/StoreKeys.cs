using ChainHaul.Engine.Storage;

namespace ChainHaul.Game.Core;

/// <summary>
/// The index of every key the game keeps in the store, with the one kind each is used with.
/// A key is never read or written with another kind; a guard test holds every store call of
/// the game to this table, so a new key is added here with its kind. A value of another kind
/// found on disk (an older build, an edited file) reads as missing and is replaced by the next
/// write; that is the store's business, not a reason to use a second kind.
/// </summary>
public static class StoreKeys
{
    /// <summary>The sound toggle's key; every sound toggle of the game uses this one.</summary>
    public const string Sound = "Sound";

    /// <summary>The menu chest's key: its last opening, as ticks in decimal text.</summary>
    public const string MenuChest = "MenuChestOpenedAt";

    /// <summary>The reminders whose return reward was paid (see <see cref="Config.ReminderClaims"/>).</summary>
    public const string ClaimedReminders = "claimedReminders";

    public static IReadOnlyDictionary<string, StoreKind> Kinds { get; } = new Dictionary<string, StoreKind>(StringComparer.Ordinal)
    {
        [GameEnums.CoinsKey] = StoreKind.Int,
        [GameEnums.LevelsKey] = StoreKind.Int,
        [GameEnums.VehicleKey] = StoreKind.String,
        ["playername"] = StoreKind.String,
        ["showplayernamepopup"] = StoreKind.Int,
        ["watchVideoToUnlock"] = StoreKind.String,
        ["LastDayTimeA"] = StoreKind.String,
        ["BonusTakenB"] = StoreKind.String,
        ["PreviousBonusCC"] = StoreKind.Int,
        ["dailybonusday"] = StoreKind.Int,
        ["welcomeBonus"] = StoreKind.String,
        ["useragreement"] = StoreKind.String,
        ["isFBLiked"] = StoreKind.String,
        ["isSubscribed"] = StoreKind.String,
        ["isInstagram"] = StoreKind.String,
        ["isTwitterFollowed"] = StoreKind.String,
        [Sound] = StoreKind.String,
        [MenuChest] = StoreKind.String,
        [ClaimedReminders] = StoreKind.String,
    };
}
