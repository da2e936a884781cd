namespace Engine.Platform;

/// <summary>Where the consent service places the player for testing; the desktop knows no other place.</summary>
public enum DebugGeography
{
    Disabled,

    /// <summary>Inside the European Economic Area: consent is required until answered.</summary>
    EEA,

    NotEEA,
}
