using System.Collections;
using System.Numerics;
using ChainHaul.Engine.Objects;
using ChainHaul.Engine.Rendering;
using ChainHaul.Engine.UI;

namespace ChainHaul.Game.Config;

/// <summary>
/// The long-lived owner of the house ads fed by the product configuration file: the
/// level-complete ad, the small more-games icons (one shown at random on the menu), the
/// more-games panel (four pages on a sliding strip with page dots) and the rotating native ads.
/// It reads its share of the stored "HeavyLoadRun.xml" once, <see cref="ReadDelay"/> seconds
/// after it starts, whatever copy is there by then; until that read succeeds the file values
/// keep their scene values and no native ad entries exist.
/// </summary>
public sealed partial class VESKMoreGames : Behaviour
{
    /// <summary>Seconds from start to the read of the stored configuration file.</summary>
    public const float ReadDelay = 1.5f;

    public static VESKMoreGames? instance;

    // Scene settings.
    public Image? LcAdImg;
    public GameObject? lcAdObj;
    public GameObject[] moreGamesIcon = [];
    public GameObject? moreGamesObj;
    public GameObject? allMoreGames;
    public int[] val = [];
    public Image? MoreGamesImg1;
    public Image? MoreGamesImg2;
    public Image? MoreGamesImg3;
    public Image? MoreGamesImg4;
    public GameObject[] dotObj = [];
    public Color dotWhiteClr = Color.White;
    public Color dotBlackClr = Color.Black;
    public GameObject? nativeAdObj;
    public GameObject? nativeAdPos;

    // From the stored configuration file; until it is read they hold these scene values.
    public string LcAdLink = "";
    public int showLcAd;
    public string MoreGamesImgLink1 = "";
    public string MoreGamesImgLink2 = "";
    public string MoreGamesImgLink3 = "";
    public string MoreGamesImgLink4 = "";
    public int totalNativeAds;
    public int showNativeAd;
    public List<string> nativeAdsImgUrlList = [];
    public List<string> nativeAdsLinkList = [];

    // Run-time values.
    public int randNum;
    public int index;
    public List<GameObject> nativeAdImages = [];
    public int nativeAdCount;

    /// <summary>The published object while it is alive, else null; callers skip their step on null.</summary>
    public static VESKMoreGames? Live => instance is { IsAlive: true } ? instance : null;

    /// <summary>Where the scene placed the native ad; panels that move it for their layout put it back here.</summary>
    private Vector2 nativeAdHome;

    protected override void Awake()
    {
        instance = this;
        if (nativeAdPos is not null)
        {
            nativeAdHome = new Vector2(nativeAdPos.Transform.Position.X, nativeAdPos.Transform.Position.Y);
        }
    }

    protected override void Start() => Invoke(nameof(GetMoreGamesDataFromXML), ReadDelay);

    /// <summary>
    /// Reads the level-complete ad, the four more-games pages, the small icons and the native ads
    /// from the stored configuration file, in that order, and starts their picture downloads. A
    /// missing file, element or attribute, or an integer that does not parse, stops the read
    /// there: what was read and started before stays.
    /// </summary>
    public void GetMoreGamesDataFromXML()
    {
        var path = Path.Combine(Platform.PersistentDataPath, VESKConfigs.ConfigFileName);
        if (!ReadLcAd(path) || !ReadMoreGamesPages(path) || !ReadSmallIcons(path))
        {
            return;
        }

        ReadNativeAds(path);
    }

    private bool ReadLcAd(string path)
    {
        const string element = "VeskBadgers/LCAd";
        if (!Read(path, element, "lcadurl", out var url) || !Read(path, element, "lcadlink", out var link))
        {
            return false;
        }

        LcAdLink = link;
        if (!ReadInteger(path, element, "showlcad", out var show))
        {
            return false;
        }

        showLcAd = show;
        StartCoroutine(downLoad_LcAd_Img(url));
        return true;
    }

    private bool ReadMoreGamesPages(string path)
    {
        for (var n = 1; n <= 4; n++)
        {
            var element = "VeskBadgers/MoreGames" + n;
            if (!Read(path, element, "MoreGamesImageUrl" + n, out var url) || !Read(path, element, "MoreGamesImageLink" + n, out var link))
            {
                return false;
            }

            switch (n)
            {
                case 1:
                    MoreGamesImgLink1 = link;
                    StartCoroutine(downLoad_MoreGames1_Img(url));
                    break;
                case 2:
                    MoreGamesImgLink2 = link;
                    StartCoroutine(downLoad_MoreGames2_Img(url));
                    break;
                case 3:
                    MoreGamesImgLink3 = link;
                    StartCoroutine(downLoad_MoreGames3_Img(url));
                    break;
                default:
                    MoreGamesImgLink4 = link;
                    StartCoroutine(downLoad_MoreGames4_Img(url));
                    break;
            }
        }

        return true;
    }

    private bool ReadSmallIcons(string path)
    {
        const string element = "VeskBadgers/SmallMG_Icons";
        if (!Read(path, element, "Icon1", out var icon1) || !Read(path, element, "Icon2", out var icon2)
            || !Read(path, element, "Icon3", out var icon3) || !Read(path, element, "Icon4", out var icon4))
        {
            return false;
        }

        StartCoroutine(DownloadSmallMGIcon1Img(icon1));
        StartCoroutine(DownloadSmallMGIcon2Img(icon2));
        StartCoroutine(DownloadSmallMGIcon3Img(icon3));
        StartCoroutine(DownloadSmallMGIcon4Img(icon4));
        return true;
    }

    private void ReadNativeAds(string path)
    {
        const string element = "VeskBadgers/NativeAds";
        if (!ReadInteger(path, element, "TotalNativeAds", out var total))
        {
            return;
        }

        totalNativeAds = total;
        if (!ReadInteger(path, element, "ShowNativeAd", out var show))
        {
            return;
        }

        showNativeAd = show;
        for (var i = 1; i <= totalNativeAds; i++)
        {
            if (!Read(path, element, "AdImgUrl_" + i, out var url))
            {
                return;
            }

            nativeAdsImgUrlList.Add(url);
            if (!Read(path, element, "AdLink_" + i, out var link))
            {
                return;
            }

            nativeAdsLinkList.Add(link);
            if (CreateNativeAdEntry(i - 1) is null)
            {
                return;
            }

            StartCoroutine(AssignNativeAdImg(nativeAdsImgUrlList[i - 1], i - 1));
        }
    }

    private bool Read(string path, string element, string attribute, out string value)
    {
        if (XmlConfigFile.TryRead(path, element, attribute, out value, out var failure))
        {
            return true;
        }

        Log.Write($"More games read stopped:: {failure}");
        return false;
    }

    private bool ReadInteger(string path, string element, string attribute, out int value)
    {
        value = 0;
        if (!Read(path, element, attribute, out var text))
        {
            return false;
        }

        if (ConfigValues.TryInteger(text, out value))
        {
            return true;
        }

        Log.Write($"More games read stopped:: {element} {attribute} is not an integer: {text}");
        return false;
    }

    public IEnumerator downLoad_LcAd_Img(string url) => Picture(url, LcAdImg);

    public IEnumerator downLoad_MoreGames1_Img(string url) => Picture(url, MoreGamesImg1);

    public IEnumerator downLoad_MoreGames2_Img(string url) => Picture(url, MoreGamesImg2);

    public IEnumerator downLoad_MoreGames3_Img(string url) => Picture(url, MoreGamesImg3);

    public IEnumerator downLoad_MoreGames4_Img(string url) => Picture(url, MoreGamesImg4);

    public IEnumerator DownloadSmallMGIcon1Img(string url) => Picture(url, IconImage(0));

    public IEnumerator DownloadSmallMGIcon2Img(string url) => Picture(url, IconImage(1));

    public IEnumerator DownloadSmallMGIcon3Img(string url) => Picture(url, IconImage(2));

    public IEnumerator DownloadSmallMGIcon4Img(string url) => Picture(url, IconImage(3));

    /// <summary>The picture of native ad entry <paramref name="urlIndex"/>.</summary>
    public IEnumerator AssignNativeAdImg(string url, int urlIndex) =>
        Picture(url, urlIndex >= 0 && urlIndex < nativeAdImages.Count ? nativeAdImages[urlIndex].GetComponent<Image>() : null);

    private Image? IconImage(int entry) => entry < moreGamesIcon.Length ? moreGamesIcon[entry].GetComponent<Image>() : null;

    /// <summary>Picture URLs in the file are relative to the configuration server unless absolute.</summary>
    private IEnumerator Picture(string url, Image? target) =>
        PictureRoutine.Into(Runtime, VESKConfigs.Live?.ResolveUrl(url) ?? url, target);

    internal static void ResetStatics() => instance = null;
}
