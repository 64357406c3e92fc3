using ChainHaul.Engine.Tweens;
using ChainHaul.Game.Screens.Kit;

namespace ChainHaul.Game.Screens.Results;

/// <summary>
/// The level fail screen's intro. Its scale group keeps a delay of its own, <see cref="_scaledelay"/>,
/// which grows by <see cref="ScaleStepSeconds"/> per element and is never reset; the other groups
/// go on from the top group's running delay.
/// </summary>
public sealed class LF_TweenUI : PanelIntro
{
    public const float ScaleStepSeconds = 0.13f;

    private static readonly IntroRow table = new(
        StartsWhenEnabled: false, HidesAtStart: true, AlphaAtStart: 0f, AlphaAtShow: null, ShowDelay: 0f, AlphaStep: 0.1f, AlphaStepAfterTopGroup: false,
        ScaleSeconds: 0.25f, ScaleEase: Ease.Linear, ScaleStep: 0f, SideDistance: 4000f, RightStep: 0.1f);

    public static LF_TweenUI? _instance;

    /// <summary>The start delay of the next scale element.</summary>
    public float _scaledelay;

    public override IntroRow Row => table;

    protected override void Publish() => _instance = this;

    protected override float NextScaleDelay(ref float d)
    {
        var delay = _scaledelay;
        _scaledelay += ScaleStepSeconds;
        return delay;
    }
}
