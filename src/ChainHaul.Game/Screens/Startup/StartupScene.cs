/*
 * Creates the objects that outlive the start-up scene: first the ads controller on an object of
 * its own, then the VESKConfigs root with its popup canvas, reminders and house ads. Build copies
 * addresses from the content's settings, lets the page builders hang their popups on the canvas
 * and stores the returned ones in the configs component, which is attached once those fields are
 * filled. The house ads share the root but use a separate canvas.
 */
using ChainHaul.Engine.Scenes;
using ChainHaul.Engine.UI;
using ChainHaul.Game.Ads;
using ChainHaul.Game.Config;
using ChainHaul.Game.Core;
using ChainHaul.Game.Screens.Kit;
using ChainHaul.Game.Screens.Shared;

namespace ChainHaul.Game.Screens.Startup;

/// <summary>
/// The start-up scene: the long-lived ads mediation and configuration object with its loading
/// page and popups, drawn on a canvas that survives every scene change above the screens' own
/// canvases.
/// </summary>
public static class StartupScene
{
    public const int LoadingSeconds = 3;
    /// <summary>
    /// Used for both the sum in VESKConfigs and the popup's text. The first reminder text spells
    /// out 500 itself, so change them together.
    /// </summary>
    public const int WelcomeCoins = 500;
    /// <summary>
    /// Higher than MoreGamesLayer.CanvasOrder, 90, so the popups and exit pages cover the house
    /// ads.
    /// </summary>
    public const int CanvasOrder = 100;

    /// <summary>The reminder texts; the first pays the notification reward.</summary>
    public static readonly string[] ReminderTexts =
    [
        "Your 500 free coins are waiting. Come back and collect them!",
        "Your trucks miss the road. Time for another haul!",
        "The chain is tight and the road is clear. Ready for the next level?",
        "A new daily bonus is waiting for you in ChainHaul.",
        "Your garage misses you. Which truck will you unlock next?",
    ];

    // The mediation's network ids and keys.
    public const string Net1BannerUnit = "chainhaul-net1-banner";
    public const string Net1InterstitialUnit = "chainhaul-net1-interstitial";
    public const string Net1RewardedUnit = "chainhaul-net1-rewarded";
    public const string Net2GameId = "4417201";
    public const string Net3AppKey = "chainhaul-net3-app";

    public static void Build(SceneBuilder b, GameContent content)
    {
        var settings = content.Settings;
        Ads(b, content);
        var root = b.Create("VESKConfigs");
        // Keeps the whole tree under this root alive, so both canvases and the components added
        // below last through scene changes.
        root.AddComponent<PersistAcrossScenes>();
        var canvasObj = Ui.Node(root.Transform, "StartupCanvas");
        canvasObj.AddComponent(new Canvas { SortOrder = CanvasOrder });
        var canvas = canvasObj.Transform;

        // An empty base address leaves xmlLink empty rather than a bare file name. Otherwise the
        // two are joined with nothing between, so any separator must already be in one of them.
        var configs = new VESKConfigs
        {
            game_category = VESKConfigs.GameCategory.Simulation,
            configServerBaseUrl = settings.ConfigServerBaseUrl,
            xmlLink = settings.ConfigServerBaseUrl.Length == 0 ? "" : settings.ConfigServerBaseUrl + VESKConfigs.ConfigFileName,
            storeBaseUrl = settings.StoreBaseUrl,
            developerPageUrl = settings.DeveloperPageUrl,
            loadingTime = LoadingSeconds,
            NextSceneName = SceneNames.Menu,
            WelcomeBonus = WelcomeCoins,
            menuAdDelay = 2f,
        };

        configs.loadingPage = LoadingPage.Build(canvas, content);
        configs.welcomeBonusPopup = WelcomeBonusPopup.Build(canvas, content, WelcomeCoins);
        configs.UserAgreementPage = AgreementPage.Build(canvas, content);
        configs.RatePopup = RateSharePrompts.Rate(canvas, content);
        configs.SharePopup = RateSharePrompts.Share(canvas, content);
        configs.RewardsPopup = SocialRewardsPopup.Build(canvas, content);
        configs.LanguagesPopup = LanguagesPopup.Build(canvas, content);
        // These two receive the configs object itself, and no result of theirs is stored here, so
        // it has to exist by now.
        MenuAdPopup.Build(canvas, content, configs);
        ExitPages.Build(canvas, content, configs);
        root.AddComponent(configs);

        // The opening notification's text is data, not something to show: its label stays hidden.
        var notificationData = Ui.Node(canvas, "NotificationData");
        notificationData.SetActive(false);
        root.AddComponent(new VeskNotifications
        {
            notifString = ReminderTexts,
            openText = Ui.Label(notificationData.Transform, "openText", "", 0, 0, 10, 10, 10),
        });

        var moreGames = new VESKMoreGames();
        // Parented to root, not to the popup canvas, so it keeps its own sort order. Build fills
        // the fields of moreGames, hence it runs before the component is attached.
        MoreGamesLayer.Build(root.Transform, content, moreGames);
        root.AddComponent(moreGames);
    }

    /// <summary>The mediation, first of the scene's objects; it marks its object persistent itself.</summary>
    private static void Ads(SceneBuilder b, GameContent content)
    {
        var settings = content.Settings;
        b.Create(AdsController.ObjectName).AddComponent(new AdsController
        {
            xmlLink = settings.ConfigServerBaseUrl.Length == 0 ? "" : settings.ConfigServerBaseUrl + AdsController.OrderFileName,
            net1Unit_Banner = Net1BannerUnit,
            net1Unit_Interstitial = Net1InterstitialUnit,
            net1Unit_Rewarded = Net1RewardedUnit,
            net3_adUnitID = Net3AppKey,
            net2_adUnitId = Net2GameId,
            Sdks = content.AdSdks,
        });
    }
}
