using System.Numerics;
using ChainHaul.Engine.Objects;
using ChainHaul.Engine.Tweens;

namespace ChainHaul.Game.Screens.Kit;

/// <summary>
/// Makes its object pulse for ever, growing from its size to <see cref="ScaleVal"/> and back, to
/// draw the eye to a button. Each enabling starts the pulse <see cref="delay"/> seconds later;
/// one leg lasts the distance between the two scales divided by <see cref="AnimSpeed"/>. Hidden,
/// the pulse stops and the object gets its size back, so the next showing pulses from rest.
/// </summary>
public sealed class PingPongAnim : Behaviour
{
    /// <summary>Scale units per second.</summary>
    public float AnimSpeed = 1f;

    /// <summary>The x and y scale at the far end of the pulse.</summary>
    public float ScaleVal = 1.1f;

    /// <summary>Seconds from the enabling to the first pulse; set it past the object's intro.</summary>
    public float delay;

    private Tween pulse;
    private Vector3 rest;

    protected override void OnEnable() => Invoke(nameof(TweenButton), delay);

    public void TweenButton()
    {
        if (!GameObject.ActiveInHierarchy)
        {
            return;
        }

        if (!pulse.IsActive)
        {
            rest = Transform.LocalScale;
        }

        pulse = Tweens.ScalePingPong(GameObject, ScaleVal, ScaleVal, AnimSpeed);
    }

    protected override void OnDisable()
    {
        CancelInvoke(nameof(TweenButton));
        if (pulse.IsActive)
        {
            pulse.Cancel();
            Transform.LocalScale = rest;
        }
    }
}
