using System.Collections;
using ChainHaul.Engine.Scheduling;
using ChainHaul.Engine.Tweens;
using ChainHaul.Engine.Scenes;
using ChainHaul.Engine.UI;

namespace ChainHaul.Game.Config;

public sealed partial class VESKConfigs
{
    public const string CategoryFileName = "adsetup.xml";

    // The menu scene whose page asked for the menu ad; the ad shows only while it is still open.
    private Scene? menuAdScene;

    /// <summary>Seconds from the menu ad to its close button.</summary>
    public const float MenuAdCloseDelay = 3f;

    /// <summary>Fetches the category file (menu ad and exit ads) after a complete parse of the configuration.</summary>
    public void GetMenuAdAndExitAdsXmlData() => StartCoroutine(DownloadCategoryFile());

    private IEnumerator DownloadCategoryFile()
    {
        yield return new WaitForSeconds(0.1f);
        www = Runtime.Web.Get(MenuAdUrl);
        yield return www;
        if (!www.IsDone || www.Error.Length > 0)
        {
            Log.Write($"Category file download failed:: {www.Error}");
            yield break;
        }

        var path = Path.Combine(Platform.PersistentDataPath, CategoryFileName);
        if (!StoreCategoryFile(path, www.Bytes))
        {
            yield break;
        }

        ReadCategoryFile(path);
    }

    /// <summary>Replaces the stored category file whole, once it reads as one; otherwise the earlier copy stays and the routine stops.</summary>
    private bool StoreCategoryFile(string path, byte[] bytes)
    {
        if (XmlConfigFile.TryStore(path, bytes, "GameCategory", out var failure))
        {
            return true;
        }

        Log.Write($"Category file not stored:: {failure}");
        return false;
    }

    /// <summary>Reads the menu ad and the four exit ads from the stored category file, stopping at the first missing value.</summary>
    private void ReadCategoryFile(string path)
    {
        if (!ReadCategoryValue(path, "GameCategory/commongame", "MenuAdImageurl", out var menuAdUrl))
        {
            return;
        }

        MenuAdImageUrl = menuAdUrl;
        if (!ReadCategoryValue(path, "GameCategory/commongame", "MenuAdImgLink", out var menuAdLink))
        {
            return;
        }

        MenuAdImageLink = menuAdLink;
        StartCoroutine(downloadMenuAdImg(MenuAdImageUrl));

        for (var n = 1; n <= 4; n++)
        {
            var element = "GameCategory/ExitAd" + n;
            if (!ReadCategoryValue(path, element, "ExitAdImageUrl" + n, out var url))
            {
                return;
            }

            ExitAdUrl(n) = url;
            if (!ReadCategoryValue(path, element, "ExitAdImageLink" + n, out var link))
            {
                return;
            }

            ExitAdLink(n) = link;
            StartCoroutine(n switch
            {
                1 => downLoad_ExitAd1_Img(url),
                2 => downLoad_ExitAd2_Img(url),
                3 => downLoad_ExitAd3_Img(url),
                _ => downLoad_ExitAd4_Img(url),
            });
        }
    }

    private bool ReadCategoryValue(string path, string element, string attribute, out string value)
    {
        if (XmlConfigFile.TryRead(path, element, attribute, out value, out var failure))
        {
            return true;
        }

        Log.Write($"Category file read stopped:: {failure}");
        return false;
    }

    private ref string ExitAdUrl(int n)
    {
        switch (n)
        {
            case 1:
                return ref ExitAdImgUrl1;
            case 2:
                return ref ExitAdImgUrl2;
            case 3:
                return ref ExitAdImgUrl3;
            default:
                return ref ExitAdImgUrl4;
        }
    }

    private ref string ExitAdLink(int n)
    {
        switch (n)
        {
            case 1:
                return ref ExitAdImgLink1;
            case 2:
                return ref ExitAdImgLink2;
            case 3:
                return ref ExitAdImgLink3;
            default:
                return ref ExitAdImgLink4;
        }
    }

    public IEnumerator downloadMenuAdImg(string url) => Picture(url, MenuAdImage);

    public IEnumerator downLoad_ExitAd1_Img(string url) => Picture(url, ExitAdImg1);

    public IEnumerator downLoad_ExitAd2_Img(string url) => Picture(url, ExitAdImg2);

    public IEnumerator downLoad_ExitAd3_Img(string url) => Picture(url, ExitAdImg3);

    public IEnumerator downLoad_ExitAd4_Img(string url) => Picture(url, ExitAdImg4);

    /// <summary>The picture routine for a URL from a configuration file (relative ones are on the configuration server).</summary>
    internal IEnumerator Picture(string url, Image? target) => PictureRoutine.Into(Runtime, ResolveUrl(url), target);

    /// <summary>
    /// The menu ad, at most once per run; its close button pops in <see cref="MenuAdCloseDelay"/>
    /// seconds later. A player who left the menu before the ad's time is not followed by it onto
    /// the next screen: it waits for a later visit of the menu.
    /// </summary>
    public void ShowMenuAd()
    {
        if (showMenuAd == 1 && !isMenuAdShown)
        {
            if (!ReferenceEquals(Runtime.Scenes.Active, menuAdScene))
            {
                Log.Write("Menu ad not shown:: the menu was left before its time");
                return;
            }

            menuAdPopup?.SetActive(true);
            isMenuAdShown = true;
            Invoke(nameof(EnableMenuADCloseBtn), MenuAdCloseDelay);
        }
    }

    /// <summary>Shows the menu ad's close button and springs it from its smaller starting scale to full size.</summary>
    public void EnableMenuADCloseBtn()
    {
        if (menuAd_CloseBtn is not { IsAlive: true } close)
        {
            return;
        }

        close.GameObject.SetActive(true);
        Tweens.ScaleTo(close.GameObject, 1f, 1f, 0.35f).SetEase(Ease.Spring);
    }

    public void MenuAdClicked()
    {
        PromoLink.Open(Platform, MenuAdImageLink);
        menuAdPopup?.SetActive(false);
    }

    public void Close_MenuAd() => menuAdPopup?.SetActive(false);
}
