using System.Numerics;
using ChainHaul.Engine.Objects;
using ChainHaul.Engine.Rendering;
using ChainHaul.Engine.Tweens;

namespace ChainHaul.Game.Gameplay;

/// <summary>
/// The short flourish of a coin taken on the road: a copy of the coin's face leaps up, spins
/// fast and shrinks away, and removes itself (<see cref="DestroyInSec"/>) once it has gone.
/// </summary>
public static class CoinPickup
{
    public const float Seconds = 0.45f;

    /// <summary>Plays the flourish where <paramref name="coin"/> stands; the coin itself is left to the caller.</summary>
    public static void Play(GameObject coin)
    {
        var face = coin.GetComponentInChildren<MeshRenderer>();
        if (face?.Mesh is null)
        {
            return;
        }

        var runtime = coin.Runtime;
        var flourish = runtime.CreateObject("CoinPickup");
        flourish.Transform.Position = face.Transform.Position;
        flourish.Transform.Rotation = face.Transform.Rotation;
        flourish.Transform.LocalScale = face.Transform.LossyScale;
        flourish.AddComponent(new MeshRenderer { Shape = PrimitiveShape.Mesh, Mesh = face.Mesh, Color = face.Color });
        flourish.AddComponent(new CoinsScript { ySpeed = 900f });
        flourish.AddComponent(new DestroyInSec { sec = Seconds });
        runtime.Tweens.MoveTo(flourish, Axis.Y, flourish.Transform.Position.Y + 2.5f, Seconds).SetEase(Ease.EaseOutCirc);
        runtime.Tweens.ScaleTo(flourish, Vector3.Zero, Seconds).SetEase(Ease.Linear);
    }
}
