using System.Numerics;
using ChainHaul.Engine.Objects;
using ChainHaul.Engine.Rendering;
using ChainHaul.Engine.Tweens;

namespace ChainHaul.Game.Gameplay;

/// <summary>
/// The short flourish of a coin taken on the road: a copy of the coin's face leaps up, spins
/// fast and shrinks away, then is put aside. The course's coin holder keeps a few of these
/// copies, made with the level, and plays them in turn, so taking a coin in play makes no
/// object, component or tween; when every copy is still playing, the one that started first
/// starts again at the new coin.
/// </summary>
public sealed class CoinPickup : Behaviour
{
    public const float Seconds = 0.45f;

    /// <summary>How many flourishes can play at once; coins a quarter of a second apart need two.</summary>
    public const int Kept = 4;

    public const float Rise = 2.5f;

    public const float SpinDegreesPerSecond = 900f;

    private readonly GameObject[] copies = new GameObject[Kept];
    private readonly MeshRenderer[] faces = new MeshRenderer[Kept];
    private readonly double[] endsAt = new double[Kept];
    private int next;

    /// <summary>Copies playing now.</summary>
    public int Playing
    {
        get
        {
            var n = 0;
            for (var i = 0; i < Kept; i++)
            {
                n += copies[i] is { ActiveSelf: true } ? 1 : 0;
            }

            return n;
        }
    }

    /// <summary>Plays the flourish where <paramref name="coin"/> stands; the coin itself is left to the caller.</summary>
    public static void Play(GameObject coin)
    {
        ArgumentNullException.ThrowIfNull(coin);
        var face = coin.GetComponentInChildren<MeshRenderer>();
        if (face?.Mesh is null)
        {
            return;
        }

        // A course keeps its copies on its coin holder; a coin placed on its own gets a holder the first time.
        var kept = coin.GetComponentInParent<CoinPickup>(includeInactive: true)
            ?? coin.Runtime.CreateObject("CoinPickups").AddComponent(new CoinPickup());
        kept.Launch(face);
    }

    protected override void Awake()
    {
        for (var i = 0; i < Kept; i++)
        {
            var copy = Runtime.CreateObject("CoinPickup");
            faces[i] = copy.AddComponent(new MeshRenderer { Shape = PrimitiveShape.Mesh });
            copy.AddComponent(new CoinsScript { ySpeed = SpinDegreesPerSecond });
            copy.SetActive(false);
            copies[i] = copy;
        }

        Runtime.Tweens.Reserve(2 * Kept);
    }

    protected override void Update()
    {
        var now = Time.Time;
        for (var i = 0; i < Kept; i++)
        {
            if (copies[i] is { IsAlive: true, ActiveSelf: true } copy && now >= endsAt[i])
            {
                copy.SetActive(false);
            }
        }
    }

    private void Launch(MeshRenderer face)
    {
        var i = FreeOrOldest();
        var copy = copies[i];
        if (copy is not { IsAlive: true })
        {
            return;
        }

        faces[i].Mesh = face.Mesh;
        faces[i].Color = face.Color;
        copy.Transform.Position = face.Transform.Position;
        copy.Transform.Rotation = face.Transform.Rotation;
        copy.Transform.LocalScale = face.Transform.LossyScale;
        copy.SetActive(true);
        endsAt[i] = Time.Time + Seconds;
        Runtime.Tweens.MoveTo(copy, Axis.Y, copy.Transform.Position.Y + Rise, Seconds).SetEase(Ease.EaseOutCirc);
        Runtime.Tweens.ScaleTo(copy, Vector3.Zero, Seconds).SetEase(Ease.Linear);
    }

    private int FreeOrOldest()
    {
        var oldest = 0;
        for (var k = 0; k < Kept; k++)
        {
            var i = (next + k) % Kept;
            if (copies[i] is not { ActiveSelf: true })
            {
                next = (i + 1) % Kept;
                return i;
            }

            if (endsAt[i] < endsAt[oldest])
            {
                oldest = i;
            }
        }

        next = (oldest + 1) % Kept;
        return oldest;
    }
}
