using System.Numerics;
using ChainHaul.Engine.Objects;
using ChainHaul.Game.Ads;

namespace ChainHaul.Game.Config;

/// <summary>
/// On a screen panel: when the panel becomes active the native ad and the random small icon
/// are hidden at once, and a second later the banners, the icon and the native ad are set for
/// the panel's kind of page. The loading panel takes its medium rectangle away with it when it
/// goes, so the rectangle never covers the next screen.
/// </summary>
public sealed class ShowMoregames : Behaviour
{
    /// <summary>Seconds from the panel's activation to its banner step.</summary>
    public const float BannerDelay = 1f;

    /// <summary>The kind of page a panel is, for the banners and the native ad.</summary>
#pragma warning disable IDE1006 // The enumeration keeps the name the panels' settings use.
    public enum pageType
    {
        menu = 0,
        modeselection = 1,
        upgrade = 2,
        settings = 4,
        playarea = 5,
        levelSelection = 6,
        levelcomplete = 8,
        levelfail = 9,
        loading = 10,
    }
#pragma warning restore IDE1006

    public pageType myPagetype;

    /// <summary>Where this panel's layout has room for the native ad (canvas pixels); null for where the scene placed it.</summary>
    public Vector2? nativeAdAt;

    /// <summary>Scale of the native ad on this panel.</summary>
    public float nativeAdScale = 1f;

    protected override void OnEnable()
    {
        VESKMoreGames.Live?.DisableNativeAd();
        VESKMoreGames.Live?.PlaceNativeAd(nativeAdAt, nativeAdScale);
        VESKMoreGames.Live?.DisableRandomMGIcon();
        Invoke(nameof(BannerStep), BannerDelay);
    }

    // The loading screen's medium rectangle sits where the next screen has its back button, and
    // that screen's own banner step comes only a second after it opens: it goes with the screen.
    protected override void OnDisable()
    {
        if (myPagetype == pageType.loading)
        {
            AdsController.Live?.HideNet1BannerAd(1);
        }
    }

    /// <summary>
    /// Menu: native ad, random icon, banner shown, medium rectangle hidden. Loading: medium
    /// rectangle shown, banner and native ad hidden. Every other page: medium rectangle hidden,
    /// banner shown, the icon hidden where the page has none, the native ad as the page says.
    /// </summary>
    public void BannerStep()
    {
        var ads = AdsController.Live;
        var moreGames = VESKMoreGames.Live;
        switch (myPagetype)
        {
            case pageType.menu:
                moreGames?.EnableNativeAd();
                moreGames?.EnableRandomMGIcon();
                ads?.ShowNet1BannerAd(0);
                ads?.HideNet1BannerAd(1);
                return;
            case pageType.loading:
                ads?.ShowNet1BannerAd(1);
                ads?.HideNet1BannerAd(0);
                moreGames?.DisableNativeAd();
                return;
            case pageType.modeselection or pageType.upgrade or pageType.settings or pageType.playarea
                or pageType.levelSelection or pageType.levelcomplete or pageType.levelfail:
                break;
            default:
                return;
        }

        ads?.HideNet1BannerAd(1);
        ads?.ShowNet1BannerAd(0);
        if (myPagetype is not (pageType.levelcomplete or pageType.levelfail))
        {
            moreGames?.DisableRandomMGIcon();
        }

        if (myPagetype is pageType.upgrade)
        {
            moreGames?.DisableNativeAd();
        }
        else if (myPagetype is not pageType.playarea)
        {
            moreGames?.EnableNativeAd();
        }
    }
}
