/*
 * Mirrors the state of an AdScreen onto banner panels and two full-screen panels, one for
 * interstitials and one for videos. Update compares the screen's Version with the last one seen
 * and runs Sync on a difference, which sets panels, names and badges. While a full-screen ad is
 * current, Follow then runs each frame and rewrites a countdown only when its whole second
 * changes. The remembered version and seconds are the only state kept here; button presses go
 * straight to the screen.
 */
using System.Numerics;
using ChainHaul.AdNetworks;
using ChainHaul.Engine.Objects;
using ChainHaul.Engine.UI;

namespace ChainHaul.Game.Screens.AdSurfaces;

/// <summary>
/// Shows the ad surfaces the networks put on the <see cref="AdScreen"/>: it rebuilds which are
/// visible only when the screen changes, and moves the full-screen ad's countdowns and progress
/// bar each frame without allocating. The close and skip buttons are the only ones within reach
/// while a full-screen ad holds the game, so keyboard and gamepad focus lands on them; the back
/// key closes or skips as they would, once they work.
/// </summary>
public sealed class AdSurfaceView : Behaviour
{
    /// <summary>
    /// Indexed by network number. Sync and Banner clamp to a literal 3, so a longer list needs both
    /// clamps raised.
    /// </summary>
    private static readonly string[] networkNames = ["", "NETWORK 1", "NETWORK 2", "NETWORK 3"];
    private static readonly string[] digits = ["0", "1", "2", "3", "4", "5", "6", "7", "8", "9"];
    /// <summary>
    /// Indexed by whole seconds left. Longer waits hold the last entry: 8 seconds still reads
    /// "Reward in 5 s" until the count drops below 5.
    /// </summary>
    private static readonly string[] rewardIn = ["Reward earned!", "Reward in 1 s", "Reward in 2 s", "Reward in 3 s", "Reward in 4 s", "Reward in 5 s"];
    private static readonly string[] skipIn = ["SKIP", "Skip in 1", "Skip in 2"];

    public AdScreen? screen;
    public GameObject? BannerAd;
    public Text? BannerAdNetwork;
    public GameObject? BottomBannerAd;
    public Text? BottomBannerAdNetwork;
    public GameObject? MediumRectangleAd;
    public Text? MediumRectangleAdNetwork;
    public GameObject? InterstitialAd;
    public Text? InterstitialAdNetwork;
    public GameObject? InterstitialTestBadge;
    public GameObject? CloseCountdown;
    public Text? CloseCountdownText;
    public GameObject? CloseAdBtn;
    public GameObject? RewardedAd;
    public Text? RewardedAdNetwork;
    public GameObject? RewardedTestBadge;
    public Text? RewardCountdownText;
    public Image? RewardProgressFill;
    /// <summary>
    /// Local x of the bar's left end. Follow takes the full width as -2 times this, so it must be
    /// negative, with the track centred on x = 0.
    /// </summary>
    public float ProgressLeft;
    public Text? RewardCaption;
    public GameObject? SkipCountdown;
    public Text? SkipCountdownText;
    public GameObject? SkipAdBtn;

    /// <summary>
    /// Starts at -1 so that a screen whose version is still 0 gets its first Sync.
    /// </summary>
    private int seenVersion = -1;
    private int shownSeconds = -1;
    private int shownButtonSeconds = -1;

    /// <summary>The interstitial's close button.</summary>
    public void CloseAd() => screen?.Close();

    /// <summary>The skippable video's skip button.</summary>
    public void SkipAd() => screen?.Skip();

    protected override void Update()
    {
        if (screen is null)
        {
            return;
        }

        if (screen.Version != seenVersion)
        {
            seenVersion = screen.Version;
            Sync(screen);
        }

        if (screen.Current is not { } ad)
        {
            return;
        }

        Follow(ad);
        if (Runtime.Input.GetBackKeyDownWhileHeld())
        {
            // Both are called without checking the ad's kind here; the screen decides what each
            // one does.
            screen.Close();
            screen.Skip();
        }
    }

    private void Sync(AdScreen s)
    {
        Banner(BannerAd, BannerAdNetwork, s.DrawnAt(BannerAnchor.Top));
        Banner(BottomBannerAd, BottomBannerAdNetwork, s.DrawnAt(BannerAnchor.Bottom));
        Banner(MediumRectangleAd, MediumRectangleAdNetwork, s.DrawnAt(BannerAnchor.TopLeft));
        var ad = s.Current;
        // Both patterns fail on null, so the two panels hide when no full-screen ad is current.
        InterstitialAd?.SetActive(ad is { IsVideo: false });
        RewardedAd?.SetActive(ad is { IsVideo: true });
        // Forgets the shown seconds, because a new ad may start on the same number as the last and
        // Follow would then leave its texts and buttons unset.
        shownSeconds = -1;
        shownButtonSeconds = -1;
        if (ad is null)
        {
            return;
        }

        var name = networkNames[Math.Clamp(ad.Network, 0, 3)];
        if (ad.IsVideo)
        {
            Set(RewardedAdNetwork, name);
            RewardedTestBadge?.SetActive(ad.TestMode);
            // Follow touches the skip controls only for a skippable video, so any other video
            // depends on both being hidden here.
            SkipAdBtn?.SetActive(false);
            SkipCountdown?.SetActive(ad.Skippable);
        }
        else
        {
            Set(InterstitialAdNetwork, name);
            InterstitialTestBadge?.SetActive(ad.TestMode);
            CloseAdBtn?.SetActive(false);
            CloseCountdown?.SetActive(true);
        }

        Follow(ad);
    }

    private void Follow(FullScreenAd ad)
    {
        var button = ad.SecondsUntilButton;
        if (button != shownButtonSeconds)
        {
            shownButtonSeconds = button;
            if (ad.IsVideo)
            {
                if (ad.Skippable)
                {
                    SkipAdBtn?.SetActive(button == 0);
                    SkipCountdown?.SetActive(button > 0);
                    Set(SkipCountdownText, skipIn[Math.Clamp(button, 0, skipIn.Length - 1)]);
                }
            }
            else
            {
                CloseAdBtn?.SetActive(button == 0);
                CloseCountdown?.SetActive(button > 0);
                Set(CloseCountdownText, digits[Math.Clamp(button, 0, 9)]);
            }
        }

        if (!ad.IsVideo)
        {
            return;
        }

        var seconds = ad.SecondsLeft;
        if (seconds != shownSeconds)
        {
            shownSeconds = seconds;
            Set(RewardCountdownText, digits[Math.Clamp(seconds, 0, 9)]);
            Set(RewardCaption, rewardIn[Math.Clamp(seconds, 0, rewardIn.Length - 1)]);
        }

        if (RewardProgressFill is { } fill)
        {
            // The fill is placed by its centre, so it moves as it widens to hold its left end
            // still. With ProgressLeft -200 and Progress 0.25, the width is 100 and the centre
            // -150, which leaves the left edge at -200.
            var width = -2f * ProgressLeft * ad.Progress;
            var p = fill.Transform.LocalPosition;
            fill.Transform.LocalPosition = new Vector3(ProgressLeft + (width / 2f), p.Y, p.Z);
            fill.Size = new Vector2(width, fill.Size.Y);
        }
    }

    private static void Banner(GameObject? panel, Text? label, BannerSurface? surface)
    {
        panel?.SetActive(surface is not null);
        if (surface is not null)
        {
            Set(label, networkNames[Math.Clamp(surface.Network, 0, 3)]);
        }
    }

    private static void Set(Text? text, string value)
    {
        // Comparing references is enough, since the values passed in come from the static arrays.
        if (text is not null && !ReferenceEquals(text.Value, value))
        {
            text.Value = value;
        }
    }
}
