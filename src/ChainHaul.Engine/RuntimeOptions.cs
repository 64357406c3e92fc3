using ChainHaul.Engine.Audio;
using ChainHaul.Engine.Services;
using ChainHaul.Engine.Storage;
using ChainHaul.Engine.Web;

namespace ChainHaul.Engine;

/// <summary>Everything the host decides about a runtime. Anything left null gets the standard implementation.</summary>
public sealed class RuntimeOptions
{
    public required PlatformSettings Platform { get; init; }

    /// <summary>The local wall clock (daily bonus, chest, notifications).</summary>
    public TimeProvider Clock { get; init; } = TimeProvider.System;

    /// <summary>The store; null opens the SQLite store in the data folder.</summary>
    public IKeyValueStore? Store { get; init; }

    public IHttpBackend? Http { get; init; }

    public IAudioOutput? Audio { get; init; }

    public int Seed { get; init; }

    /// <summary>Writes each developer-log line to standard error as well.</summary>
    public bool VerboseLog { get; init; }
}
