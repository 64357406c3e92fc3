using System.Collections;
using ChainHaul.Engine.Objects;
using ChainHaul.Engine.Scheduling;
using ChainHaul.Engine.Services;
using ChainHaul.Engine.UI;
using ChainHaul.Engine.Web;
using ChainHaul.Game.Core;

namespace ChainHaul.Game.Config;

/// <summary>
/// The long-lived configuration object of the start-up scene. It runs the start-up steps
/// (keep awake, the timed user-agreement and welcome-bonus steps), downloads the product
/// configuration file once per run, stores it as "HeavyLoadRun.xml" and parses it into the
/// remote switches, and offers the page actions and service operations every screen uses.
/// </summary>
public sealed partial class VESKConfigs : Behaviour
{
    public const string ConfigFileName = "HeavyLoadRun.xml";

    /// <summary>Root element of the configuration file; a download with another is not stored.</summary>
    public const string ConfigRoot = "VeskBadgers";

    public static VESKConfigs? instance;

    /// <summary>Store key of the welcome-bonus flag.</summary>
    public static string welcomeBonus = "welcomeBonus";

    /// <summary>Store key of the user-agreement flag.</summary>
    public static string useragreement = "useragreement";

    public static bool isMenuAdShown;

    /// <summary>
    /// The coin labels of the screens that may be up (menu, level selection, garage), each null
    /// while its screen is not; paying coins outside the result screens refreshes them. The
    /// composition root names them, so the framework needs no screen of its own.
    /// </summary>
    public static Func<Text?>[] CoinLabels = [];

    /// <summary>The daily bonus check the level selection's page runs; the composition root sets it.</summary>
    public static Action? DailyBonusCheck;

    // Scene settings.
    public GameCategory game_category = GameCategory.Simulation;
    public string xmlLink = "";
    public int loadingTime = 4;
    public string NextSceneName = SceneNames.Menu;
    public int WelcomeBonus = 500;
    public float menuAdDelay = 2f;
    public Pagetype pagetype = Pagetype.none;

    /// <summary>Base URL of the configuration server (ends in "/"), or "" when offline.</summary>
    public string configServerBaseUrl = "";

    /// <summary>The app store's base URL, without a trailing "/".</summary>
    public string storeBaseUrl = "";

    /// <summary>The developer's page in the app store.</summary>
    public string developerPageUrl = "";

    public GameObject? loadingPage;
    public GameObject? welcomeBonusPopup;
    public GameObject? UserAgreementPage;
    public GameObject? menuAdPopup;
    public Image? MenuAdImage;
    public Image? menuAd_CloseBtn;
    public GameObject? ExitPageObj;
    public GameObject? ExitWithInternetObj;
    public Image? ExitAdImg1;
    public Image? ExitAdImg2;
    public Image? ExitAdImg3;
    public Image? ExitAdImg4;
    public GameObject? RatePopup;
    public GameObject? SharePopup;
    public GameObject? RewardsPopup;
    public GameObject? LanguagesPopup;

    // Remote switches; until the first successful parse they hold these scene values.
    // No menu ad before a parse: its picture and link come with the category file, which is
    // fetched only after one, so the ad would open empty.
    public int showMenuAd;
    public int showAds = 1;
    public float[] adsInPageType = [1, 0, 1, 1, 1, 0];

    /// <summary>
    /// Seconds of the run that must pass before a page shows an interstitial, counted from the
    /// start and from the last interstitial that came up ("interstitialSpacing" of the pages
    /// element; 0, or left out: no spacing).
    /// </summary>
    public int interstitialSpacing;
    public float[] RateData = [3, 8];
    public float[] ShareData = [5, 12];

    // Run-time values.
    public string bundleIdentifier = "";
    public string MenuAdUrl = "";
    public WebRequest? www;
    public int levelNumber;
    public string MenuAdImageUrl = "";
    public string MenuAdImageLink = "";
    public string ExitAdImgUrl1 = "";
    public string ExitAdImgUrl2 = "";
    public string ExitAdImgUrl3 = "";
    public string ExitAdImgUrl4 = "";
    public string ExitAdImgLink1 = "";
    public string ExitAdImgLink2 = "";
    public string ExitAdImgLink3 = "";
    public string ExitAdImgLink4 = "";

    /// <summary>The published object while it is alive, else null; callers skip their step on null.</summary>
    public static VESKConfigs? Live => instance is { IsAlive: true } ? instance : null;

    /// <summary>Whether the internet is reachable over a carrier data network or a local area network.</summary>
    public static bool isWifi_OR_Data_Availble() =>
        Live?.Platform.InternetReachability is NetworkReachability.ReachableViaCarrierDataNetwork or NetworkReachability.ReachableViaLocalAreaNetwork;

    protected override void Awake()
    {
        instance = this;
        var path = CategoryPath(game_category);
        MenuAdUrl = path.Length == 0 || configServerBaseUrl.Length == 0 ? "" : configServerBaseUrl.TrimEnd('/') + path;
    }

    protected override void Start()
    {
        Platform.KeepAwake = true;
        bundleIdentifier = Platform.ApplicationIdentifier;
        Invoke(nameof(ShowWelcomeBonusPopup), loadingTime);
        if (!GameEnums.IsFlagSet(useragreement))
        {
            Invoke(nameof(ShowUserAgreement), 1f);
        }

        StartXMLDownloading();
    }

    /// <summary>Starts the configuration download (again).</summary>
    public void StartXMLDownloading() => StartCoroutine(DownloadConfig());

    private IEnumerator DownloadConfig()
    {
        yield return new WaitForSeconds(0.1f);
        www = Runtime.Web.Get(xmlLink);
        yield return www;
        GetXMlData();
    }

    public void ShowUserAgreement()
    {
        loadingPage?.SetActive(false);
        UserAgreementPage?.SetActive(true);
    }

    /// <summary>After the loading time (and on accepting the agreement): the welcome bonus, or straight on to the menu.</summary>
    public void ShowWelcomeBonusPopup()
    {
        var taken = GameEnums.IsFlagSet(welcomeBonus);
        loadingPage?.SetActive(false);
        if (!taken)
        {
            welcomeBonusPopup?.SetActive(true);
        }
        else
        {
            Scenes.Load(NextSceneName);
        }
    }

    /// <summary>Stores the downloaded configuration and parses it, stopping at the first fault.</summary>
    public void GetXMlData()
    {
        if (www is null || !www.IsDone || www.Error.Length > 0)
        {
            Log.Write($"Config download failed:: {www?.Error}");
            return;
        }

        var path = Path.Combine(Platform.PersistentDataPath, ConfigFileName);

        // Only a body that reads as the configuration replaces the copy an earlier run left.
        if (!XmlConfigFile.TryStore(path, www.Bytes, ConfigRoot, out var failure))
        {
            Log.Write($"Config not stored:: {failure}");
            return;
        }

        if (ParseStoredConfig(path))
        {
            GetMenuAdAndExitAdsXmlData();
        }
    }

    private bool ParseStoredConfig(string path)
    {
        if (!ReadInteger(path, "VeskBadgers/ShowAds", "showMenuAd", out var menuAd))
        {
            return false;
        }

        showMenuAd = menuAd;
        if (!ReadInteger(path, "VeskBadgers/ShowAds", "AdsActive", out var adsActive))
        {
            return false;
        }

        showAds = adsActive;
        if (!ReadList(path, "VeskBadgers/AdsInPages", "pagetype", '_', 6, ref adsInPageType))
        {
            return false;
        }

        // Optional: a file without it (or with a value that is not a whole number) spaces nothing.
        interstitialSpacing = XmlConfigFile.TryRead(path, "VeskBadgers/AdsInPages", "interstitialSpacing", out var spacing, out _)
            && ConfigValues.TryInteger(spacing, out var seconds) && seconds > 0 ? seconds : 0;

        if (!ReadList(path, "VeskBadgers/RateUs", "RateLevelNum", ' ', 2, ref RateData))
        {
            return false;
        }

        return ReadList(path, "VeskBadgers/ShareUs", "ShareLevelNum", ' ', 2, ref ShareData);
    }

    private bool ReadInteger(string path, string element, string attribute, out int value)
    {
        value = 0;
        if (!XmlConfigFile.TryRead(path, element, attribute, out var text, out var failure))
        {
            Log.Write($"Config parse stopped:: {failure}");
            return false;
        }

        if (!ConfigValues.TryInteger(text, out value))
        {
            Log.Write($"Config parse stopped:: {element} {attribute} is not an integer: {text}");
            return false;
        }

        return true;
    }

    /// <summary>Reads a list; a list that parses is kept even when it is shorter than <paramref name="minimum"/>, but the parse stops.</summary>
    private bool ReadList(string path, string element, string attribute, char separator, int minimum, ref float[] target)
    {
        if (!XmlConfigFile.TryRead(path, element, attribute, out var text, out var failure))
        {
            Log.Write($"Config parse stopped:: {failure}");
            return false;
        }

        if (!ConfigValues.TryNumberList(text, separator, out var values))
        {
            Log.Write($"Config parse stopped:: {element} {attribute} is not a number list: {text}");
            return false;
        }

        target = values;
        if (values.Length < minimum)
        {
            Log.Write($"Config parse stopped:: {element} {attribute} has fewer than {minimum} entries");
            return false;
        }

        return true;
    }

    /// <summary>A URL from a configuration file: absolute ones stay, relative ones are taken from the configuration server's base.</summary>
    public string ResolveUrl(string url)
    {
        if (url.Length == 0)
        {
            return "";
        }

        // On Unix "/x" parses as an absolute file URI; here it means a path on the server.
        if (!url.StartsWith('/') && Uri.TryCreate(url, UriKind.Absolute, out var absolute))
        {
            return absolute.Scheme is "http" or "https" ? absolute.AbsoluteUri : "";
        }

        if (configServerBaseUrl.Length == 0 || !Uri.TryCreate(configServerBaseUrl, UriKind.Absolute, out var baseUri))
        {
            return "";
        }

        return Uri.TryCreate(baseUri, url, out var resolved) ? resolved.AbsoluteUri : "";
    }

    internal static void ResetStatics()
    {
        instance = null;
        CoinLabels = [];
        DailyBonusCheck = null;
        isMenuAdShown = false;
        welcomeBonus = "welcomeBonus";
        useragreement = "useragreement";
    }
}
