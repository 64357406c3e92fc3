using System.Globalization;
using ChainHaul.Engine.Tweens;
using ChainHaul.Engine.UI;
using ChainHaul.Game.Ads;
using ChainHaul.Game.Sound;

namespace ChainHaul.Game.Config;

public sealed partial class VESKMoreGames
{
    /// <summary>Seconds the strip takes to slide to another page.</summary>
    public const float SlideSeconds = 0.6f;

    /// <summary>Shown on the level complete and level fail pages while the switch is on and a network is there.</summary>
    public void ShowLCAd()
    {
        if (showLcAd == 1 && VESKConfigs.isWifi_OR_Data_Availble())
        {
            lcAdObj?.SetActive(true);
        }
    }

    public void DisableLCAd() => lcAdObj?.SetActive(false);

    public void LcAdClicked() => PromoLink.Open(Platform, LcAdLink);

    /// <summary>Hides every small icon, then shows one picked at random while the switch is on.</summary>
    public void EnableRandomMGIcon()
    {
        for (var i = 0; i < moreGamesIcon.Length; i++)
        {
            moreGamesIcon[i].SetActive(false);
        }

        if (showLcAd == 1 && moreGamesIcon.Length > 0)
        {
            randNum = Runtime.Random.Range(0, moreGamesIcon.Length);
            moreGamesIcon[randNum].SetActive(true);
        }
    }

    public void DisableRandomMGIcon()
    {
        if (randNum >= 0 && randNum < moreGamesIcon.Length)
        {
            moreGamesIcon[randNum].SetActive(false);
        }
    }

    /// <summary>Opens the panel at page <paramref name="num"/> − 1 (the icons pass 1 to 4); banners and the native ad make way.</summary>
    public void MGIconClicked(int num)
    {
        moreGamesObj?.SetActive(true);
        DisableRandomMGIcon();
        index = num - 1;
        ShowPage(index);
        AdsController.Live?.HideNet1BannerAd(0);
        AdsController.Live?.HideNet1BannerAd(1);
        DisableNativeAd();
    }

    /// <summary>The icons' buttons carry their number as text.</summary>
    public void MGIconClicked(string num)
    {
        if (int.TryParse(num, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n))
        {
            MGIconClicked(n);
        }
    }

    public void NextBtnClicked()
    {
        SoundManager.Click();
        index = index + 1 > 3 ? 0 : index + 1;
        ShowPage(index);
    }

    public void PrevBtnClicked()
    {
        SoundManager.Click();
        index = index - 1 < 0 ? 3 : index - 1;
        ShowPage(index);
    }

    public void CloseBtn()
    {
        SoundManager.Click();
        moreGamesObj?.SetActive(false);
        EnableRandomMGIcon();
        AdsController.Live?.ShowNet1BannerAd(0);
        EnableNativeAd();
    }

    public void Mg1Clicked() => PromoLink.Open(Platform, MoreGamesImgLink1);

    public void Mg2Clicked() => PromoLink.Open(Platform, MoreGamesImgLink2);

    public void Mg3Clicked() => PromoLink.Open(Platform, MoreGamesImgLink3);

    public void Mg4Clicked() => PromoLink.Open(Platform, MoreGamesImgLink4);

    /// <summary>Slides the strip to page <paramref name="page"/> and marks its dot; a page without a strip position or dot changes neither.</summary>
    private void ShowPage(int page)
    {
        if (allMoreGames is not null && page >= 0 && page < val.Length)
        {
            Tweens.MoveLocalTo(allMoreGames, Axis.X, val[page], SlideSeconds).SetEase(Ease.Linear);
        }

        if (page < 0 || page > 3)
        {
            return;
        }

        for (var i = 0; i < dotObj.Length; i++)
        {
            if (dotObj[i].GetComponent<Image>() is { } dot)
            {
                dot.Color = i == page ? dotWhiteClr : dotBlackClr;
            }
        }
    }
}
