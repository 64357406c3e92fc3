using System.Globalization;
using ChainHaul.Engine.Objects;
using ChainHaul.Game.Config;
using ChainHaul.Game.Gameplay;
using ChainHaul.Game.Sound;

namespace ChainHaul.Game.Ads;

/// <summary>
/// A rewarded-video button. Its tap asks the mediation for a video; when a video has earned its
/// reward the mediation pays through <see cref="AdsController.GiveRewardToUser"/>, which always
/// reaches the button created last (<see cref="instance"/>), so each screen carries one. A
/// video skipped, failed or unavailable pays nothing and says nothing. A reward that finds its
/// screen gone (the level complete screen, the garage's watch-video button) pays nothing and
/// is logged.
/// </summary>
public sealed class RewardedAds : Behaviour
{
    public const string CoinsAddedSuffix = " Coins added Successfully.";

    /// <summary>What a video button pays.</summary>
    public enum RewardType
    {
        coins = 0,
        doublesCoins = 1,
        getfullnitro = 2,
        extraLives = 3,
        lcFourTimesScore = 4,
        watchVideoToUnlockUpgrade = 5,
    }

    public static RewardedAds? instance;

    /// <summary>This button's reward (scene setting).</summary>
    public RewardType rewardtype;

    /// <summary>Coins for types 0 and 1 (scene setting); type 4 writes the amount it paid.</summary>
    public int videoRewardCoins;

    /// <summary>The published button while it is alive, else null.</summary>
    public static RewardedAds? Live => instance is { IsAlive: true } ? instance : null;

    protected override void Awake() => instance = this;

    /// <summary>The video button's tap: asks for a video, with no switch or readiness test of its own.</summary>
    public void ShowRewardedAds()
    {
        Log.Write("rewardedAds Btn Clicked");
        SoundManager.Click();
        AdsController.Live?.ShowRewardedAd();
    }

    /// <summary>Pays this button's reward; called only through <see cref="AdsController.GiveRewardToUser"/>.</summary>
    public void VideoCompleteSuccessEvent()
    {
        var type = TypeText();
        Log.Write("reward type in video complete method::" + type);
        Log.Write("reward type in video completed condition::" + type);
        switch (rewardtype)
        {
            case RewardType.coins:
                Log.Write("reward type::" + type);
                PayCoins(videoRewardCoins);
                break;
            case RewardType.doublesCoins:
                Log.Write("reward type::" + type + "page type::" + (VESKConfigs.Live?.pagetype.ToString() ?? ""));
                PayCoins(2 * videoRewardCoins);
                break;
            case RewardType.getfullnitro:
                Log.Write("reward type::" + type + "give full nitro here");
                break;
            case RewardType.extraLives:
                Log.Write("reward type::" + type + "give extra lives here");
                break;
            case RewardType.lcFourTimesScore:
                PayDoubleScore();
                break;
            case RewardType.watchVideoToUnlockUpgrade:
                if (WatchVideoToUnlock.Live is { } counter)
                {
                    counter.WatchVideoSuccessEvent();
                }
                else
                {
                    Log.Write("Video reward with no watch-video button:: nothing counted");
                }

                break;
            default:
                Log.Write("nothing...Give the reward type to get reward");
                break;
        }
    }

    internal static void ResetStatics() => instance = null;

    private void PayDoubleScore()
    {
        Log.Write("reward type::" + TypeText() + " level complete double score");
        if (LevelComplete.Live is not { } screen)
        {
            Log.Write("Video reward with no level complete screen:: nothing paid");
            return;
        }

        videoRewardCoins = screen.doubleScore;
        VESKConfigs.AddCoinsInPages(videoRewardCoins);
        Log.Write($"Coins paid:: {videoRewardCoins.ToString(CultureInfo.InvariantCulture)} (level complete video)");
        screen.doubleScoreBtn?.SetActive(false);
        screen.ShowDoubledReward(videoRewardCoins);
        Toast(videoRewardCoins);
    }

    private void PayCoins(int coins)
    {
        VESKConfigs.AddCoinsInPages(coins);
        Log.Write($"Coins paid:: {coins.ToString(CultureInfo.InvariantCulture)} (rewarded video)");
        Toast(coins);
    }

    private static void Toast(int coins) => VESKConfigs.Live?.ShowToast(coins.ToString(CultureInfo.InvariantCulture) + CoinsAddedSuffix);

    private string TypeText() => ((int)rewardtype).ToString(CultureInfo.InvariantCulture);
}
