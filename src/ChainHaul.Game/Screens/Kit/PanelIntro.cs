using System.Numerics;
using ChainHaul.Engine.Objects;
using ChainHaul.Engine.Tweens;
using ChainHaul.Engine.UI;

namespace ChainHaul.Game.Screens.Kit;

/// <summary>
/// The intro every screen and popup plays when it is shown: the panel appears, then its elements
/// drop in from above (<see cref="MoveObj"/>), pop up from nothing (<see cref="ScaleObj"/>), rise
/// from below (<see cref="MoveObj_FromDown"/>) and slide in from the left and the right, one after
/// another with a growing delay. Screens never call it: showing a panel (activating its object)
/// plays the intro, hiding it (deactivating) hides it at once, with no way out.
/// <para>
/// One algorithm serves every panel; each panel's class (<c>Menu_TweenUI</c>,
/// <c>LC_TweenUI</c>, …) differs only by its <see cref="IntroRow"/>. The start values of
/// the moving groups are canvas coordinates, not offsets (a top element starts at y = 1000,
/// wherever it sits). Durations and delays run on game time.
/// </para>
/// <para>
/// Elements must not sit inside another element of the lists that moves or scales (a moving
/// element's place is read at the start, in canvas coordinates), nor be placed by a layout group:
/// scale the children of a row, move the row. Each element's place is remembered at its first
/// intro, so a panel shown again before its intro has finished still brings every element home.
/// </para>
/// </summary>
public abstract class PanelIntro : Behaviour
{
    /// <summary>Where the top group starts (canvas y); the bottom group starts at its negative.</summary>
    public const float DropHeight = 1000f;

    /// <summary>Seconds every move takes.</summary>
    public const float MoveSeconds = 0.25f;

    /// <summary>The running delay's value as the intro begins.</summary>
    public const float FirstDelay = 0.15f;

    /// <summary>The row the first-launch, welcome and prompt popups share: replayed on every showing, quick steps, far sides.</summary>
    protected static readonly IntroRow PopupRow = new(
        StartsWhenEnabled: true, HidesAtStart: false, AlphaAtStart: 0f, AlphaAtShow: null, ShowDelay: 0f, AlphaStep: 0.01f, AlphaStepAfterTopGroup: false,
        ScaleSeconds: 0.25f, ScaleEase: Ease.Linear, ScaleStep: 0.1f, SideDistance: 4000f, RightStep: 0.05f);

    private Dictionary<GameObject, Vector3>? homes;

    /// <summary>Elements that grow from nothing to full size.</summary>
    public List<GameObject?> ScaleObj = [];

    /// <summary>Elements that drop in from above (the top group).</summary>
    public List<GameObject?> MoveObj = [];

    /// <summary>Elements that rise from below (the bottom group).</summary>
    public List<GameObject?> MoveObj_FromDown = [];

    /// <summary>Elements that slide in from the right.</summary>
    public List<GameObject?> MoveObj_FromRight = [];

    /// <summary>Elements that slide in from the left.</summary>
    public List<GameObject?> MoveObj_FromLeft = [];

    /// <summary>Images whose opacity the intro sets; each lengthens the wait before the elements start. Unused by panels whose row has no alpha images.</summary>
    public List<Image?> AlphaObjs = [];

    /// <summary>This panel's parameters.</summary>
    public abstract IntroRow Row { get; }

    /// <summary>Publishes this panel as its class's most recently started one.</summary>
    protected abstract void Publish();

    /// <summary>The running delay as the groups begin (before the alpha images add to it).</summary>
    protected virtual float StartingDelay => FirstDelay;

    /// <summary>A panel's own step at the start, after the common ones (the settings panel resets its delay).</summary>
    protected virtual void OnIntroStart()
    {
    }

    /// <summary>
    /// The delay of the next scale element; <paramref name="d"/> is the running delay, which the
    /// default advances by the row's scale step.
    /// </summary>
    protected virtual float NextScaleDelay(ref float d)
    {
        var delay = d;
        d += Row.ScaleStep;
        return delay;
    }

    protected override void Awake()
    {
        if (!Row.StartsWhenEnabled)
        {
            StartIntro();
        }
    }

    protected override void OnEnable()
    {
        if (Row.StartsWhenEnabled)
        {
            StartIntro();
        }
    }

    protected override void OnDisable()
    {
        if (Row.HidesWhenDisabled)
        {
            Call_TweenOut();
        }
    }

    /// <summary>Shows the panel and starts its intro.</summary>
    public void Call_TweenIn()
    {
        var row = Row;
        if (row.ActivatesPanel)
        {
            GameObject.SetActive(true);
        }

        foreach (var element in ScaleObj)
        {
            element?.Transform.LocalScale = Vector3.Zero;
        }

        if (row.AlphaAtShow is { } shown)
        {
            SetAlpha(shown);
        }

        var d = StartingDelay;
        if (!row.AlphaStepAfterTopGroup)
        {
            d += AlphaWait();
        }

        foreach (var element in MoveObj)
        {
            if (element is not null)
            {
                MoveIn(element, Axis.Y, DropHeight, d);
                d += 0.2f;
            }
        }

        if (row.AlphaStepAfterTopGroup)
        {
            d += AlphaWait();
        }

        foreach (var element in ScaleObj)
        {
            if (element is not null)
            {
                Tweens.ScaleTo(element, Vector3.One, row.ScaleSeconds).SetDelay(NextScaleDelay(ref d)).SetEase(row.ScaleEase);
            }
        }

        foreach (var element in MoveObj_FromDown)
        {
            if (element is not null)
            {
                MoveIn(element, Axis.Y, -DropHeight, d);
                d += 0.1f;
            }
        }

        foreach (var element in MoveObj_FromLeft)
        {
            if (element is not null)
            {
                MoveIn(element, Axis.X, -row.SideDistance, row.LeftGroupStartsAtOnce ? 0f : d);
                d += 0.1f;
            }
        }

        foreach (var element in MoveObj_FromRight)
        {
            if (element is not null)
            {
                MoveIn(element, Axis.X, row.SideDistance, d);
                d += row.RightStep;
            }
        }
    }

    /// <summary>Hides the panel at once.</summary>
    public void Call_TweenOut() => GameObject.SetActive(false);

    private void StartIntro()
    {
        Publish();
        var row = Row;
        if (row.AlphaAtStart is { } alpha)
        {
            SetAlpha(alpha);
        }

        if (row.HidesAtStart)
        {
            GameObject.SetActive(false);
        }

        OnIntroStart();

        // A show delay of 0 shows at once, so the panel is never drawn with its elements in place first.
        if (row.ShowDelay > 0f)
        {
            Invoke(nameof(Call_TweenIn), row.ShowDelay);
        }
        else
        {
            Call_TweenIn();
        }
    }

    private float AlphaWait()
    {
        var wait = 0f;
        foreach (var image in AlphaObjs)
        {
            if (image is not null)
            {
                wait += Row.AlphaStep;
            }
        }

        return wait;
    }

    private void SetAlpha(float alpha)
    {
        foreach (var image in AlphaObjs)
        {
            image?.Color = image.Color with { A = alpha };
        }
    }

    private void MoveIn(GameObject element, Axis axis, float from, float delay)
    {
        homes ??= [];
        if (homes.TryGetValue(element, out var home))
        {
            element.Transform.LocalPosition = home;
        }
        else
        {
            homes[element] = element.Transform.LocalPosition;
        }

        Tweens.MoveFrom(element, axis, from, MoveSeconds).SetDelay(delay).SetEase(Ease.EaseOutCirc);
    }
}
