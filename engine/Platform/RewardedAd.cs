namespace Engine.Platform;

/// <summary>An advertisement that earns the player a reward when watched to the end.</summary>
public sealed class RewardedAd : FullScreenAd
{
    private RewardedAd(string unitId, AdCreative creative) : base(AdFormat.Rewarded, unitId, creative) { }

    /// <summary>Loads one for <paramref name="unitId"/>; <paramref name="completion"/> gets the advertisement or
    /// the error, on the main thread.</summary>
    public static void Load(string unitId, Action<RewardedAd?, AdError?> completion) =>
        Advertising.Fetch(AdFormat.Rewarded, unitId, (creative, error) =>
            completion(creative == null ? null : new RewardedAd(unitId, creative), error));

    /// <summary>Shows it when <see cref="FullScreenAd.CanShowAd"/>; <paramref name="onUserEarnedReward"/> runs
    /// when the player has watched it to the end.</summary>
    public void Show(Action onUserEarnedReward) => Present(onUserEarnedReward);
}
