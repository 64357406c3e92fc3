using System.Globalization;
using ChainHaul.Engine;
using ChainHaul.Engine.Scenes;

namespace ChainHaul.AdNetworks;

/// <summary>
/// The machinery the three simulated networks share, one per runtime, stepped once a frame by
/// <see cref="AdNetworkHost"/>:
/// <list type="bullet">
/// <item>Loads fill or fail as <see cref="AdNetworkSettings"/> says (fill rate, load time in real
/// time), drawn from the runtime's seeded random source so runs repeat; <see cref="AdOverrides"/>
/// can hold a format loaded or unloaded.</item>
/// <item>Everything a network tells the app arrives on the frame thread, on a later frame than
/// what caused it, as an SDK's callbacks would.</item>
/// <item>A full-screen ad comes up after its format's opening time (<see cref="AdFill.OpenSeconds"/>),
/// as a phone's ad takes a moment to start, so the screen that asked for it is seen first. One
/// still coming up when the game moves to another scene is dropped and its show fails, so an ad
/// a screen asked for never covers the start of the next one.</item>
/// <item>While a full-screen ad is in front the game is held as a phone holds an app behind an
/// ad: game time stops (the time scale is 0 and comes back to what it was), the game's sounds
/// pause, and it reads no keys or touches. Closing the ad gives it all back unchanged on the next
/// frame, so the key or touch that closed the ad never reaches the game.</item>
/// </list>
/// </summary>
public sealed class AdSimulator : IFullScreenPresence
{
    private readonly Runtime runtime;
    private readonly List<AdSlot> loading = [];
    private readonly AdSlot?[] latest = new AdSlot?[AdFormats.NetworkCount * AdFormats.Count];
    private readonly int[] requests = new int[AdFormats.NetworkCount * AdFormats.Count];
    private readonly int[] shows = new int[AdFormats.NetworkCount * AdFormats.Count];
    private readonly int[] rewards = new int[AdFormats.NetworkCount * AdFormats.Count];
    private List<Action> posted = [];
    private List<Action> delivering = [];
    private int overridesSeen;
    private FullScreenAd? opening;
    private double opensAt;
    private Scene? openingScene;
    private float heldTimeScale = 1f;
    private bool holding;
    private bool releasePending;
    private long releaseAfterFrame;

    internal AdSimulator(Runtime runtime, AdNetworkSettings settings, AdOverrides overrides)
    {
        this.runtime = runtime;
        Settings = settings;
        Overrides = overrides;
        overridesSeen = overrides.Version;
        Screen = new AdScreen(this);
        runtime.Scenes.SceneActivated += KeepHolding;
    }

    public AdNetworkSettings Settings { get; }

    public AdOverrides Overrides { get; }

    public AdScreen Screen { get; }

    private double Now => runtime.Time.UnscaledTime;

    /// <inheritdoc/>
    public bool IsFullScreenAdActive => opening is not null || Screen.Current is not null;

    /// <summary>Whether the latest ad of that format on that network is loaded.</summary>
    public bool IsLoaded(int network, AdFormat format) => latest[AdNetworkSettings.Slot(network, format)] is { IsLoaded: true };

    public int Requests(int network, AdFormat format) => requests[AdNetworkSettings.Slot(network, format)];

    /// <summary>Full-screen ads that appeared, or times a banner was put on screen.</summary>
    public int Shows(int network, AdFormat format) => shows[AdNetworkSettings.Slot(network, format)];

    /// <summary>Videos watched to the end.</summary>
    public int Rewards(int network, AdFormat format) => rewards[AdNetworkSettings.Slot(network, format)];

    /// <summary>One line per network and format it offers: "netN FORMAT loaded=… requests=… shows=… rewards=…".</summary>
    public void Describe(List<string> lines)
    {
        for (var network = 1; network <= AdFormats.NetworkCount; network++)
        {
            for (var f = 0; f < AdFormats.Count; f++)
            {
                var format = (AdFormat)f;
                if (AdFormats.Offers(network, format))
                {
                    lines.Add(string.Create(
                        CultureInfo.InvariantCulture,
                        $"net{network} {AdFormats.Name(format)} loaded={(IsLoaded(network, format) ? "true" : "false")} requests={Requests(network, format)} shows={Shows(network, format)} rewards={Rewards(network, format)}"));
                }
            }
        }
    }

    /// <summary>One frame: overrides noticed, earlier callbacks delivered, loads finished, the full-screen ad moved on.</summary>
    public void Tick()
    {
        if (releasePending && runtime.Time.FrameCount > releaseAfterFrame)
        {
            ReleaseGame();
        }

        if (overridesSeen != Overrides.Version)
        {
            overridesSeen = Overrides.Version;
            ApplyOverrides();
        }

        (posted, delivering) = (delivering, posted);
        for (var i = 0; i < delivering.Count; i++)
        {
            delivering[i]();
        }

        delivering.Clear();
        FinishLoads();
        if (opening is { } next && !ReferenceEquals(openingScene, runtime.Scenes.Active))
        {
            opening = null;
            Post(next.Show.Failed is { } failed ? () => failed("The app left the screen before the ad came up") : null);
        }
        else if (opening is { } due && Now >= opensAt)
        {
            opening = null;
            Open(due);
        }

        Advance();
    }

    /// <summary>A line for the developer log, as an SDK writes its diagnostics.</summary>
    internal void Log(string line) => runtime.Log.Write(line);

    /// <summary>Runs <paramref name="callback"/> on the next frame, on the frame thread.</summary>
    internal void Post(Action? callback)
    {
        if (callback is not null)
        {
            posted.Add(callback);
        }
    }

    /// <summary>Makes <paramref name="slot"/> the latest of its network and format.</summary>
    internal void Track(AdSlot slot) => latest[AdNetworkSettings.Slot(slot.Network, slot.Format)] = slot;

    /// <summary>Starts loading <paramref name="slot"/>, after <paramref name="delay"/> more seconds when given.</summary>
    internal void BeginLoad(AdSlot slot, float delay = 0f)
    {
        if (slot.State == AdSlotState.Spent)
        {
            return;
        }

        requests[AdNetworkSettings.Slot(slot.Network, slot.Format)]++;
        var fill = Settings.For(slot.Network, slot.Format);
        var rate = fill.FillRate;
        var fills = runtime.Random.Value < rate || rate >= 1f;
        var seconds = runtime.Random.Range(fill.MinSeconds, fill.MaxSeconds);
        if (Overrides.Ready(slot.Network, slot.Format) is { } forced)
        {
            fills = forced;
            seconds = 0f;
        }

        SetState(slot, AdSlotState.Loading);
        slot.WillFill = fills;
        slot.DueAt = Now + delay + seconds;
        if (!loading.Contains(slot))
        {
            loading.Add(slot);
        }
    }

    /// <summary>A shown or destroyed ad: it loads no more and counts as not loaded.</summary>
    internal void Spend(AdSlot slot)
    {
        SetState(slot, AdSlotState.Spent);
        loading.Remove(slot);
    }

    /// <summary>Moves a slot on; a banner's surface follows whether it is loaded.</summary>
    internal static void SetState(AdSlot slot, AdSlotState state)
    {
        slot.State = state;
        if (slot.Surface is { } surface)
        {
            surface.Loaded = state == AdSlotState.Loaded;
        }
    }

    /// <summary>
    /// Puts a full-screen ad in front of the game, unless the tester asked for a failure or one
    /// is already showing or coming up; then the show fails on the next frame. The ad comes up
    /// after its format's opening time (<see cref="AdFill.OpenSeconds"/>), at once when that is 0;
    /// the game is held from then on.
    /// </summary>
    internal void Present(AdSlot slot, bool skippable, bool testMode, FullScreenShow show)
    {
        var outcome = Overrides.TakeNextOutcome();
        if (outcome == AdOutcome.Fail || Screen.Current is not null || opening is not null)
        {
            var reason = outcome == AdOutcome.Fail ? "The ad could not be shown" : "Another ad is showing";
            Post(show.Failed is { } failed ? () => failed(reason) : null);
            return;
        }

        Spend(slot);
        var ad = new FullScreenAd(slot.Network, slot.Format, skippable, testMode, outcome, show);
        var seconds = Settings.For(slot.Network, slot.Format).OpenSeconds;
        if (seconds > 0f)
        {
            opening = ad;
            opensAt = Now + seconds;
            openingScene = runtime.Scenes.Active;
            return;
        }

        Open(ad);
    }

    private void Open(FullScreenAd ad)
    {
        shows[AdNetworkSettings.Slot(ad.Network, ad.Format)]++;
        Screen.SetCurrent(ad);
        HoldGame();
        Post(ad.Show.Opened);
    }

    internal void BannerShown(int network, AdFormat format) => shows[AdNetworkSettings.Slot(network, format)]++;

    /// <summary>Takes the full-screen ad away and gives the game back; <paramref name="completed"/> false for a skip.</summary>
    internal void End(bool completed)
    {
        if (Screen.Current is not { } ad)
        {
            return;
        }

        Screen.SetCurrent(null);
        releasePending = true;
        releaseAfterFrame = runtime.Time.FrameCount;
        if (completed && ad.IsVideo)
        {
            rewards[AdNetworkSettings.Slot(ad.Network, ad.Format)]++;
            Post(ad.Show.Rewarded);
        }

        Post(ad.Show.Ended is { } ended ? () => ended(completed) : null);
    }

    /// <summary>Gives the game back without waiting, when the networks go away with a full-screen ad up.</summary>
    internal void Release()
    {
        opening = null;
        Screen.SetCurrent(null);
        ReleaseGame();
    }

    private void HoldGame()
    {
        releasePending = false;
        if (holding)
        {
            return;
        }

        holding = true;
        heldTimeScale = runtime.Time.TimeScale;
        runtime.Time.TimeScale = 0f;
        runtime.Audio.Paused = true;
        runtime.Input.HeldByOverlay = true;
    }

    // Every scene starts at normal speed; with an ad in front the new scene waits behind it too,
    // and normal speed is what the game gets back when the ad goes.
    private void KeepHolding(Scene scene)
    {
        if (holding && runtime.Time.TimeScale != 0f)
        {
            heldTimeScale = runtime.Time.TimeScale;
            runtime.Time.TimeScale = 0f;
        }
    }

    private void ReleaseGame()
    {
        releasePending = false;
        if (!holding)
        {
            return;
        }

        holding = false;
        runtime.Time.TimeScale = heldTimeScale;
        runtime.Audio.Paused = false;
        runtime.Input.HeldByOverlay = false;
    }

    private void FinishLoads()
    {
        var now = Now;
        for (var i = loading.Count - 1; i >= 0; i--)
        {
            var slot = loading[i];
            if (slot.State != AdSlotState.Loading)
            {
                loading.RemoveAt(i);
                continue;
            }

            if (now < slot.DueAt)
            {
                continue;
            }

            loading.RemoveAt(i);
            if (slot.WillFill)
            {
                SetState(slot, AdSlotState.Loaded);
                Post(slot.OnLoaded);
            }
            else
            {
                SetState(slot, AdSlotState.Empty);
                Post(slot.OnFailed is { } failed ? () => failed("No fill") : null);
            }
        }
    }

    private void Advance()
    {
        if (Screen.Current is not { } ad)
        {
            return;
        }

        ad.Elapsed += runtime.Time.UnscaledDeltaTime;
        if (ad.IsVideo)
        {
            if (ad.Elapsed >= FullScreenAd.VideoSeconds)
            {
                End(completed: ad.Outcome != AdOutcome.Skip);
            }
            else if (ad.Outcome == AdOutcome.Skip && ad.Elapsed >= FullScreenAd.SkipDelay)
            {
                End(completed: false);
            }
        }
        else if (ad.Outcome is not null && ad.CanClose)
        {
            End(completed: ad.Outcome == AdOutcome.Complete);
        }
    }

    private void ApplyOverrides()
    {
        var now = Now;
        for (var i = 0; i < latest.Length; i++)
        {
            if (latest[i] is not { } slot || slot.State == AdSlotState.Spent || Overrides.Ready(slot.Network, slot.Format) is not { } ready)
            {
                continue;
            }

            if (slot.State == AdSlotState.Loading)
            {
                slot.WillFill = ready;
                slot.DueAt = now;
            }
            else if (ready && slot.State == AdSlotState.Empty)
            {
                SetState(slot, AdSlotState.Loaded);
                Post(slot.OnLoaded);
            }
            else if (!ready && slot.State == AdSlotState.Loaded)
            {
                SetState(slot, AdSlotState.Empty);
            }
        }
    }
}
