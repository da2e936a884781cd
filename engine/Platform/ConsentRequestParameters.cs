namespace Engine.Platform;

/// <summary>What a consent information update asks with.</summary>
public sealed record ConsentRequestParameters
{
    /// <summary>The player is under the age of consent: no form is shown and no advert is chosen for them.</summary>
    public bool TagForUnderAgeOfConsent { get; init; }

    public ConsentDebugSettings? ConsentDebugSettings { get; init; }
}
