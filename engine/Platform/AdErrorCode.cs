namespace Engine.Platform;

public enum AdErrorCode
{
    /// <summary>The network had no advertisement to give.</summary>
    NoFill,

    /// <summary>The request itself was wrong, such as a missing unit identifier.</summary>
    InvalidRequest,

    /// <summary>The player turned advertising off.</summary>
    TurnedOff,
}
