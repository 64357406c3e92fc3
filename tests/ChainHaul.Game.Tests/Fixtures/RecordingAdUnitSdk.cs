/*
 * Creates banner, interstitial and rewarded objects that log their calls to one shared list
 * instead of reaching a network. Each object is also kept in a public list in creation order, so a
 * test can pick out the one the game just made, change its loaded state or raise its events.
 * Nothing is raised by loading or showing: a test plays the network's part through the raise
 * methods.
 */
using ChainHaul.AdNetworks.AdUnits;

namespace ChainHaul.Game.Tests.Fixtures;

/// <summary>Stands in for network 1: writes "1 loads FORMAT" and "1 shows FORMAT" to the shared log; its objects report loaded unless told otherwise.</summary>
public sealed class RecordingAdUnitSdk(List<string> calls) : IAdUnitSdk
{
    public List<Interstitial> Interstitials { get; } = [];

    public List<Rewarded> RewardedAds { get; } = [];

    public List<Banner> Banners { get; } = [];

    /// <summary>Whether objects made from now on report loaded.</summary>
    public bool Fills { get; set; } = true;

    public void Initialize(Action initialized) => calls.Add("1 initialises");

    public IBannerView CreateBannerView(string adUnitId, AdSize size, AdPosition position)
    {
        // The kind is fixed at creation and ends each log line, so a medium rectangle writes "1
        // hides mrec" where any other size writes "1 hides banner".
        var banner = new Banner(calls, size == AdSize.MediumRectangle ? "mrec" : "banner");
        Banners.Add(banner);
        return banner;
    }

    public IInterstitialAd CreateInterstitial(string adUnitId)
    {
        // Copies Fills at this moment; switching it later leaves this object alone, whose own
        // Loaded can still be set.
        var ad = new Interstitial(calls) { Loaded = Fills };
        Interstitials.Add(ad);
        return ad;
    }

    public IRewardedAd CreateRewardedAd(string adUnitId)
    {
        var ad = new Rewarded(calls) { Loaded = Fills };
        RewardedAds.Add(ad);
        return ad;
    }

    public sealed class Banner(List<string> calls, string kind) : IBannerView
    {
        public event Action? Loaded;

        public event Action<string>? FailedToLoad;

        public event Action? Opened;

        public event Action? Closed;

        public event Action? LeftApplication;

        /// <summary>
        /// True from creation, before any Show, so a banner that should start out of sight must be
        /// hidden explicitly.
        /// </summary>
        public bool Visible { get; private set; } = true;

        public void LoadAd(AdRequest request) => calls.Add("1 loads " + kind);

        public void Show()
        {
            Visible = true;
            calls.Add("1 shows " + kind);
        }

        public void Hide()
        {
            Visible = false;
            calls.Add("1 hides " + kind);
        }

        public void Destroy() => calls.Add("1 destroys " + kind);

        public void RaiseAll()
        {
            Loaded?.Invoke();
            FailedToLoad?.Invoke("no fill");
            Opened?.Invoke();
            Closed?.Invoke();
            LeftApplication?.Invoke();
        }
    }

    public sealed class Interstitial(List<string> calls) : IInterstitialAd
    {
        public event Action? LoadedEvent;

        public event Action<string>? FailedToLoad;

        public event Action? Opening;

        public event Action? Closed;

        public event Action? LeftApplication;

        /// <summary>
        /// Implemented explicitly because the class already uses the name Loaded for its settable
        /// flag; subscribers through the interface land in LoadedEvent, which RaiseAll fires.
        /// </summary>
        event Action? IInterstitialAd.Loaded
        {
            add => LoadedEvent += value;
            remove => LoadedEvent -= value;
        }

        public bool Loaded { get; set; }

        public bool Destroyed { get; private set; }

        public void LoadAd(AdRequest request) => calls.Add("1 loads interstitial");

        /// <summary>
        /// Destroying wins over the flag: with Loaded still true, a destroyed ad reports false.
        /// </summary>
        public bool IsLoaded() => Loaded && !Destroyed;

        public void Show() => calls.Add("1 shows interstitial");

        public void Destroy() => Destroyed = true;

        public void RaiseClosed() => Closed?.Invoke();

        /// <summary>
        /// Leaves out Closed, which has RaiseClosed, so a test can decide separately when the ad
        /// ends.
        /// </summary>
        public void RaiseAll()
        {
            LoadedEvent?.Invoke();
            FailedToLoad?.Invoke("no fill");
            Opening?.Invoke();
            LeftApplication?.Invoke();
        }
    }

    public sealed class Rewarded(List<string> calls) : IRewardedAd
    {
        public event Action? LoadedEvent;

        public event Action<string>? FailedToLoad;

        public event Action? Opening;

        public event Action<string>? FailedToShow;

        public event Action? Closed;

        public event Action<AdReward>? UserEarnedReward;

        event Action? IRewardedAd.Loaded
        {
            add => LoadedEvent += value;
            remove => LoadedEvent -= value;
        }

        public bool Loaded { get; set; }

        public void LoadAd(AdRequest request) => calls.Add("1 loads rewarded");

        public bool IsLoaded() => Loaded;

        public void Show() => calls.Add("1 shows rewarded");

        /// <summary>
        /// Separate from RaiseAll, which does raise Closed but grants no reward, so a test can
        /// close an ad without earning anything.
        /// </summary>
        public void RaiseEarned(double amount = 10) => UserEarnedReward?.Invoke(new AdReward("coins", amount));

        public void RaiseAll()
        {
            LoadedEvent?.Invoke();
            FailedToLoad?.Invoke("no fill");
            Opening?.Invoke();
            FailedToShow?.Invoke("expired");
            Closed?.Invoke();
        }
    }
}
