namespace Engine.Platform;

public enum ConsentStatus
{
    /// <summary>Not updated yet in this run.</summary>
    Unknown,

    /// <summary>Nothing to ask: no rules apply to this player, or advertising is off.</summary>
    NotRequired,

    /// <summary>The player must answer the consent form before adverts may be chosen for them.</summary>
    Required,

    /// <summary>The player has answered, either way.</summary>
    Obtained,
}
