namespace Engine.Platform;

/// <summary>How the headless host answers the consent form.</summary>
public enum ConsentAnswer
{
    Consent,
    DoNotConsent,

    /// <summary>Leaves the form open.</summary>
    Ask,
}
