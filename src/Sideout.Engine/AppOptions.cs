using System.Reflection;

namespace Sideout.Engine;

/// <summary>What a host tells the app about the place where it runs.</summary>
public sealed record AppOptions
{
    /// <summary>The app's own writable folder; made if it is missing.</summary>
    public required string DataFolder { get; init; }

    /// <summary>The read-only folder that the packer made.</summary>
    public required string PackageFolder { get; init; }

    /// <summary>For files that may be thrown away; by default a folder inside <see cref="DataFolder"/>.</summary>
    public string? CacheFolder { get; init; }

    public TimeProvider Clock { get; init; } = TimeProvider.System;

    public DeviceSet Devices { get; init; } = new();

    /// <summary>Where the component and asset types that content may name are found, besides the engine and loaded modules.</summary>
    public IReadOnlyList<Assembly> ContentAssemblies { get; init; } = [];
}
