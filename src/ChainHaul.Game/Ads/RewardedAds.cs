using ChainHaul.Engine.Objects;

namespace ChainHaul.Game.Ads;

/// <summary>
/// The video button's behaviour: the one published last receives every reward the mediation
/// hands on. The mediation relies on <see cref="instance"/> and <see cref="VideoCompleteSuccessEvent"/>
/// alone. Paying by reward type is still to come; until then a reward is only logged.
/// </summary>
public sealed class RewardedAds : Behaviour
{
    public static RewardedAds? instance;

    /// <summary>The published button while it is alive, else null.</summary>
    public static RewardedAds? Live => instance is { IsAlive: true } ? instance : null;

    protected override void Awake() => instance = this;

    /// <summary>Pays this button's reward; called only through <see cref="AdsController.GiveRewardToUser"/>.</summary>
    public void VideoCompleteSuccessEvent() => Log.Write("Rewarded video completed:: reward to pay");

    internal static void ResetStatics() => instance = null;
}
