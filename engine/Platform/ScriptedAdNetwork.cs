namespace Engine.Platform;

/// <summary>
/// An advertising network for tests: it answers at once or holds every request until <see cref="Release"/>,
/// fills or fails as <see cref="Fills"/> says, and keeps every request it was asked.
/// </summary>
public sealed class ScriptedAdNetwork : IAdNetwork
{
    private readonly object gate = new();
    private readonly List<AdFetch> fetches = new();
    private readonly List<(AdFetch Fetch, Action<AdCreative?, AdError?> Answer)> held = new();
    private int served;

    /// <summary>False: every request fails with no fill.</summary>
    public bool Fills { get; set; } = true;

    /// <summary>True: requests wait for <see cref="Release"/>, as a slow network's would.</summary>
    public bool Holds { get; set; }

    public float RewardedSeconds { get; set; } = 5f;
    public float InterstitialSeconds { get; set; } = 3f;

    /// <summary>Every request so far, in order.</summary>
    public IReadOnlyList<AdFetch> Fetches
    {
        get { lock (gate) return fetches.ToArray(); }
    }

    /// <summary>Requests held and not answered yet.</summary>
    public int Waiting
    {
        get { lock (gate) return held.Count; }
    }

    public void Fetch(AdFetch fetch, Action<AdCreative?, AdError?> answer)
    {
        lock (gate)
        {
            fetches.Add(fetch);
            if (Holds)
            {
                held.Add((fetch, answer));
                return;
            }
        }
        Answer(fetch, answer);
    }

    /// <summary>Answers every held request now, on the calling thread, as <see cref="Fills"/> says.</summary>
    public void Release()
    {
        (AdFetch, Action<AdCreative?, AdError?>)[] answering;
        lock (gate)
        {
            answering = held.ToArray();
            held.Clear();
        }
        foreach (var (fetch, answer) in answering) Answer(fetch, answer);
    }

    private void Answer(AdFetch fetch, Action<AdCreative?, AdError?> answer)
    {
        if (!Fills)
        {
            answer(null, AdError.NoFill);
            return;
        }
        int number = Interlocked.Increment(ref served) - 1;
        answer(new AdCreative(number, fetch.Format == AdFormat.Rewarded ? RewardedSeconds : InterstitialSeconds), null);
    }
}
