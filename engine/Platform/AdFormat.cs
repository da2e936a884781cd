namespace Engine.Platform;

/// <summary>The kinds of full-screen advertisement.</summary>
public enum AdFormat
{
    /// <summary>Watched to the end, it earns the player a reward.</summary>
    Rewarded,

    /// <summary>Shown between two moments of play.</summary>
    Interstitial,
}
