using ChainHaul.Engine.Objects;
using ChainHaul.Engine.Rendering;
using ChainHaul.Engine.UI;
using ChainHaul.Vehicles;

namespace ChainHaul.Game.Screens.InGame;

/// <summary>
/// The pause menu's steering tiles (buttons, tilt, wheel): the chosen one is lit and ticked. Tilt needs a
/// device that reports its acceleration; without one its tile is greyed and cannot be chosen.
/// </summary>
public sealed class SteeringChoice : Behaviour
{
    public required Image ButtonsTile { get; init; }

    public required Image TiltTile { get; init; }

    public required Image WheelTile { get; init; }

    public required Color Chosen { get; init; }

    public required Color Other { get; init; }

    public required Color Unavailable { get; init; }

    /// <summary>Shown on the tilt tile when the device cannot tilt-steer.</summary>
    public GameObject? NoSensorMark { get; init; }

    /// <summary>The ticks of the three tiles, in their order; only the chosen one's shows.</summary>
    public GameObject?[] ChosenMarks { get; init; } = [];

    private int shown = -1;

    protected override void OnEnable()
    {
        var tilt = Runtime.Input.HasAccelerometer;
        if (TiltTile.GameObject.GetComponent<Button>() is { } button)
        {
            button.Interactable = tilt;
        }

        NoSensorMark?.SetActive(!tilt);
        shown = -1;
        Refresh();
    }

    protected override void Update() => Refresh();

    private void Refresh()
    {
        var settings = VehicleSystem.Of(Runtime).Settings;
        var mode = settings.UseSteeringWheel ? 2 : settings.UseTilt ? 1 : 0;
        if (mode == shown)
        {
            return;
        }

        shown = mode;
        ButtonsTile.Color = mode == 0 ? Chosen : Other;
        TiltTile.Color = mode == 1 ? Chosen : Runtime.Input.HasAccelerometer ? Other : Unavailable;
        WheelTile.Color = mode == 2 ? Chosen : Other;
        for (var i = 0; i < ChosenMarks.Length; i++)
        {
            ChosenMarks[i]?.SetActive(i == mode);
        }
    }
}
