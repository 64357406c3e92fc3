using ChainHaul.Engine.Objects;
using ChainHaul.Engine.UI;

namespace ChainHaul.Game.Screens.Kit;

/// <summary>Builds a <see cref="SettingSlider"/> in the game's style: a track with its fill and knob, and the value in percent beside it.</summary>
public static class Sliders
{
    public const float Height = 60;
    private const float ValueWidth = 96;

    /// <summary>
    /// A slider <paramref name="width"/> wide centred at (<paramref name="x"/>, <paramref name="y"/>),
    /// stepping <paramref name="step"/> between <paramref name="min"/> and <paramref name="max"/>;
    /// <paramref name="clicked"/> is the button's handler (it calls <see cref="SettingSlider.Clicked"/>).
    /// </summary>
    public static SettingSlider Build(Transform parent, string name, float x, float y, float width, int min, int max, int step,
        Func<int> read, Action<int> write, Action clicked)
    {
        var track = width - ValueWidth - 48;
        var button = Ui.Button(parent, name).At(x, y).Sized(width, Height).Fill(Palette.PanelLight).OnClick(clicked);
        button.ShrinkWhenHeld = false;
        var area = Ui.Node(button.Transform, "Track", (-width / 2) + 24 + (track / 2), 0).Transform;
        Ui.Panel(area, "Groove", 0, 0, track, 14, Palette.Background, 7, shadow: false);
        var fill = Ui.Panel(area, "fill", 0, 0, 14, 14, Palette.Yellow, 7, shadow: false);
        var knob = Ui.Panel(area, "knob", 0, 0, 34, 34, Palette.Card, 17);
        var value = Ui.Label(button.Transform, "valueText", "", (width / 2) - 12 - (ValueWidth / 2), 0, ValueWidth, 44, 26, Palette.Text, TextAlign.Right, bold: true);
        foreach (var part in (ReadOnlySpan<RectElement>)[fill, knob])
        {
            part.RaycastTarget = false;
        }

        var slider = new SettingSlider
        {
            button = button,
            fill = fill,
            knob = knob.Transform,
            valueText = value,
            min = min,
            max = max,
            step = step,
            trackWidth = track,
            Read = read,
            Write = write,
        };

        // The track's own position within the button: the slider maps pointer x against it.
        slider.trackCenterOffset = area.LocalPosition.X;
        button.GameObject.AddComponent(slider);
        return slider;
    }
}
