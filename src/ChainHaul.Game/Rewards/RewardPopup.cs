using System.Globalization;
using ChainHaul.Engine.Objects;
using ChainHaul.Engine.UI;
using ChainHaul.Game.Config;
using ChainHaul.Game.Core;

namespace ChainHaul.Game.Rewards;

/// <summary>
/// The social follow popup: four buttons that open the game's social pages, each shown until
/// used once, and one bottom button that pulses to draw the eye.
/// </summary>
public sealed class RewardPopup : Behaviour
{
    public static string isFbLiked = "isFBLiked";
    public static string isSubscribed = "isSubscribed";
    public static string isInstagramFollowed = "isInstagram";
    public static string isTwitterFollowed = "isTwitterFollowed";

    /// <summary>The follow flags' store keys as a run starts (they are public and a run may change them).</summary>
    internal static void ResetStatics()
    {
        isFbLiked = "isFBLiked";
        isSubscribed = "isSubscribed";
        isInstagramFollowed = "isInstagram";
        isTwitterFollowed = "isTwitterFollowed";
    }

    public GameObject? FbLikeText;
    public GameObject? SubscribeText;
    public GameObject? instagramText;
    public GameObject? twitterText;
    public int[] SocialAmounts = [250, 250, 200, 200];
    public GameObject[] AllBottomBtns = [];
    public GameObject? fbLikeBtn;
    public GameObject? subscribeBtn;
    public GameObject? instagramBtn;
    public GameObject? twitterBtn;
    public string FBPageLink = "";
    public string YoutubeChannelLink = "";
    public string InstaPageLink = "";
    public string twitterPageLink = "";

    /// <summary>Whether a used follow button pays its shown amount into the coin balance.</summary>
    public bool paysFollowAmounts = true;

    /// <summary>What the card says once every page was followed (shown in place of the tiles), and the invitation it replaces.</summary>
    public GameObject? allCollectedPanel;
    public GameObject? followMessage;

    /// <summary>Whether every follow button was used (so nothing is left to collect).</summary>
    public static bool AllFollowed() =>
        GameEnums.IsFlagSet(isFbLiked) && GameEnums.IsFlagSet(isSubscribed) && GameEnums.IsFlagSet(isInstagramFollowed) && GameEnums.IsFlagSet(isTwitterFollowed);

    protected override void Start()
    {
        SocialAmountValues();
        Invoke(nameof(TweenRandomButtons), 1f);
        ShowSocialButtons();
    }

    public void SocialAmountValues()
    {
        SetAmount(FbLikeText, 0);
        SetAmount(SubscribeText, 1);
        SetAmount(instagramText, 2);
        SetAmount(twitterText, 3);
    }

    public void ShowSocialButtons()
    {
        HideIfSet(fbLikeBtn, isFbLiked);
        HideIfSet(subscribeBtn, isSubscribed);
        HideIfSet(instagramBtn, isInstagramFollowed);
        HideIfSet(twitterBtn, isTwitterFollowed);
        ShowWhatIsLeft();
    }

    /// <summary>With every page followed the card says so instead of showing an empty row.</summary>
    private void ShowWhatIsLeft()
    {
        var done = AllFollowed();
        allCollectedPanel?.SetActive(done);
        followMessage?.SetActive(!done);
    }

    /// <summary>
    /// Pulses one bottom button, picked once per start of the popup, each visible one equally
    /// likely; a follow button already used is hidden and never picked.
    /// </summary>
    public void TweenRandomButtons()
    {
        var visible = 0;
        foreach (var button in AllBottomBtns)
        {
            visible += button is { ActiveInHierarchy: true } ? 1 : 0;
        }

        if (visible == 0)
        {
            return;
        }

        var nth = Runtime.Random.Range(0, visible);
        foreach (var button in AllBottomBtns)
        {
            if (button is { ActiveInHierarchy: true } && nth-- == 0)
            {
                PulsedButton = button;
                Tweens.ScaleTo(button, 1.08f, 1.08f, 0.25f).SetLoopRestart();
                return;
            }
        }
    }

    /// <summary>The bottom button chosen to pulse, once the pulse has started.</summary>
    public GameObject? PulsedButton { get; private set; }

    public void OnButtonClicked(string BtnName)
    {
        switch (BtnName)
        {
            case "FbLike":
                Follow(FBPageLink, isFbLiked, fbLikeBtn, 0);
                Log.Write("FbLike amount:: " + SocialAmounts[0].ToString(CultureInfo.InvariantCulture));
                Log.Write("Coins:: " + GameEnums.TotalCoins.ToString(CultureInfo.InvariantCulture));
                break;
            case "Subscribe":
                Follow(YoutubeChannelLink, isSubscribed, subscribeBtn, 1);
                break;
            case "Instagram":
                Follow(InstaPageLink, isInstagramFollowed, instagramBtn, 2);
                break;
            case "CloseBtn":
                GameObject.SetActive(false);
                break;
            case "Twitter":
                Follow(twitterPageLink, isTwitterFollowed, twitterBtn, 3);
                break;
            default:
                break;
        }
    }

    private void Follow(string link, string flagKey, GameObject? button, int amountIndex)
    {
        Platform.OpenUrl(link);
        var firstUse = !GameEnums.IsFlagSet(flagKey);

        // The follow flag and its coins are stored in one commit.
        using var claim = Store.Batch();
        Store.SetString(flagKey, "true");
        button?.SetActive(false);
        ShowWhatIsLeft();
        if (paysFollowAmounts && firstUse && amountIndex < SocialAmounts.Length)
        {
            var amount = SocialAmounts[amountIndex];
            VESKConfigs.AddCoinsInPages(amount);
            Log.Write($"Coins paid:: {amount.ToString(CultureInfo.InvariantCulture)} (follow {flagKey})");
            VESKConfigs.Live?.ShowToast(amount.ToString(CultureInfo.InvariantCulture) + " Coins added Successfully.");
        }

        claim.Commit();
    }

    private void SetAmount(GameObject? label, int index)
    {
        var text = label?.GetComponentInChildren<Text>();
        if (text is not null && index < SocialAmounts.Length)
        {
            text.Value = SocialAmounts[index].ToString(CultureInfo.InvariantCulture);
        }
    }

    private static void HideIfSet(GameObject? button, string flagKey)
    {
        if (button is not null && GameEnums.IsFlagSet(flagKey))
        {
            button.SetActive(false);
        }
    }
}
