using System.Globalization;
using System.Numerics;
using ChainHaul.Engine.Objects;
using ChainHaul.Engine.Rendering;
using ChainHaul.Engine.Scenes;
using ChainHaul.Engine.UI;
using ChainHaul.Game.Config;
using ChainHaul.Game.Gameplay;
using ChainHaul.Game.Models;
using ChainHaul.Game.Screens.Kit;
using ChainHaul.Game.Screens.Shared;

namespace ChainHaul.Game.Screens.Garage;

/// <summary>
/// The garage ("CarSelection"): a showroom with every vehicle on one turntable (only the one
/// shown is active), and over it the vehicle card, the stepping arrows and the action buttons.
/// </summary>
public static class GarageScene
{
    /// <summary>
    /// Width of a stat bar's track and of its fill when full. The display gets the same value, so
    /// the two must stay equal for a full bar to cover its track.
    /// </summary>
    private const float BarWidth = 230f;

    public static void Build(SceneBuilder b, GameContent content)
    {
        SoundRig.Build(b, content);
        var vehicles = content.Vehicles.Vehicles;
        var garage = new UpgradeManager { sceneToLoad = Core.SceneNames.InGame };
        var turntable = BuildShowroom(b, vehicles, garage);

        var canvas = Ui.CanvasRoot(b, "GarageCanvas", 0);

        // A clear panel behind every control: dragging on the showroom turns the turntable.
        var drag = Ui.Panel(canvas, "TurntableDrag", Ui.Width / 2, Ui.Height / 2, Ui.Width, Ui.Height, Color.Clear, 0, shadow: false);
        drag.GameObject.AddComponent(new Turntable { Spin = turntable });
        MoreGamesLayer.OnPanel(canvas, ShowMoregames.pageType.upgrade);
        Ui.Panel(canvas, "TopShade", Ui.Width / 2, Ui.Height - 50, Ui.Width + 4, 100, Palette.Background.WithAlpha(0.55f), 0, shadow: false);
        // The top row drops in as one piece, so it costs the intro a single step.
        var top = Ui.Node(canvas, "TopBar").Transform;
        Ui.Button(top, "BackBtn").At(70, 660).Round(84).Fill(Palette.Red).Icon(content.Ui("back")).OnClick(garage.BackBtnClicked);
        // The title keeps clear of the top banner's place in the middle.
        // Here and on the lock badge the label's box stops short of the icon, so a label drawn larger stays clear of it.
        var title = Ui.Panel(top, "TitlePill", 270, 662, 250, 72, Palette.Panel.WithAlpha(0.92f), 36);
        Ui.Icon(title.Transform, "TitleIcon", content.Ui("garage"), -80, 0, 44);
        Ui.Label(title.Transform, "Title", "GARAGE", 22, 0, 144, 64, 36, Palette.Text, bold: true);
        var coins = Ui.CoinCounter(top, "totalCoinsText", content.Ui("coin"), 1140, 662, "0");
        garage.totalCoinsText = coins;

        garage.prevBtn = Ui.Button(canvas, "prevBtn").At(80, 390).Round(100).Fill(Palette.Blue).Icon(content.Ui("arrow_left")).OnClick(garage.PrevBtnClicked).GameObject;
        garage.nextBtn = Ui.Button(canvas, "nextBtn").At(1200, 390).Round(100).Fill(Palette.Blue).Icon(content.Ui("arrow_right")).OnClick(garage.NextBtnClicked).GameObject;
        garage.prevBtn.SetActive(false);

        // On the vehicle card's top edge, clear of the model however tall it stands.
        var lockBadge = Ui.Panel(canvas, "LockBadge", 145, 272, 230, 58, Palette.Grey.WithAlpha(0.95f), 29);
        Ui.Icon(lockBadge.Transform, "LockIcon", content.Ui("lock"), -80, 0, 42);
        Ui.Label(lockBadge.Transform, "LockLabel", "LOCKED", 24, 0, 150, 56, 32, Palette.Text, bold: true);

        var display = BuildCard(canvas, vehicles, lockBadge.GameObject);
        BuildActions(canvas, content, garage, vehicles);
        garage.unlockBikePanel = BuildHintPopup(canvas, content, garage, vehicles);
        BuildNotEnoughCoins(canvas, content, garage);

        garage.selectBtn!.AddComponent(new PingPongAnim { ScaleVal = 1.06f, AnimSpeed = 0.15f, delay = 1.6f });
        // Each element of a group waits for the one before it: DRIVE or BUY rises as the top row
        // lands (0.35 s), and the screen is complete within a second.
        canvas.GameObject.AddComponent(new Upgrade_TweenUI
        {
            MoveObj = [top.GameObject],
            MoveObj_FromDown = [garage.selectBtn, garage.buyBtn],
            MoveObj_FromLeft = [display.NameText.Transform.Parent!.GameObject, garage.prevBtn],
            MoveObj_FromRight = [garage.nextBtn],
        });
        b.Create("GarageDisplay").AddComponent(display);
        b.Create("UpgradeManager").AddComponent(garage);
    }

    /// <summary>Builds the camera, the room and the vehicles on the turntable; returns the turning part.</summary>
    private static RotateGameobj BuildShowroom(SceneBuilder b, IReadOnlyList<VehicleDefinition> vehicles, UpgradeManager garage)
    {
        Solids.Camera(b, new Vector3(0f, 6.4f, 17.5f), new Vector3(0f, 0.6f, 0f), 36f, Color.Hex("#16233F"), 0.016f);

        var room = b.Create("Showroom");
        // The box is 0.1 thick and centred at -0.05, so its top is at y = 0, the level from which
        // the other heights in the room are counted.
        Solids.Solid(room.Transform, "Floor", PrimitiveShape.Box, new Vector3(0, -0.05f, 0), new Vector3(90, 0.1f, 90), Color.Hex("#1E2C4C"));
        Solids.Solid(room.Transform, "BackWall", PrimitiveShape.Box, new Vector3(0, 9f, -16f), new Vector3(90, 18f, 0.5f), Color.Hex("#1A2744"));
        for (var i = 0; i < 3; i++)
        {
            // The wall's front face is at -16 + 0.25 = -15.75, and a strip 0.1 deep centred at
            // -15.7 begins right there, so it stands out from the wall instead of sharing its
            // plane. The strips sit at heights 3.5, 6.7 and 9.9.
            Solids.Solid(room.Transform, "LightStrip" + i.ToString(CultureInfo.InvariantCulture), PrimitiveShape.Box, new Vector3(0, 3.5f + (i * 3.2f), -15.7f), new Vector3(90, 0.18f, 0.1f), Color.Hex("#3C5A93"));
        }

        for (var i = -3; i <= 3; i++)
        {
            // Seven lines from x = -21 to 21, with 3 added to the index so that the names run from
            // 0 to 6. Each rises 0.01 above the floor, which keeps the two surfaces apart.
            Solids.Solid(room.Transform, "FloorLine" + (i + 3).ToString(CultureInfo.InvariantCulture), PrimitiveShape.Box, new Vector3(i * 7f, 0.005f, -2f), new Vector3(0.08f, 0.01f, 40f), Color.Hex("#26385F"));
        }

        var disc = RoundMesh.Cylinder(72);
        // The rim is wider but lower than the base: its top is at 0.24 and the base's at 0.33, so
        // it shows as an orange ring around it.
        Solids.Solid(room.Transform, "TurntableRim", disc, new Vector3(0, 0.12f, 0), new Vector3(11.2f, 0.24f, 11.2f), Palette.Orange);
        Solids.Solid(room.Transform, "TurntableBase", disc, new Vector3(0, 0.18f, 0), new Vector3(10.6f, 0.3f, 10.6f), Color.Hex("#2D4373"));

        var spinner = b.Create("Turntable", room.Transform);
        // Matches the top of the base, 0.18 + 0.15 = 0.33. Changing the base's height means
        // changing this too, or the deck sinks in or floats.
        spinner.Transform.LocalPosition = new Vector3(0, 0.33f, 0);
        // Starts the deck at an angle, so the first vehicle isn't seen straight from the front.
        spinner.Transform.LocalRotation = EulerMath.FromEuler(new Vector3(0, 35f, 0));
        var spin = spinner.AddComponent(new RotateGameobj { camSpeed = 18f });
        Solids.Solid(spinner.Transform, "Deck", disc, new Vector3(0, 0.01f, 0), new Vector3(10f, 0.02f, 10f), Color.Hex("#34508A"));
        // The layers stack without overlapping: the deck fills 0 to 0.02 above the spinner, this
        // stripe 0.02 to 0.03, and the vehicles stand at 0.03.
        Solids.Solid(spinner.Transform, "DeckStripe", PrimitiveShape.Box, new Vector3(0, 0.025f, 0), new Vector3(0.3f, 0.01f, 9.6f), Color.Hex("#FFC933"));

        for (var i = 0; i < vehicles.Count; i++)
        {
            var model = VehicleBuilder.Build(b.Runtime, vehicles[i], spinner.Transform);
            // Shifts the model back by its own centre along z, so that it turns about its middle.
            // A model centred at z = 1.2 is placed at -1.2; without this, its body would swing
            // around the axis.
            model.Transform.LocalPosition = new Vector3(0, 0.03f, -model.Bounds.Center.Z);
            model.GameObject.SetActive(i == 0);
            // The model and price lists grow together, one entry per vehicle and none skipped, so
            // an index means the same vehicle in both and in the vehicle list.
            garage.carArray.Add(model.GameObject);
            garage.carCostAry.Add(vehicles[i].Price);
        }

        return spin;
    }

    /// <summary>The vehicle card at the bottom left: name, place in the line-up and three stat bars.</summary>
    private static GarageDisplay BuildCard(Transform canvas, IReadOnlyList<VehicleDefinition> vehicles, GameObject lockBadge)
    {
        var card = Ui.Panel(canvas, "VehicleCard", 250, 130, 440, 220, Palette.Panel.WithAlpha(0.94f), 26);
        // Keep this label a direct child of the card: the intro finds the card to slide in by
        // taking the label's parent.
        var name = Ui.Label(card.Transform, "NameText", "", -20, 72, 360, 56, 38, Palette.Yellow, TextAlign.Left, bold: true);
        var place = Ui.Label(card.Transform, "PlaceText", "", 170, 72, 80, 40, 24, Palette.TextMuted, TextAlign.Right);
        // Fills, labels and colours are matched by position, and the display receives the fills in
        // the order speed, power, grip. A further stat needs an entry in each array, a larger loop
        // bound and room on the card.
        var fills = new Image[3];
        string[] labels = ["SPEED", "POWER", "GRIP"];
        Color[] colours = [Palette.Sky, Palette.Orange, Palette.Green];
        for (var i = 0; i < 3; i++)
        {
            // Gives rows at 18, -32 and -82. The card reaches down to -110, so the last row's
            // 36-high label, ending at -100, still fits.
            var y = 18 - (i * 50);
            var row = Ui.Node(card.Transform, labels[i] + "Row", 0, y);
            Ui.Label(row.Transform, "Label", labels[i], -145, 0, 120, 36, 24, Palette.TextMuted, TextAlign.Left, bold: true);
            var track = Ui.Panel(row.Transform, "Track", 70, 0, BarWidth, 20, Palette.Background, 10, shadow: false);
            // A child of the track with the same centre and size, so it starts out as a full bar.
            fills[i] = Ui.Panel(track.Transform, "Fill", 0, 0, BarWidth, 20, colours[i], 10, shadow: false);
        }

        return new GarageDisplay
        {
            Vehicles = vehicles,
            NameText = name,
            PlaceText = place,
            StatFills = fills,
            BarWidth = BarWidth,
            LockBadge = lockBadge,
        };
    }

    /// <summary>Select for an unlocked vehicle; buy (with its price) and watch-video for a locked one.</summary>
    private static void BuildActions(Transform canvas, GameContent content, UpgradeManager garage, IReadOnlyList<VehicleDefinition> vehicles)
    {
        // Has the same place and size as the buy button below, as the two take turns: one is for
        // an unlocked vehicle, the other for a locked one. Move or resize them together.
        garage.selectBtn = Ui.Button(canvas, "selectBtn").At(1060, 110).Sized(340, 116).Fill(Palette.Green).Label("DRIVE", 46).Icon(content.Ui("play"))
            .FirstFocus().OnClick(garage.SelectBtnClicked).GameObject;

        var buy = Ui.Button(canvas, "buyBtn").At(1060, 110).Sized(340, 116).Fill(Palette.Orange).FirstFocus().OnClick(garage.BuyBtnClick, 0);
        Ui.Label(buy.Transform, "BuyLabel", "BUY", -100, 0, 110, 60, 40, Palette.Text, bold: true);
        var price = Ui.Panel(buy.Transform, "PricePill", 62, 0, 190, 76, Palette.Background.WithAlpha(0.3f), 38, shadow: false);
        // The pill covers much of the button, so it is kept from catching touches that are meant
        // for the button beneath.
        price.RaycastTarget = false;
        Ui.Icon(price.Transform, "CoinIcon", content.Ui("coin"), -62, 0, 52);
        // Starts with the first vehicle's price, in culture-independent digits; an empty list
        // gives "0" instead of a failed index.
        garage.carCostText = Ui.Label(price.Transform, "carCostText", vehicles.Count > 0 ? vehicles[0].Price.ToString(CultureInfo.InvariantCulture) : "0",
            26, 0, 130, 60, 38, Palette.Text, TextAlign.Center, bold: true);
        garage.buyBtn = buy.GameObject;

        // The rewarded-video button; its counter and reward belong to the rewarded videos.
        var video = Ui.Button(canvas, "watchVideoToUnlocKBtn").At(1060, 240).Sized(340, 80).Fill(Palette.Purple).Label("UNLOCK FREE", 30).Icon(content.Ui("video"));
        var videoButton = video.Unbound();
        RewardedVideo.UnlockCounter(videoButton);
        garage.watchVideoToUnlocKBtn = videoButton.GameObject;
        // Starts hidden whichever vehicle comes first. Its lower edge is at y 200 and the buy
        // button's top at 168, so both fit when shown together.
        garage.watchVideoToUnlocKBtn.SetActive(false);
    }

    /// <summary>What a buy without enough coins shows: how many are missing, and the ways to more.</summary>
    private static void BuildNotEnoughCoins(Transform canvas, GameContent content, UpgradeManager garage)
    {
        const float width = 760, height = 430;
        var (root, card) = Popups.Frame(canvas, "notEnoughCoinsPanel", width, height, "NOT ENOUGH COINS");
        Ui.Icon(card, "CoinIcon", content.Ui("coin"), 0, 80, 80);
        garage.notEnoughCoinsText = Ui.Label(card, "notEnoughCoinsText", "", 0, -10, 700, 90, 28, Palette.Text);
        // Added before the buttons because the OK button binds to its ClosePopup.
        var closer = root.AddComponent<PopupCloser>();
        var buttons = Ui.Row(card, "Buttons", 0, -140, 30);
        // Lets the row close up when freeCoinsBtn is switched off, so OK doesn't stay beside an
        // empty space. The row must carry a LayoutGroup for this line to work.
        buttons.GameObject.GetComponent<LayoutGroup>()!.SkipInactive = true;
        garage.freeCoinsBtn = Ui.Button(buttons, "freeCoinsBtn").Sized(280, 86).Fill(Palette.Red).Label("FREE COINS", 32).Icon(content.Ui("gift"))
            .OnClick(garage.FreeCoinsBtnClicked).GameObject;
        Ui.Button(buttons, "OkayBtn").Sized(220, 86).Fill(Palette.Green).Label("OK", 36).FirstFocus().OnClick(closer.ClosePopup);
        garage.notEnoughCoinsPanel = root;
    }

    /// <summary>The eligibility hint: which level wants a bigger vehicle, one text per level from level 2.</summary>
    private static GameObject BuildHintPopup(Transform canvas, GameContent content, UpgradeManager garage, IReadOnlyList<VehicleDefinition> vehicles)
    {
        const float width = 720, height = 420;
        var (root, card) = Popups.Frame(canvas, "unlockBikePanel", width, height, "NEEDS MORE MUSCLE");
        for (var level = 2; level <= LevelComplete.LastUnlockingLevel + 1; level++)
        {
            // The level serves as a zero-based index, so level 2 suggests the third vehicle.
            // Levels past the end get the last one: with five vehicles, level 7 gives index 4. The
            // list must hold at least one vehicle.
            var suggestion = vehicles[Math.Min(level, vehicles.Count - 1)].Name.ToUpperInvariant();
            // Names count from 1 while levels count from 2, so level 2's text is "txt1" and stands
            // at index 0 in unlockBikePanelText.
            var text = Ui.Label(card, "txt" + (level - 1).ToString(CultureInfo.InvariantCulture),
                "Level " + level.ToString(CultureInfo.InvariantCulture) + " is a heavy haul. Take the " + suggestion + " or a bigger truck.",
                0, 10, 620, 120, 30, Palette.TextMuted);
            // The texts lie on top of each other at the same spot, so all start off, and only one
            // should be switched on at a time.
            text.GameObject.SetActive(false);
            garage.unlockBikePanelText.Add(text.GameObject);
        }

        var closer = root.AddComponent<PopupCloser>();
        Ui.Button(card, "OkayBtn").At(0, -130).Sized(260, 86).Fill(Palette.Green).Label("OK", 36).FirstFocus().OnClick(closer.ClosePopup);
        return root;
    }
}
