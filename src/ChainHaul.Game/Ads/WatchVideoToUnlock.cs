using System.Globalization;
using ChainHaul.Engine.Objects;
using ChainHaul.Engine.UI;
using ChainHaul.Game.Core;
using ChainHaul.Game.Screens.Garage;

namespace ChainHaul.Game.Ads;

/// <summary>
/// The garage's watch-video counter: rewarded videos still needed to unlock each vehicle, one
/// digit per vehicle under "watchVideoToUnlock". Each time its button becomes visible it reads
/// the count of the vehicle shown; each video counted lowers it, and at 0 the vehicle unlocks.
/// A count character that is not a digit reads as -1 and counts nothing; a vehicle past the end
/// of the stored string has no count, shows 0 and counts nothing.
/// </summary>
public sealed class WatchVideoToUnlock : Behaviour
{
    public const string CountsKey = "watchVideoToUnlock";
    public const string DefaultCounts = "0345654545";

    public static WatchVideoToUnlock? instance;

    /// <summary>The stored counts, as read when the button became visible (or after the last video).</summary>
    public string UpgradeWatchVideoCount = "";

    public int videoIndex;
    public int videosCount;
    public Text? videosCountText;

    private int shownCount = int.MinValue;

    /// <summary>The counter made visible last while it is alive, else null.</summary>
    public static WatchVideoToUnlock? Live => instance is { IsAlive: true } ? instance : null;

    protected override void OnEnable()
    {
        instance = this;
        if (!Store.HasKey(CountsKey))
        {
            Store.SetString(CountsKey, DefaultCounts);
        }

        videoIndex = UpgradeManager.carIndex;
        UpgradeWatchVideoCount = Store.GetString(CountsKey);
        videosCount = CountAt(UpgradeWatchVideoCount, videoIndex);
        ShowCount();
    }

    /// <summary>Counts one video for the vehicle of <see cref="videoIndex"/>; the last one unlocks it.</summary>
    public void WatchVideoSuccessEvent()
    {
        var counts = UpgradeWatchVideoCount.ToCharArray();
        var n = CountAt(UpgradeWatchVideoCount, videoIndex);
        videosCount = n;
        if (n > 0)
        {
            // The count and, with the last video, the unlocked vehicle are stored in one commit.
            using var claim = Store.Batch();
            videosCount = n - 1;
            counts[videoIndex] = (char)('0' + videosCount);
            if (videosCount == 0)
            {
                Unlock();
            }

            Store.SetString(CountsKey, new string(counts));
            claim.Commit();
            UpgradeWatchVideoCount = Store.GetString(CountsKey);
        }

        ShowCount();
    }

    internal static void ResetStatics() => instance = null;

    /// <summary>The count at <paramref name="index"/>: its digit, -1 for another character, 0 past the end.</summary>
    private static int CountAt(string counts, int index)
    {
        if (index < 0 || index >= counts.Length)
        {
            return 0;
        }

        var c = counts[index];
        return c is >= '0' and <= '9' ? c - '0' : -1;
    }

    /// <summary>Unlocks the vehicle in the garage's copy of the mask, then lets the garage show it as unlocked.</summary>
    private void Unlock()
    {
        var garage = UpgradeManager.Live;
        GameEnums.VehiclesUnlocked = UpgradeManager.WithUnlocked(garage?.vehicleBoughtString ?? GameEnums.VehiclesUnlocked, videoIndex);
        garage?.CarUnlockCheck(videoIndex);
    }

    private void ShowCount()
    {
        if (videosCountText is null || videosCount == shownCount)
        {
            return;
        }

        shownCount = videosCount;
        videosCountText.Value = videosCount.ToString(CultureInfo.InvariantCulture);
    }
}
