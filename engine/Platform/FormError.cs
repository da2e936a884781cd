namespace Engine.Platform;

/// <summary>Why a consent form could not be loaded or shown.</summary>
public sealed record FormError(string Message)
{
    internal static readonly FormError Unavailable = new("No consent form is available.");
    internal static readonly FormError AlreadyUsed = new("This consent form was already shown; load a new one.");
    internal static readonly FormError AlreadyShowing = new("Another consent form is showing.");
}
