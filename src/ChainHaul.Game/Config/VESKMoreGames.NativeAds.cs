using System.Numerics;
using ChainHaul.Engine.Objects;

namespace ChainHaul.Game.Config;

public sealed partial class VESKMoreGames
{
    /// <summary>Shows the next native ad in the rotation, while a network is there and the switch is on.</summary>
    public void EnableNativeAd()
    {
        if (VESKConfigs.isWifi_OR_Data_Availble() && showNativeAd == 1)
        {
            SetNextNativeAd();
            nativeAdObj?.SetActive(true);
        }
    }

    /// <summary>Hides the native ad and every entry that exists.</summary>
    public void DisableNativeAd()
    {
        nativeAdObj?.SetActive(false);
        var count = Math.Min(totalNativeAds, nativeAdImages.Count);
        for (var i = 0; i < count; i++)
        {
            nativeAdImages[i].SetActive(false);
        }
    }

    /// <summary>
    /// Advances the rotation (1, 2, …, N − 1, 0, 1, …) and shows the entry there; a position
    /// without an entry shows nothing. The entry shown before stays as it is: every way here
    /// hides all entries first.
    /// </summary>
    public void SetNextNativeAd()
    {
        Log.Write($"nativecount::{nativeAdCount} totalnativeads::{totalNativeAds}");
        nativeAdCount = nativeAdCount == totalNativeAds - 1 ? 0 : nativeAdCount + 1;
        if (nativeAdCount >= 0 && nativeAdCount < nativeAdImages.Count)
        {
            nativeAdImages[nativeAdCount].SetActive(true);
        }
    }

    /// <summary>Opens the link of the entry shown last; a position without a link opens nothing.</summary>
    public void OnNativeAdClicked()
    {
        if (nativeAdCount >= 0 && nativeAdCount < nativeAdsLinkList.Count)
        {
            PromoLink.Open(Platform, nativeAdsLinkList[nativeAdCount]);
        }
    }

    /// <summary>
    /// Stands the native ad at <paramref name="at"/> (canvas pixels) at <paramref name="scale"/>
    /// for a panel whose layout needs it elsewhere; null puts it back where the scene placed it.
    /// </summary>
    public void PlaceNativeAd(Vector2? at, float scale = 1f)
    {
        if (nativeAdPos is null)
        {
            return;
        }

        var spot = at ?? nativeAdHome;
        var t = nativeAdPos.Transform;
        t.Position = new Vector3(spot.X, spot.Y, t.Position.Z);
        t.LocalScale = new Vector3(scale, scale, 1f);
    }

    /// <summary>A hidden copy of the native ad template under <see cref="nativeAdPos"/>, answering for entry <paramref name="entry"/>.</summary>
    private GameObject? CreateNativeAdEntry(int entry)
    {
        if (nativeAdObj?.GetComponent<Prefab>() is not { } template || nativeAdPos is null)
        {
            Log.Write("More games read stopped:: no native ad template");
            return null;
        }

        var copy = template.Instantiate(nativeAdPos.Transform);
        copy.Name = "nativeAd" + (entry + 1);
        copy.Transform.Position = nativeAdPos.Transform.Position;
        copy.Transform.Rotation = Quaternion.Identity;
        copy.Transform.LocalScale = Vector3.One;
        if (copy.GetComponent<OnNativeAdClicked>() is { } click)
        {
            click.nativeAdCount = entry;
        }

        copy.SetActive(false);
        nativeAdImages.Add(copy);
        return copy;
    }
}
