namespace Engine.Platform;

/// <summary>
/// The advertisement a network sent: <see cref="Number"/> tells the presenter which of its pictures to show,
/// <see cref="Seconds"/> how long it runs.
/// </summary>
public sealed record AdCreative(int Number, float Seconds);
