namespace Engine.Platform;

/// <summary>One request to an advertising network: the format, the unit, the content rating and whether the
/// player agreed to adverts chosen for them.</summary>
public sealed record AdFetch(AdFormat Format, string UnitId, MaxAdContentRating MaxAdContentRating, bool Personalised);
