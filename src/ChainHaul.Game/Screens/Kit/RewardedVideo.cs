using System.Globalization;
using ChainHaul.Engine.Objects;
using ChainHaul.Engine.UI;
using ChainHaul.Game.Ads;

namespace ChainHaul.Game.Screens.Kit;

/// <summary>
/// Rewarded-video buttons: what makes a button a video button (its reward and the tap that
/// asks for a video), the garage's unlock counter badge and the free-coins video button.
/// </summary>
public static class RewardedVideo
{
    /// <summary>Makes <paramref name="button"/> a video button paying <paramref name="type"/>.</summary>
    public static RewardedAds Attach(Button button, RewardedAds.RewardType type, int coins = 0)
    {
        var video = button.GameObject.AddComponent(new RewardedAds { rewardtype = type, videoRewardCoins = coins });
        button.Bind(video.ShowRewardedAds);
        return video;
    }

    /// <summary>The garage's watch-video button: counts videos towards the vehicle shown, with the count in a badge.</summary>
    public static WatchVideoToUnlock UnlockCounter(Button button)
    {
        Attach(button, RewardedAds.RewardType.watchVideoToUnlockUpgrade);
        var size = button.Size;
        var badge = Ui.Panel(button.Transform, "VideosBadge", (size.X / 2) - 10, (size.Y / 2) - 8, 52, 52, Palette.Red, 26);
        badge.RaycastTarget = false;
        var count = Ui.Label(badge.Transform, "videosCountText", "", 0, 0, 50, 44, 28, Palette.Text, bold: true);
        return button.GameObject.AddComponent(new WatchVideoToUnlock { videosCountText = count });
    }

    /// <summary>A free-coins video button: a video icon, "FREE" and the coins it pays.</summary>
    public static RewardedAds FreeCoins(Transform parent, GameContent content, float x, float y, int coins)
    {
        var button = Ui.Button(parent, "FreeCoinsVideoBtn").At(x, y).Sized(236, 72).Fill(Palette.Purple).Unbound();
        Ui.Icon(button.Transform, "VideoIcon", content.Ui("video"), -84, 0, 40);
        // Each text's box stops short of the icons beside it and of the pill's end, so a text drawn larger stays inside.
        Ui.Label(button.Transform, "FreeLabel", "FREE", -22, 0, 66, 50, 26, Palette.Text, bold: true);
        Ui.Icon(button.Transform, "CoinIcon", content.Ui("coin"), 34, 0, 36);
        Ui.Label(button.Transform, "FreeCoinsText", "+" + coins.ToString(CultureInfo.InvariantCulture), 84, 0, 54, 50, 28, Palette.Yellow, bold: true);
        return Attach(button, RewardedAds.RewardType.coins, coins);
    }
}
