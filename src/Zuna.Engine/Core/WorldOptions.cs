using System.Reflection;
using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Logging.Abstractions;

namespace Zuna.Engine;

/// <summary>What a world is given from outside.</summary>
public sealed record WorldOptions
{
    public required string DataFolder { get; init; }

    /// <summary>The assembly whose marked methods build scenes, templates and materials.</summary>
    public required Assembly Builders { get; init; }

    /// <summary>Width over height of the virtual display.</summary>
    public float AspectRatio { get; init; } = 0.75f;

    public IHost Host { get; init; } = new HeadlessHost();

    public ILogger Logger { get; init; } = NullLogger.Instance;

    public TimeProvider Clock { get; init; } = TimeProvider.System;

    /// <summary>Makes <see cref="Rng"/> repeatable.</summary>
    public int? Seed { get; init; }
}
