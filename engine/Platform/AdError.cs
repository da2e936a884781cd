/*
 * Pairs an error code with a readable message and keeps three shared instances, which Advertising
 * passes to load callbacks when a request fails.
 */
namespace Engine.Platform;

/// <summary>Why an advertisement did not load.</summary>
public sealed record AdError(AdErrorCode Code, string Message)
{
    internal static readonly AdError TurnedOff = new(AdErrorCode.TurnedOff, "Advertising is turned off.");
    internal static readonly AdError NoUnit = new(AdErrorCode.InvalidRequest, "The request names no unit.");
    internal static readonly AdError NoFill = new(AdErrorCode.NoFill, "No advertisement is available.");
}
