using Engine.Platform;

namespace Game;

/// <summary>The advertising unit identifiers of one advertisement slot, set in the scene.</summary>
public sealed class ADUnit
{
    /// <summary>Used on every platform but iPhone.</summary>
    public string android = "";

    public string ios = "";

    /// <summary>Used by development builds on every platform.</summary>
    public string test = "";

    /// <summary>The identifier for this build and platform.</summary>
    public string GetID() => GetID(Application.IsDevelopmentBuild, Application.Platform);

    internal string GetID(bool developmentBuild, RuntimePlatform platform) =>
        developmentBuild ? test : platform == RuntimePlatform.IPhonePlayer ? ios : android;
}
