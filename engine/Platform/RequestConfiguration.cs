namespace Engine.Platform;

/// <summary>What every advertisement request of the run asks for; set with <see cref="Advertising.SetRequestConfiguration"/>.</summary>
public sealed record RequestConfiguration
{
    public MaxAdContentRating MaxAdContentRating { get; init; } = MaxAdContentRating.G;
}
