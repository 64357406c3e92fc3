using System.Numerics;

namespace ChainHaul.Engine.UI;

/// <summary>
/// A clickable element bound to a named handler, with an optional text argument. A click is a
/// press and release on the button while it is interactable. While held the button shrinks to
/// <see cref="PressedScale"/> and <see cref="IsPressed"/> is true, which hold-to-drive controls read.
/// </summary>
public sealed class Button : RectElement, IPointerDownHandler, IPointerUpHandler
{
    private Action? onClick;
    private Action<string>? onClickWithArgument;
    private Vector3 restScale = Vector3.One;
    private int pressedBy = -1;

    public bool Interactable { get; set; } = true;

    /// <summary>Name of the bound handler, as the script runner and scene catalogue name it.</summary>
    public string Handler { get; private set; } = "";

    /// <summary>The bound argument, or null for a handler without one.</summary>
    public string? Argument { get; private set; }

    public float PressedScale { get; set; } = 0.92f;

    /// <summary>
    /// The main action of its screen or popup: keyboard and gamepad focus land here first
    /// when it appears (see <see cref="EventSystem"/>).
    /// </summary>
    public bool FirstFocus { get; set; }

    public bool IsPressed => pressedBy >= 0;

    /// <summary>Raised when a press begins and ends, for controls that act while held.</summary>
    public event Action<bool>? PressChanged;

    /// <summary>
    /// Binds a click to <paramref name="handler"/>, a named method; its name becomes
    /// <see cref="Handler"/>. A lambda is refused (see <see cref="HandlerName"/>).
    /// </summary>
    public Button Bind(Action handler)
    {
        Handler = HandlerName.Of(handler);
        Argument = null;
        onClick = handler;
        onClickWithArgument = null;
        return this;
    }

    /// <summary>Binds a click to <paramref name="handler"/> called with <paramref name="argument"/>.</summary>
    public Button Bind(Action<string> handler, string argument)
    {
        Handler = HandlerName.Of(handler);
        Argument = argument;
        onClick = null;
        onClickWithArgument = handler;
        return this;
    }

    /// <summary>Runs the bound handler as a click would, if the button is interactable.</summary>
    public void Click()
    {
        if (!Interactable || !IsAlive || !GameObject.ActiveInHierarchy)
        {
            return;
        }

        if (onClick is not null)
        {
            onClick();
        }
        else if (onClickWithArgument is not null)
        {
            onClickWithArgument(Argument ?? "");
        }
    }

    public void OnPointerDown(PointerEventData data)
    {
        if (!Interactable || IsPressed)
        {
            return;
        }

        pressedBy = data.PointerId;
        restScale = Transform.LocalScale;
        Transform.LocalScale = restScale * PressedScale;
        PressChanged?.Invoke(true);
    }

    public void OnPointerUp(PointerEventData data)
    {
        if (pressedBy != data.PointerId)
        {
            return;
        }

        Release();
        if (Contains(data.Position))
        {
            Click();
        }
    }

    /// <summary>Ends a press without a click (the button was hidden or the pointer left for good).</summary>
    public void Release()
    {
        if (!IsPressed)
        {
            return;
        }

        pressedBy = -1;
        if (IsAlive)
        {
            Transform.LocalScale = restScale;
        }

        PressChanged?.Invoke(false);
    }
}
