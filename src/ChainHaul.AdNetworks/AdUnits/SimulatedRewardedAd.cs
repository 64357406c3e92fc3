/*
 * Passes a loaded video to the simulator and turns the callbacks of that show into this object's
 * events.
 */
namespace ChainHaul.AdNetworks.AdUnits;

/// <summary>A network-1 rewarded video of the simulated network: it plays to the end and cannot be skipped.</summary>
internal sealed class SimulatedRewardedAd(AdSimulator simulator, string adUnitId)
    : UnitAdObject(simulator, adUnitId, AdFormat.Rewarded), IRewardedAd
{
    private static readonly AdReward reward = new("coins", 10);

    public event Action? Opening;

    public event Action<string>? FailedToShow;

    public event Action? Closed;

    public event Action<AdReward>? UserEarnedReward;

    public void Show()
    {
        if (!Slot.IsLoaded)
        {
            return;
        }

        // Present spends the slot once it accepts the show, so a second Show stops at the check
        // above. A refused show leaves the slot loaded and reports through FailedToShow.
        Simulator.Present(Slot, skippable: false, testMode: false, new FullScreenShow
        {
            Opened = () => Opening?.Invoke(),
            Rewarded = () => UserEarnedReward?.Invoke(reward),
            Ended = _ => Closed?.Invoke(),
            Failed = message => FailedToShow?.Invoke(message),
        });
    }
}
