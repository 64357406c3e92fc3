namespace ChainHaul.Engine.Tweens;

/// <summary>Maps a tween's linear progress (0 to 1) to its eased progress.</summary>
public static class Easing
{
    private const float BackOvershoot = 1.70158f;

    public static float Evaluate(Ease ease, float t)
    {
        // The ends are pinned so a finished tween lands exactly on its target, whatever the curve.
        if (t <= 0f)
        {
            return 0f;
        }

        if (t >= 1f)
        {
            return 1f;
        }

        switch (ease)
        {
            case Ease.EaseOutCirc:
                {
                    var u = t - 1f;
                    return MathF.Sqrt(1f - (u * u));
                }

            case Ease.EaseOutBack:
                {
                    var u = t - 1f;
                    return 1f + ((BackOvershoot + 1f) * u * u * u) + (BackOvershoot * u * u);
                }

            case Ease.EaseOutExpo:
                return 1f - MathF.Pow(2f, -10f * t);

            case Ease.Spring:
                {
                    // A cosine swing inside a shrinking envelope: the first swing overshoots,
                    // later ones fade out before the end.
                    var rest = 1f - t;
                    return 1f - (rest * rest * rest * MathF.Cos(3f * MathF.PI * t));
                }

            default:
                return t;
        }
    }
}
