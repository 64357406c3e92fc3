using System.Numerics;
using ChainHaul.Engine.Input;
using ChainHaul.Engine.Objects;
using ChainHaul.Engine.Rendering;
using ChainHaul.Engine.Scenes;
using ChainHaul.Engine.UI;
using ChainHaul.Game.Config;
using ChainHaul.Game.Core;
using ChainHaul.Game.Gameplay;
using ChainHaul.Game.Screens.Kit;
using ChainHaul.Game.Screens.Shared;
using ChainHaul.Vehicles.Controls;

namespace ChainHaul.Game.Screens.InGame;

/// <summary>
/// The driving HUD of "InGame", added to the scene in one call after the level set-up: the
/// on-screen driving controls (large translucent buttons, the steering wheel), the pause and
/// camera buttons, the level and coin labels, the drag area that turns the camera, the pause
/// menu (<see cref="PauseMenu"/>) and, on the levels that open with it, the help card
/// (<see cref="HelpCard"/>). It also puts the camera on its drag rig (<see cref="CameraRig"/>).
/// docs/scenes.md lists the objects.
/// </summary>
public static class DrivingHud
{
    public const int SortOrder = 10;

    /// <summary>The caption of the button that puts the camera back to its normal view.</summary>
    public const string NormalViewCaption = "NORMAL VIEW";

    /// <summary>The translucent face of a driving control at rest.</summary>
    public static readonly Color ControlFace = new(0.06f, 0.1f, 0.2f, 0.42f);

    /// <summary>The help card opens level 1, the first road every player drives.</summary>
    public static bool OpensWithHelp(int level) => level == 1;

    public static MobileDriveButtons Build(SceneBuilder b, GameContent content, GameManager manager)
    {
        CameraRig.Build(b);
        var settings = content.Settings;
        var hud = new MobileDriveButtons
        {
            developerPageUrl = settings.StoreBaseUrl + "/store/apps/developer?id=" + settings.PauseMoreGamesDeveloperId,
        };

        var canvas = Ui.CanvasRoot(b, "HudCanvas", SortOrder);
        MoreGamesLayer.OnPanel(canvas, ShowMoregames.pageType.playarea);

        // Beneath every button: a finger that lands anywhere else turns the camera.
        var region = Ui.Node(canvas, "TouchRegion", Ui.Width / 2, Ui.Height / 2);
        region.AddComponent(new Image { Size = new Vector2(Ui.Width, Ui.Height), Color = Color.Clear });
        region.AddComponent<TouchRegion>();

        // The controls and read-outs come in with the intro; the pause menu and help card stand apart.
        var panel = Ui.Node(canvas, "DrivingPanel");
        var intro = new InGame_TweenUI();
        TopBar(panel.Transform, content, hud, intro);
        DrivingControls(panel.Transform, content, hud);
        var cameraButtons = CameraButtons(panel.Transform, content, hud);
        var gauge = AlertsHud.Alerts(panel.Transform, content);
        // The driving controls rise first, so the player can drive as soon as possible.
        intro.MoveObj_FromDown.AddRange([hud.brakeButton!.GameObject, hud.gasButton!.GameObject, hud.leftButton!.GameObject, hud.rightButton!.GameObject,
            hud.steeringWheel!.GameObject, hud.handbrakeButton!.GameObject, hud.NOSButton!.GameObject]);
        intro.MoveObj_FromRight.AddRange([cameraButtons, hud.gearButton]);
        intro.MoveObj_FromLeft.Add(gauge);
        panel.AddComponent(intro);
        AlertsHud.Countdown(canvas);
        hud.pausePopUp = PauseMenu.Build(canvas, content, hud);
        // The card opens the first play of level 1 in a launch; retries go straight to the road.
        var memory = PlayMemory.Of(b.Runtime);
        var help = OpensWithHelp(GameEnums.currentLevelNumber) && !memory.HelpShown;
        memory.HelpShown |= help;
        manager.helpImage = HelpCard.Build(canvas, content, help);

        var owner = b.Create(nameof(MobileDriveButtons));
        owner.AddComponent(hud);
        owner.AddComponent(new DriveKeys { hud = hud });
        owner.AddComponent(new PopupFreeze { pausePopUp = hud.pausePopUp });
        return hud;
    }

    private static void TopBar(Transform canvas, GameContent content, MobileDriveButtons hud, InGame_TweenUI intro)
    {
        var pause = Flat(Ui.Button(canvas, "PauseBtn").At(66, 652).Round(92).Fill(Palette.Orange).Icon(content.Ui("pause")).OnClick(hud.Pause));

        var level = Ui.Panel(canvas, "LevelPill", 238, 652, 210, 64, Palette.Panel.WithAlpha(0.88f), 32);
        level.Flatten = true;
        var levelText = Ui.Label(level.Transform, "LevelNumberText", "", 0, 0, 190, 56, 32, Palette.Text, bold: true);
        level.GameObject.AddComponent(new LevelNumberLabel { LevelNumberText = levelText });

        var coins = Ui.CoinCounter(canvas, "totalCoinsText", content.Ui("coin"), 1160, 652, "0");
        coins.Transform.Parent!.GameObject.AddComponent(new CoinsLabel { totalCoinsText = coins });
        coins.Transform.Parent.GameObject.GetComponent<Image>()!.Flatten = true;
        KeyHint(pause.Transform, canvas.GameObject.Runtime.Settings.Bindings, DriveAction.Pause, 92, 92);
        intro.MoveObj_FromLeft.AddRange([pause.GameObject, level.GameObject]);
        intro.MoveObj_FromRight.Add(coins.Transform.Parent.GameObject);
    }

    private static void DrivingControls(Transform canvas, GameContent content, MobileDriveButtons hud)
    {
        hud.leftButton = Control(canvas, content, "leftButton", "arrow_left", Palette.Sky, 104, 128, 150, 150, round: true);
        hud.rightButton = Control(canvas, content, "rightButton", "arrow_right", Palette.Sky, 286, 128, 150, 150, round: true);
        hud.steeringWheel = Wheel(canvas, content);

        hud.gasButton = Control(canvas, content, "gasButton", "gas", Palette.Green, 1186, 150, 128, 212, round: false);
        hud.brakeButton = Control(canvas, content, "brakeButton", "brake", Palette.Red, 1030, 118, 150, 148, round: false);
        hud.handbrakeButton = Control(canvas, content, "handbrakeButton", "handbrake", Palette.Purple, 1030, 286, 116, 116, round: true);
        hud.NOSButton = Control(canvas, content, "NOSButton", "boost", Palette.Orange, 1186, 346, 116, 116, round: true);
        var bindings = canvas.GameObject.Runtime.Settings.Bindings;
        KeyHint(hud.leftButton.Transform, bindings, DriveAction.SteerLeft, 150, 150);
        KeyHint(hud.rightButton.Transform, bindings, DriveAction.SteerRight, 150, 150);
        KeyHint(hud.gasButton.Transform, bindings, DriveAction.Gas, 128, 212);
        KeyHint(hud.brakeButton.Transform, bindings, DriveAction.Brake, 150, 148);
        KeyHint(hud.handbrakeButton.Transform, bindings, DriveAction.Handbrake, 116, 116);
        KeyHint(hud.NOSButton.Transform, bindings, DriveAction.Boost, 116, 116);

        // The gear and speed read-out at the top in the middle, under the banner: the bottom
        // middle is where the player's vehicle is.
        var dial = Ui.Panel(canvas, "gearButton", 640, 618, 220, 76, Palette.Panel.WithAlpha(0.82f), 38);

        // One picture of the pill, the gear and the unit; the number, changing as the truck speeds up, is drawn over it.
        dial.Flatten = true;
        var gear = Ui.Panel(dial.Transform, "GearDisc", -72, 0, 60, 60, Palette.Green, 30, shadow: false);
        var gearText = Ui.Label(gear.Transform, "gearText", "D", 0, 0, 56, 56, 34, Palette.Text, bold: true);
        var speedText = Ui.Label(dial.Transform, "speedText", "0", 10, 4, 100, 56, 44, Palette.Text, TextAlign.Right, bold: true);
        speedText.DrawnApart = true;
        // The number's box ends short of the unit's, so either drawn larger stays clear of the other.
        Ui.Label(dial.Transform, "Unit", "km/h", 86, -10, 44, 30, 20, Palette.TextMuted);
        dial.RaycastTarget = false;
        dial.GameObject.AddComponent(new SpeedDial { speedText = speedText, gearText = gearText });
        hud.gearButton = dial.GameObject;
    }

    private static GameObject CameraButtons(Transform canvas, GameContent content, MobileDriveButtons hud)
    {
        var row = Ui.Node(canvas, "CameraButtons", 0, 550);
        var step = Flat(Ui.Button(row.Transform, "CameraChangeBtn").At(1206, 0).Round(88).Fill(Palette.Blue).Icon(content.Ui("camera")).OnClick(hud.CameraChange));
        var badge = Ui.Panel(step.Transform, "NumberBadge", 32, 32, 40, 40, Palette.Yellow, 20, shadow: false);
        badge.RaycastTarget = false;
        Ui.Label(badge.Transform, MobileDriveButtons.NumberTextName, "1", 0, 0, 38, 38, 26, Palette.TextDark, bold: true);

        KeyHint(step.Transform, canvas.GameObject.Runtime.Settings.Bindings, DriveAction.Camera, 88, 88);
        var mode = Flat(Ui.Button(row.Transform, "ChangeCameraBtn").At(1112, 0).Round(72).Fill(Palette.PanelLight).Icon(content.Ui("camera")).OnClick(hud.ChangeCamera));
        Ui.Icon(mode.Transform, "CycleIcon", content.Ui("retry"), 24, -22, 32, Palette.Yellow);
        // The truck alone does not read as the way out of the wheel view: a back arrow on it and
        // a caption under it say where it leads.
        var normal = Flat(Ui.Button(row.Transform, "NormalCameraBtn").At(1030, 0).Round(72).Fill(Palette.PanelLight).Icon(content.Ui("truck")).OnClick(hud.NormalCamera));
        Ui.Icon(normal.Transform, "NormalViewArrow", content.Ui("back"), -24, -22, 30, Palette.Yellow);
        var caption = Ui.Panel(normal.Transform, "NormalViewCaption", 0, -54, 132, 28, Palette.Panel.WithAlpha(0.85f), 14, shadow: false);
        caption.RaycastTarget = false;
        Ui.Label(caption.Transform, "NormalViewText", NormalViewCaption, 0, 0, 128, 26, 17, Palette.Text, bold: true);
        return row;
    }

    /// <summary>
    /// The key that does a control's action, on a small key cap at its lower corner, as the
    /// player has bound it (a short name where the action has one: W rather than UP).
    /// </summary>
    private static void KeyHint(Transform control, DriveBindings bindings, DriveAction action, float w, float h)
    {
        var label = KeyLabels.Of(bindings.KeyAt(action, 0)!.Value);
        if (label.Length > 1 && bindings.KeyAt(action, 1) is { } second && KeyLabels.Of(second).Length == 1)
        {
            label = KeyLabels.Of(second);
        }

        var width = label.Length <= 1 ? 34f : 18f + (label.Length * 11f);
        var cap = Ui.Panel(control, "KeyHint", (w / 2) - (width / 2) + 4, (-h / 2) + 12, width, 30, Palette.Card.WithAlpha(0.92f), 8, shadow: false);
        cap.RaycastTarget = false;
        Ui.Label(cap.Transform, "Key", label, 0, 0, width - 4, 28, 18, Palette.TextDark, bold: true);
    }

    /// <summary>A driving control: a translucent disc or pedal with a rim and icon in its colour, pressed by fingers, keys and the gamepad.</summary>
    private static PressStateButton Control(Transform canvas, GameContent content, string name, string icon, Color accent, float x, float y, float w, float h, bool round)
    {
        var obj = Ui.Node(canvas, name, x, y);
        var radius = round ? w / 2 : 30;
        // Fill, rim, icon and key cap are one picture, made again only as the control is pressed or let go.
        var face = obj.AddComponent(new Image { Size = new Vector2(w, h), Color = ControlFace, CornerRadius = radius, Shadow = true, Flatten = true });
        Ui.Panel(obj.Transform, "Rim", 0, 0, w, h, accent.WithAlpha(0.9f), radius, shadow: false).Outline = 4;
        Ui.Icon(obj.Transform, "Icon", content.Ui(icon), 0, 0, MathF.Min(w, h) * 0.56f);
        var button = obj.AddComponent<PressStateButton>();
        obj.AddComponent(new DriveControlLook { Face = face, Rest = ControlFace, Pressed = accent.WithAlpha(0.85f) });
        return button;
    }

    /// <summary>The steering wheel: turned by dragging round it (or by the steering keys and the stick), in place of the arrows.</summary>
    private static SteeringWheelControl Wheel(Transform canvas, GameContent content)
    {
        var obj = Ui.Node(canvas, "steeringWheel", 196, 168);
        obj.AddComponent(new Image { Size = new Vector2(260, 260), Color = ControlFace, CornerRadius = 130, Shadow = true, Flatten = true });
        Ui.Icon(obj.Transform, "WheelImage", content.Ui("steering_wheel"), 0, 0, 236, Color.White.WithAlpha(0.92f));
        var wheel = obj.AddComponent<SteeringWheelControl>();
        obj.SetActive(false);
        return wheel;
    }

    /// <summary>A HUD button whose parts (disc, icon, badge, key cap, caption) are drawn as one picture; see <see cref="Focusless"/>.</summary>
    private static Button Flat(Button button)
    {
        button.GameObject.GetComponent<Image>()!.Flatten = true;
        return Focusless(button);
    }

    private static Button Focusless(Button button)
    {
        // The arrows and Space drive; they must not move the focus onto the HUD's buttons.
        button.Focusable = false;
        return button;
    }
}
