using System.Numerics;
using ChainHaul.Engine.Objects;
using ChainHaul.Engine.Rendering;
using ChainHaul.Engine.UI;

namespace ChainHaul.Engine.Tweens;

/// <summary>
/// The pooled record of one running tween. <see cref="Generation"/> changes whenever the record
/// ends, so a <see cref="Tween"/> handle kept after the end can never steer the record's next use.
/// </summary>
internal sealed class TweenState
{
    public int Generation;
    public bool Live;
    public TweenProperty Property;

    /// <summary>Bit 0 x, bit 1 y, bit 2 z: the coordinates a position or scale tween writes; for a colour, bits 0–2 the RGB channels, bit 3 alpha.</summary>
    public int Mask;
    public GameObject? Target;
    public Camera? Camera;
    public IColored? Colored;
    public CanvasGroup? Group;
    public Action<float>? OnUpdate;
    public Action? OnComplete;

    public Vector3 From;
    public Vector3 To;
    public Quaternion FromRotation;
    public Quaternion ToRotation;
    public Color FromColor;
    public Color ToColor;

    public float Duration;
    public float Delay;

    /// <summary>When above 0, the leg length is derived from the distance at the start instead of <see cref="Duration"/>.</summary>
    public float Speed;
    public double Elapsed;
    public Ease Ease;
    public bool IgnoreTimeScale;
    public LoopType Loop;

    /// <summary>Cycles to play in all; -1 for ever.</summary>
    public int Cycles;
    public int LegsDone;
    public bool Begun;
    public bool Backwards;
    public long CreatedFrame;

    public void Reset()
    {
        Live = false;
        Target = null;
        Camera = null;
        Colored = null;
        Group = null;
        FromColor = default;
        ToColor = default;
        OnUpdate = null;
        OnComplete = null;
        From = default;
        To = default;
        FromRotation = Quaternion.Identity;
        ToRotation = Quaternion.Identity;
        Duration = 0f;
        Delay = 0f;
        Speed = 0f;
        Elapsed = 0d;
        Ease = Ease.EaseOutExpo;
        IgnoreTimeScale = false;
        Loop = LoopType.None;
        Cycles = 1;
        LegsDone = 0;
        Begun = false;
        Backwards = false;
        Mask = 0;
    }
}
