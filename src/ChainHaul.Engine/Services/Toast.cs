namespace ChainHaul.Engine.Services;

/// <summary>A short message shown over the app; <see cref="ShownAt"/> is in unscaled seconds since start.</summary>
public sealed record Toast(string Text, double ShownAt);
