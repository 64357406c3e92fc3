/*
 * Builds the pause popup once and hands its running to components on the popup's root. Build lays
 * out the card and binds its buttons to methods of the HUD object passed in, apart from the ghost
 * button, which calls a GhostToggle on the root. Tile makes each steering button and ChosenMark
 * its tick. SteeringChoice then colours the tiles from the vehicle settings, and Pause_TweenUI
 * animates the finished controls, so both are added after the controls they refer to.
 */
using ChainHaul.Engine.Input;
using ChainHaul.Engine.Objects;
using ChainHaul.Engine.UI;
using ChainHaul.Game.Screens.Kit;

namespace ChainHaul.Game.Screens.InGame;

/// <summary>
/// The pause menu in the game's popup frame: resume (the main action), restart, home, more
/// games, the steering choice (buttons, tilt, wheel) and the close button.
/// </summary>
public static class PauseMenu
{
    /// <summary>
    /// Frame and CloseButton both receive this width and height, so the close button keeps its
    /// place when the card is resized.
    /// </summary>
    private const float Width = 780;
    private const float Height = 560;

    public static GameObject Build(Transform canvas, GameContent content, MobileDriveButtons hud)
    {
        var (root, card) = Popups.Frame(canvas, "pausePopUp", Width, Height, "PAUSED");
        // The builder creates nothing until OnClick, so each chain has to end with it; sizes,
        // colours and labels must be set before.
        var resume = Ui.Button(card, "ResumeBtn").At(0, 128).Sized(440, 100).Fill(Palette.Green).Label("RESUME", 40).Icon(content.Ui("play"))
            .FirstFocus().OnClick(hud.Resume);

        var actions = Ui.Row(card, "Actions", 0, 10, 24);
        var restart = Ui.Button(actions, "RestartBtn").Sized(220, 88).Fill(Palette.Orange).Label("RESTART", 26).Icon(content.Ui("retry")).OnClick(hud.Restart);
        var home = Ui.Button(actions, "HomeBtn").Sized(220, 88).Fill(Palette.Blue).Label("HOME", 26).Icon(content.Ui("home")).OnClick(hud.Home);
        var moreGames = Ui.Button(actions, "MoreGamesBtn").Sized(220, 88).Fill(Palette.Purple).Label("MORE GAMES", 22).Icon(content.Ui("more_games")).OnClick(hud.MoreGames);

        Ui.Label(card, "SteeringTitle", "STEERING", 0, -84, 400, 40, 26, Palette.TextMuted, bold: true);
        var tiles = Ui.Row(card, "Steering", 0, -152, 20);
        // The last argument is the mode sent to ChangeController. SteeringChoice uses the same
        // numbers (0 buttons, 1 tilt, 2 wheel), so change them in both places.
        var buttons = Tile(tiles, content, "SteerButtonsBtn", "BUTTONS", "arrow_right", hud, 0);
        var tilt = Tile(tiles, content, "SteerTiltBtn", "TILT", "arrow_up", hud, 1);
        var wheel = Tile(tiles, content, "SteerWheelBtn", "WHEEL", "steering_wheel", hud, 2);
        // A child of the tilt tile, so it moves and scales with it. SteeringChoice shows it on
        // enable only when there is no accelerometer.
        var noSensor = Ui.Panel(tilt.Transform, "NoSensorMark", 0, -44, 150, 28, Palette.Grey, 14, shadow: false);
        noSensor.RaycastTarget = false;
        Ui.Icon(noSensor.Transform, "LockIcon", content.Ui("lock"), -56, 0, 20);
        Ui.Label(noSensor.Transform, "Label", "NO SENSOR", 10, 0, 120, 26, 16, Palette.Text, bold: true);

        var bindings = root.Runtime.Settings.Bindings;
        // The key names are read once, here; a binding changed later does not alter this text.
        Ui.Label(card, "Hint", $"{KeyLabels.KeysOf(bindings, DriveAction.Pause)} or {KeyLabels.Of(bindings.PadOf(DriveAction.Pause))} resumes", 130, -236, 420, 30, 20, Palette.TextMuted);
        // Added before the button because the button's click is bound to this instance.
        var toggle = root.AddComponent(new GhostToggle());
        var ghost = Ui.Button(card, "GhostBtn").At(-230, -236).Sized(240, 52).Fill(Palette.PanelLight).Label("GHOST ON", 22).OnClick(toggle.GhostBtnClicked);
        toggle.GhostText = ghost.GameObject.GetComponentInChildren<Text>();
        toggle.GhostText?.GameObject.Name = nameof(GhostToggle.GhostText);
        var close = Popups.CloseButton(card, content, Width, Height, hud.Close);

        // ChosenMarks must stay in mode order: SteeringChoice shows the mark whose index equals
        // the mode.
        root.AddComponent(new SteeringChoice
        {
            ButtonsTile = buttons,
            TiltTile = tilt,
            WheelTile = wheel,
            Chosen = Palette.Orange,
            Other = Palette.PanelLight,
            Unavailable = Palette.Grey.WithAlpha(0.6f),
            NoSensorMark = noSensor.GameObject,
            ChosenMarks = [ChosenMark(buttons, content), ChosenMark(tilt, content), ChosenMark(wheel, content)],
        });

        // The intro is over within the pause's half-second grace, before time stops.
        root.AddComponent(new Pause_TweenUI
        {
            MoveObj = [card.GameObject],
            ScaleObj = [resume.GameObject, restart.GameObject, home.GameObject, moreGames.GameObject, buttons.GameObject, tilt.GameObject, wheel.GameObject, ghost.GameObject, close.GameObject],
        });
        return root;
    }

    /// <summary>A tick on the tile's corner, shown on the chosen one: the choice reads without its colour.</summary>
    private static GameObject ChosenMark(Image tile, GameContent content)
    {
        // The tile is 200 by 72, so a 34-pixel disc centred at (88, 28) overhangs the right edge
        // by 5 and the top by 9.
        var mark = Ui.Panel(tile.Transform, "ChosenMark", 88, 28, 34, 34, Palette.Card, 17, shadow: false);
        mark.RaycastTarget = false;
        Ui.Icon(mark.Transform, "Tick", content.Ui("check"), 0, 0, 24, Palette.TextDark);
        // Hidden until SteeringChoice's first refresh turns on the chosen tile's mark.
        mark.GameObject.SetActive(false);
        return mark.GameObject;
    }

    private static Image Tile(Transform row, GameContent content, string name, string label, string icon, MobileDriveButtons hud, int mode)
    {
        var button = Ui.Button(row, name).Sized(200, 72).Fill(Palette.PanelLight).Label(label, 24).Icon(content.Ui(icon)).OnClick(hud.ChangeController, mode);
        // The builder puts the Image on the same object as the Button, so this lookup finds it.
        return button.GameObject.GetComponent<Image>()!;
    }
}
