namespace ChainHaul.Engine.UI;

/// <summary>
/// A clickable element bound to a named handler, with an optional text argument. A click is a
/// press and release on the button while it is interactable, by a pointer or by the press key
/// of the keyboard or gamepad while the button has the focus. While held the button shrinks by
/// <see cref="PressedScale"/> (through <see cref="Objects.Transform.VisualScale"/>, so a pulsing
/// button still shrinks) and <see cref="IsPressed"/> is true, which hold-to-drive controls read.
/// A behaviour that animates the press itself turns <see cref="ShrinkWhenHeld"/> off and follows
/// <see cref="PressChanged"/>, so there is one shrink, not two.
/// </summary>
public sealed class Button : RectElement, IPointerDownHandler, IPointerUpHandler
{
    /// <summary>The pointer id a keyboard or gamepad press counts as.</summary>
    public const int KeyPointerId = -2;

    private Action? onClick;
    private Action<string>? onClickWithArgument;
    private Action<int>? onClickWithNumber;
    private int number;
    private int pressedBy = -1;

    public bool Interactable { get; set; } = true;

    /// <summary>Name of the bound handler, as the script runner and scene catalogue name it.</summary>
    public string Handler { get; private set; } = "";

    /// <summary>The bound argument, or null for a handler without one.</summary>
    public string? Argument { get; private set; }

    public float PressedScale { get; set; } = 0.92f;

    /// <summary>Whether the button sets its own visual scale while held; off when another behaviour animates the press.</summary>
    public bool ShrinkWhenHeld { get; set; } = true;

    /// <summary>
    /// The main action of its screen or popup: keyboard and gamepad focus land here first
    /// when it appears (see <see cref="EventSystem"/>).
    /// </summary>
    public bool FirstFocus { get; set; }

    /// <summary>
    /// Whether the keyboard and gamepad focus may land on the button. Driving controls turn it
    /// off so the arrows and Space keep driving instead of moving and pressing the focus.
    /// </summary>
    public bool Focusable { get; set; } = true;

    /// <summary>
    /// Where the arrows and the d-pad send the focus from this button, one direction at a time,
    /// in place of the nearest button that way. A neighbour that cannot take the focus right now
    /// (hidden, not interactable, covered) leaves that direction to the nearest-button walk; the
    /// button itself as its neighbour keeps the focus where it is.
    /// </summary>
    public Button? FocusUp { get; set; }

    /// <inheritdoc cref="FocusUp"/>
    public Button? FocusDown { get; set; }

    /// <inheritdoc cref="FocusUp"/>
    public Button? FocusLeft { get; set; }

    /// <inheritdoc cref="FocusUp"/>
    public Button? FocusRight { get; set; }

    public bool IsPressed => pressedBy != -1;

    /// <summary>The mouse is over the button (set by the event system each frame).</summary>
    public bool IsHovered { get; internal set; }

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
        onClickWithNumber = null;
        return this;
    }

    /// <summary>Binds a click to <paramref name="handler"/> called with <paramref name="argument"/>.</summary>
    public Button Bind(Action<string> handler, string argument)
    {
        Handler = HandlerName.Of(handler);
        Argument = argument;
        onClick = null;
        onClickWithArgument = handler;
        onClickWithNumber = null;
        return this;
    }

    /// <summary>
    /// Binds a click to <paramref name="handler"/> called with the number <paramref name="argument"/>
    /// (a level number, an index); <see cref="Argument"/> holds it as invariant decimal text.
    /// </summary>
    public Button Bind(Action<int> handler, int argument)
    {
        Handler = HandlerName.Of(handler);
        Argument = argument.ToString(System.Globalization.CultureInfo.InvariantCulture);
        number = argument;
        onClick = null;
        onClickWithArgument = null;
        onClickWithNumber = handler;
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
        else
        {
            onClickWithNumber?.Invoke(number);
        }
    }

    public void OnPointerDown(PointerEventData data) => Press(data.PointerId);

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

    /// <summary>Ends a press without a click (the button was hidden, a drag took over, or the pointer left for good).</summary>
    public void Release()
    {
        if (!IsPressed)
        {
            return;
        }

        pressedBy = -1;
        if (IsAlive && ShrinkWhenHeld)
        {
            Transform.VisualScale = 1f;
        }

        PressChanged?.Invoke(false);
    }

    internal void Press(int pointerId)
    {
        if (!Interactable || IsPressed)
        {
            return;
        }

        pressedBy = pointerId;
        if (ShrinkWhenHeld)
        {
            Transform.VisualScale = PressedScale;
        }

        PressChanged?.Invoke(true);
    }

    /// <summary>The end of a keyboard or gamepad press begun on this button: a click unless it was ended otherwise.</summary>
    internal void ReleaseKeyPress()
    {
        if (pressedBy != KeyPointerId)
        {
            return;
        }

        Release();
        Click();
    }
}
