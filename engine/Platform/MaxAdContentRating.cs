namespace Engine.Platform;

/// <summary>The most mature advertisement content a request accepts, from general audiences up to mature.</summary>
public enum MaxAdContentRating
{
    G,
    PG,
    T,
    MA,
}
