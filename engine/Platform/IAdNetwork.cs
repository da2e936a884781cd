namespace Engine.Platform;

/// <summary>Where advertisements come from: the desktop's house adverts, or a script in tests.</summary>
public interface IAdNetwork
{
    /// <summary>
    /// Looks for an advertisement and answers once, with an advertisement or an error, at once or later and on
    /// any thread; the service hands the answer to the main thread.
    /// </summary>
    void Fetch(AdFetch fetch, Action<AdCreative?, AdError?> answer);
}
