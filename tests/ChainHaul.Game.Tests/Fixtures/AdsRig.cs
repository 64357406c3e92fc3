using System.Text;
using ChainHaul.AdNetworks;
using ChainHaul.Engine;
using ChainHaul.Engine.Services;
using ChainHaul.Engine.Storage;
using ChainHaul.Engine.Timing;
using ChainHaul.Engine.Web;
using ChainHaul.Game.Ads;
using ChainHaul.Game.Config;
using ChainHaul.Game.Core;

namespace ChainHaul.Game.Tests.Fixtures;

/// <summary>
/// The mediation alone on a headless runtime, over recording stand-ins of the three networks
/// that share one call log. The ads order file is served from memory; <see cref="Start"/> runs
/// until it is applied (or given up on) and then clears the log.
/// </summary>
public sealed class AdsRig : IDisposable
{
    public const string OrderUrl = "http://order.test/adorder.xml";

    private AdsRig(string? orderXml)
    {
        DataPath = Directory.CreateTempSubdirectory("chainhaul-ads-").FullName;
        Net1 = new RecordingAdUnitSdk(Calls);
        Net2 = new RecordingPlacementSdk(Calls);
        Net3 = new RecordingAdAgent(Calls);
        Runtime = Runtime.Create(new RuntimeOptions
        {
            Platform = new PlatformSettings { PersistentDataPath = DataPath },
            Store = new MemoryKeyValueStore(),
            Http = new OrderServer(orderXml),
            Clock = new ManualClock(new DateTimeOffset(2026, 3, 2, 9, 0, 0, TimeSpan.Zero), TimeZoneInfo.Utc),
        });
        Run = new HeadlessRunner(Runtime);
        AdsController.ResetStatics();
        RewardedAds.ResetStatics();
        VESKConfigs.ResetStatics();
        GameEnums.Bind(Runtime.Store);
    }

    public List<string> Calls { get; } = [];

    public RecordingAdUnitSdk Net1 { get; }

    public RecordingPlacementSdk Net2 { get; }

    public RecordingAdAgent Net3 { get; }

    public Runtime Runtime { get; }

    public HeadlessRunner Run { get; }

    public string DataPath { get; }

    public AdsController Ads { get; private set; } = null!;

    public IReadOnlyList<string> Log => Runtime.Log.TakeSince(0);

    /// <summary>The mediation with an ads order file of these attributes (or <paramref name="orderXml"/> verbatim).</summary>
    /// <param name="serve">False: the download fails.</param>
    /// <param name="savedOrder">A file an earlier run left in the data folder.</param>
    public static AdsRig Start(string interstitialPriority = "1_3_2", string interstitialInterval = "2", string rewardedPriority = "1_2", string rewardedInterval = "1", string? orderXml = null, bool serve = true, string? savedOrder = null)
    {
        var rig = new AdsRig(serve ? orderXml ?? Order(interstitialPriority, rewardedPriority, interstitialInterval, rewardedInterval) : null);
        if (savedOrder is not null)
        {
            File.WriteAllText(Path.Combine(rig.DataPath, AdsController.OrderFileName), savedOrder);
        }

        rig.Runtime.Scenes.Register("Ads", b =>
        {
            b.Create("VESKConfigs").AddComponent(new VESKConfigs { loadingTime = 1000 });
            rig.Ads = b.Create(AdsController.ObjectName).AddComponent(new AdsController
            {
                xmlLink = OrderUrl,
                net1Unit_Banner = "banner-unit",
                net1Unit_Interstitial = "interstitial-unit",
                net1Unit_Rewarded = "rewarded-unit",
                net2_adUnitId = "game-7",
                net3_adUnitID = "app-key-3",
                Sdks = new AdSdks(rig.Net1, rig.Net2, rig.Net3),
            });
        });
        rig.Runtime.Scenes.Load("Ads");
        rig.Run.Seconds(0.5);
        rig.Calls.Clear();
        return rig;
    }

    /// <summary>A well-formed ads order file.</summary>
    public static string Order(string interstitialPriority, string rewardedPriority, string interstitialInterval, string rewardedInterval) =>
        $"""
        <?xml version="1.0" encoding="utf-8"?>
        <Veskbadgers>
          <AdNetworkPriority interstitialPriority="{interstitialPriority}" rewardedPriority="{rewardedPriority}" interstitialAdInterval="{interstitialInterval}" rewardedAdInterval="{rewardedInterval}" />
        </Veskbadgers>
        """;

    /// <summary>Puts a video button on the screen, so rewards have somewhere to go.</summary>
    public RewardedAds AddVideoButton() => Runtime.CreateObject("VideoBtn").AddComponent(new RewardedAds());

    /// <summary>How many rewards reached the video button so far.</summary>
    public int RewardsPaid => Log.Count(l => l.StartsWith("reward type in video complete method::", StringComparison.Ordinal));

    /// <summary>The calls made since the last take, joined by ", ".</summary>
    public string TakeCalls()
    {
        var text = string.Join(", ", Calls);
        Calls.Clear();
        return text;
    }

    public (int Index, int Count, bool Requested) Interstitial => (Ads.interstitialAdNetworkIndex, Ads.adInterstitialShownCount, Ads.isInterstitialAdRequested);

    public (int Index, int Count) RewardedTurn => (Ads.rewardedAdNetworkIndex, Ads.adRewardedShownCount);

    public void Dispose()
    {
        Runtime.Dispose();
        try
        {
            Directory.Delete(DataPath, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    /// <summary>Answers the order URL with the file, or with 404 when there is none.</summary>
    private sealed class OrderServer(string? orderXml) : IHttpBackend
    {
        public void Get(Uri url, Action<WebResponse> done) =>
            done(orderXml is not null && url.AbsoluteUri == OrderUrl
                ? new WebResponse(200, "", Encoding.UTF8.GetBytes(orderXml), orderXml)
                : new WebResponse(404, "HTTP 404", [], ""));
    }
}
