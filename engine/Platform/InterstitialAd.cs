namespace Engine.Platform;

/// <summary>An advertisement shown between two moments of play.</summary>
public sealed class InterstitialAd : FullScreenAd
{
    private InterstitialAd(string unitId, AdCreative creative) : base(AdFormat.Interstitial, unitId, creative) { }

    /// <summary>Loads one for <paramref name="unitId"/>; <paramref name="completion"/> gets the advertisement or
    /// the error, on the main thread.</summary>
    public static void Load(string unitId, Action<InterstitialAd?, AdError?> completion) =>
        Advertising.Fetch(AdFormat.Interstitial, unitId, (creative, error) =>
            completion(creative == null ? null : new InterstitialAd(unitId, creative), error));

    /// <summary>Shows it when <see cref="FullScreenAd.CanShowAd"/>.</summary>
    public void Show() => Present(null);
}
