/*
 * Gives the PanelIntro base a fixed row of intro settings and, through Publish, keeps this object
 * in a static field for other code to reach.
 */
using ChainHaul.Engine.Tweens;
using ChainHaul.Game.Screens.Kit;

namespace ChainHaul.Game.Screens.Garage;

/// <summary>The garage's intro, played once when the garage opens.</summary>
public sealed class Upgrade_TweenUI : PanelIntro
{
    private static readonly IntroRow table = new(
        StartsWhenEnabled: false, HidesAtStart: false, AlphaAtStart: 0f, AlphaAtShow: null, ShowDelay: 0f, AlphaStep: 0f, AlphaStepAfterTopGroup: false,
        ScaleSeconds: 0.25f, ScaleEase: Ease.Linear, ScaleStep: 0.1f, SideDistance: 2000f, RightStep: 0.05f);

    /// <summary>
    /// Null until Publish runs; a later call overwrites it.
    /// </summary>
    public static Upgrade_TweenUI? _instance;

    public override IntroRow Row => table;

    protected override void Publish() => _instance = this;
}
