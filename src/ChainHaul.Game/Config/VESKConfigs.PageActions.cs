using System.Globalization;
using ChainHaul.Game.Ads;
using ChainHaul.Game.Core;

namespace ChainHaul.Game.Config;

public sealed partial class VESKConfigs
{
    // When the last interstitial a page asked for came up, in unscaled seconds of the run.
    private double lastInterstitialAt;

    private const string ShareBody = "Hey..! PLAY THIS AWESOME GAME. GET IT ON THE PLAYSTORE AT LINK @ ";

    /// <summary>
    /// What the remote configuration wants on a page, run once when the page opens.
    /// <paramref name="lvlScore"/> is accepted for callers and not used.
    /// </summary>
    public void RunActions(Pagetype pagetype, int lvlNum, int lvlScore)
    {
        _ = lvlScore;
        levelNumber = lvlNum;
        switch (pagetype)
        {
            case Pagetype.menu:
                loadingPage?.SetActive(false);
                if (showMenuAd == 1 && isWifi_OR_Data_Availble())
                {
                    menuAdScene = Runtime.Scenes.Active;
                    Invoke(nameof(ShowMenuAd), menuAdDelay);
                    VESKMoreGames.Live?.EnableRandomMGIcon();
                }

                InterstitialCheck(0);
                break;
            case Pagetype.levelselection:
                HideRewardUI();
                AdsController.Live?.RequestInterstitialAdAsPerPriority();

                InterstitialCheck(1);
                ShowDailyRewards();
                VESKMoreGames.Live?.DisableRandomMGIcon();
                break;
            case Pagetype.upgrade:
                HideRewardUI();
                InterstitialCheck(2);
                VESKMoreGames.Live?.DisableRandomMGIcon();
                break;
            case Pagetype.playarea:
                VESKMoreGames.Live?.DisableRandomMGIcon();
                AdsController.Live?.RequestInterstitialAdAsPerPriority();

                break;
            case Pagetype.levelcomplete:
                InterstitialCheck(3);
                Invoke(nameof(ShowRateOrsharePopup), 1f);
                VESKMoreGames.Live?.ShowLCAd();
                VESKMoreGames.Live?.DisableRandomMGIcon();
                break;
            case Pagetype.levelfail:
                InterstitialCheck(4);
                VESKMoreGames.Live?.ShowLCAd();
                VESKMoreGames.Live?.DisableRandomMGIcon();
                break;
            case Pagetype.pause:
                InterstitialCheck(5);
                VESKMoreGames.Live?.DisableRandomMGIcon();
                break;
            default:
                break;
        }
    }

    /// <summary>
    /// The page's interstitial when ads and its switch are on, and <see cref="interstitialSpacing"/>
    /// seconds of the run have passed since the start or the last interstitial that came up; a
    /// page that comes sooner asks for none (so the rotation does not count it).
    /// </summary>
    private void InterstitialCheck(int entry)
    {
        if (showAds != 1 || !ConfigValues.IsOn(adsInPageType, entry) || AdsController.Live is not { } ads)
        {
            return;
        }

        var now = Time.UnscaledTime;
        if (interstitialSpacing > 0 && now - lastInterstitialAt < interstitialSpacing)
        {
            Log.Write("Interstitial held back:: the last one came up less than " + interstitialSpacing.ToString(CultureInfo.InvariantCulture) + " s ago");
            return;
        }

        ads.ShowInterstitialAd();
        if (ads.IsFullScreenAdActive)
        {
            lastInterstitialAt = now;
        }
    }

    /// <summary>The rate and share prompts, for the level number of the last page.</summary>
    public void ShowRateOrsharePopup()
    {
        // Only the first two numbers of each list count. The two checks are independent, so a
        // level in both lists opens both popups.
        if (ConfigValues.Matches(RateData, 0, levelNumber) || ConfigValues.Matches(RateData, 1, levelNumber))
        {
            RatePopup?.SetActive(true);
        }

        if (ConfigValues.Matches(ShareData, 0, levelNumber) || ConfigValues.Matches(ShareData, 1, levelNumber))
        {
            SharePopup?.SetActive(true);
        }
    }

    /// <summary>The daily bonus check of the level selection's controller (<see cref="DailyBonusCheck"/>), while fewer than seven bonuses were collected.</summary>
    public void ShowDailyRewards() => DailyBonusCheck?.Invoke();

    public void HideRewardUI() => RewardsPopup?.SetActive(false);

    public void ShowSocialRewardsPopup() => RewardsPopup?.SetActive(true);

    public void ShowRewardsUI()
    {
        if (pagetype != Pagetype.menu && pagetype != Pagetype.playarea)
        {
            RewardsPopup?.SetActive(true);
        }
    }

    public void OpenLocalizePopup() => LanguagesPopup?.SetActive(true);

    public void ShowMoreGames() => Platform.OpenUrl(developerPageUrl);

    /// <summary>This app's page in the app store, for the identifier read now.</summary>
    public string StoreAppPageUrl => storeBaseUrl + "/store/apps/details?id=" + Platform.ApplicationIdentifier;

    public void RateOurGame() => Platform.OpenUrl(StoreAppPageUrl);

    public void ShareOurGame() => Platform.Share(Platform.ProductName, ShareBody + StoreAppPageUrl);

    public void TermsOfService() => OpenDocument("useagreement.txt");

    public void PrivacyPolicy() => OpenDocument("privacypolicy.txt");

    private void OpenDocument(string name)
    {
        // The name is relative, so it resolves against configServerBaseUrl and comes back empty
        // when that base is empty or not an absolute URL.
        var url = ResolveUrl(name);
        if (url.Length == 0)
        {
            Log.Write($"Document unavailable offline:: {name}");
            return;
        }

        Platform.OpenUrl(url);
    }

    public void ShowToast(string mystr) => Platform.ShowToast(mystr);

    /// <summary>Pays coins outside the result screens and refreshes the coin labels of the screens that are alive.</summary>
    public static void AddCoinsInPages(int coins)
    {
        GameEnums.TotalCoins += coins;
        var total = GameEnums.TotalCoins.ToString(CultureInfo.InvariantCulture);
        foreach (var label in CoinLabels)
        {
            if (label() is { } text)
            {
                text.Value = total;
            }
        }
    }
}
