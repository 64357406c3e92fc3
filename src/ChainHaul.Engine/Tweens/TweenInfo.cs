using ChainHaul.Engine.Objects;

namespace ChainHaul.Engine.Tweens;

/// <summary>
/// One running tween as <see cref="TweenEngine.Snapshot"/> reports it. Times are seconds of the
/// tween's own clock: <see cref="Elapsed"/> counts from its creation, its wait included, so a
/// tween still waiting has <c>Elapsed &lt; Delay</c>; for a loop it counts within the current leg.
/// <see cref="Duration"/> is one leg (for a pulse by speed, known once it has begun).
/// </summary>
public readonly record struct TweenInfo(GameObject Target, TweenKind Kind, float Elapsed, float Duration, float Delay, bool Looping);
