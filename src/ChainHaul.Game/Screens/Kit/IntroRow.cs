using ChainHaul.Engine.Tweens;

namespace ChainHaul.Game.Screens.Kit;

/// <summary>
/// The parameters by which one panel's intro differs from the others' (see <see cref="PanelIntro"/>).
/// </summary>
/// <param name="StartsWhenEnabled">The start runs every time the panel is shown (the intro replays); otherwise once, when the panel is first made live.</param>
/// <param name="HidesAtStart">The start hides the panel until its intro begins.</param>
/// <param name="AlphaAtStart">The alpha the start gives the alpha images, or null.</param>
/// <param name="AlphaAtShow">The alpha the intro's beginning gives the alpha images, or null.</param>
/// <param name="ShowDelay">Seconds from the start to the intro.</param>
/// <param name="AlphaStep">Seconds each alpha image adds to the running delay (0: none).</param>
/// <param name="AlphaStepAfterTopGroup">The alpha images' wait comes after the top group instead of before it.</param>
/// <param name="ScaleSeconds">Seconds each element of the scale group grows.</param>
/// <param name="ScaleEase">Easing of the scale group.</param>
/// <param name="ScaleStep">Seconds each scale element adds to the running delay.</param>
/// <param name="SideDistance">Canvas x the side groups start from (right) or its negative (left).</param>
/// <param name="RightStep">Seconds each element of the right group adds to the running delay.</param>
/// <param name="LeftGroupStartsAtOnce">The left group starts with no delay.</param>
/// <param name="ActivatesPanel">The intro's beginning activates the panel.</param>
/// <param name="HidesWhenDisabled">Disabling the panel (or a parent) hides the panel itself.</param>
public readonly record struct IntroRow(
    bool StartsWhenEnabled,
    bool HidesAtStart,
    float? AlphaAtStart,
    float? AlphaAtShow,
    float ShowDelay,
    float AlphaStep,
    bool AlphaStepAfterTopGroup,
    float ScaleSeconds,
    Ease ScaleEase,
    float ScaleStep,
    float SideDistance,
    float RightStep,
    bool LeftGroupStartsAtOnce = false,
    bool ActivatesPanel = true,
    bool HidesWhenDisabled = true);
