namespace Engine.Platform;

/// <summary>How the consent service behaves on test devices.</summary>
public sealed record ConsentDebugSettings
{
    public DebugGeography DebugGeography { get; init; }

    /// <summary>Hashed identifiers of the devices that count as test devices.</summary>
    public IReadOnlyList<string> TestDeviceHashedIds { get; init; } = [];
}
