using Engine.Maths;

namespace Engine.Platform;

/// <summary>
/// The desktop's advertising network: it serves the game's own house adverts, in turn, after the short moment
/// a real network takes, and answers from a background thread as one would.
/// </summary>
internal sealed class HouseAdNetwork(int seed) : IAdNetwork
{
    public const float RewardedSeconds = 10f;
    public const float InterstitialSeconds = 5f;
    private const float FastestLoad = 0.5f, SlowestLoad = 1.5f;

    private readonly RandomStream random = new(seed);
    private int served;

    public void Fetch(AdFetch fetch, Action<AdCreative?, AdError?> answer)
    {
        var creative = new AdCreative(served++, fetch.Format == AdFormat.Rewarded ? RewardedSeconds : InterstitialSeconds);
        var wait = TimeSpan.FromSeconds(random.Range(FastestLoad, SlowestLoad));
        _ = Task.Delay(wait).ContinueWith(_ => answer(creative, null), TaskScheduler.Default);
    }
}
