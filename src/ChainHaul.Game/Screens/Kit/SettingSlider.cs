using System.Globalization;
using System.Numerics;
using ChainHaul.Engine.Input;
using ChainHaul.Engine.Objects;
using ChainHaul.Engine.UI;

namespace ChainHaul.Game.Screens.Kit;

/// <summary>
/// A slider on a focusable button: a press or drag on its track sets the value where the
/// pointer is (a script's click at its centre sets it a little past half way); with the focus on it the left and right arrows (the d-pad, the stick) step it,
/// and the focus stays on it meanwhile; Enter or the gamepad's A steps it up, wrapping round
/// at the top. The value is read from and written to the player's setting through
/// <see cref="Read"/> and <see cref="Write"/>; the fill, knob and value text follow it, changed
/// only when the value does.
/// </summary>
public sealed class SettingSlider : Behaviour
{
    public Button? button;
    public Image? fill;
    public Transform? knob;
    public Text? valueText;
    public int min;
    public int max = 100;
    public int step = 10;

    /// <summary>Width of the track in canvas pixels, centred on the button.</summary>
    public float trackWidth = 300f;

    /// <summary>How far the track's centre sits right of the button's centre.</summary>
    public float trackCenterOffset;

    public Func<int>? Read { get; set; }

    public Action<int>? Write { get; set; }

    private int shown = int.MinValue;
    private bool setByPointer;

    public int Value => Read?.Invoke() ?? min;

    /// <summary>The button's click: a key press steps the value up; a pointer already set it where it pressed.</summary>
    public void Clicked()
    {
        // A click too quick for a frame between its press and release still sets where it landed.
        var touches = Runtime.Input.Touches;
        for (var i = 0; i < touches.Count && !setByPointer && button is not null; i++)
        {
            if (button.Contains(touches[i].Position))
            {
                SetAt(touches[i].Position.X);
                setByPointer = true;
            }
        }

        if (!setByPointer)
        {
            var next = Value + step;
            Set(next > max ? min : next);
        }

        setByPointer = false;
    }

    protected override void OnEnable()
    {
        if (button is not null)
        {
            // Left and right move the value, not the focus.
            button.FocusLeft = button;
            button.FocusRight = button;
        }

        Show();
    }

    protected override void Update()
    {
        if (button is not { IsAlive: true })
        {
            return;
        }

        var input = Runtime.Input;
        if (button.IsPressed && input.TouchCount > 0)
        {
            SetAt(input.Touches[0].Position.X);
            setByPointer = true;
        }
        else if (Runtime.Events.Focused == button)
        {
            if (input.GetKeyDown(Key.Left) || input.GetPadButtonDown(PadButton.Left))
            {
                Set(Value - step);
            }
            else if (input.GetKeyDown(Key.Right) || input.GetPadButtonDown(PadButton.Right))
            {
                Set(Value + step);
            }
        }

        Show();
    }

    private void SetAt(float canvasX)
    {
        var left = button!.Center.X + trackCenterOffset - (trackWidth / 2);
        var t = Math.Clamp((canvasX - left) / trackWidth, 0f, 1f);
        Set(min + ((int)MathF.Round(t * (max - min) / step) * step));
    }

    private void Set(int value)
    {
        var v = Math.Clamp(value, min, max);
        if (v != Value)
        {
            Write?.Invoke(v);
        }
    }

    private void Show()
    {
        var v = Value;
        if (v == shown)
        {
            return;
        }

        shown = v;
        var t = max > min ? (v - min) / (float)(max - min) : 0f;
        if (fill is not null)
        {
            fill.Size = new Vector2(MathF.Max(fill.Size.Y, trackWidth * t), fill.Size.Y);
            fill.Transform.LocalPosition = new Vector3((-trackWidth / 2) + (fill.Size.X / 2), 0, 0);
        }

        if (knob is not null)
        {
            knob.LocalPosition = new Vector3((-trackWidth / 2) + (trackWidth * t), 0, 0);
        }

        if (valueText is not null)
        {
            valueText.Value = v.ToString(CultureInfo.InvariantCulture) + " %";
        }
    }
}
