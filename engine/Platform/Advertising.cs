namespace Engine.Platform;

/// <summary>
/// The advertising service: its configuration, the network that fills requests and the presenter that shows
/// advertisements. Every answer reaches the game on the main thread, at a later frame, whatever thread the
/// network answered on; answers meant for an earlier run are dropped.
/// </summary>
public static class Advertising
{
    private static IAdNetwork network = new ScriptedAdNetwork { Fills = false };
    private static int run;

    /// <summary>Off, every load fails and nothing loaded can be shown: how a player turns advertising off.</summary>
    public static bool Enabled { get; set; } = true;

    public static RequestConfiguration RequestConfiguration { get; private set; } = new();

    /// <summary>Shows advertisements; none set, none can be shown.</summary>
    public static IAdPresenter? Presenter { get; set; }

    /// <summary>The advertisement on screen, if any.</summary>
    public static AdScreening? Showing { get; internal set; }

    /// <summary>Applies to every request from now on.</summary>
    public static void SetRequestConfiguration(RequestConfiguration configuration) => RequestConfiguration = configuration;

    /// <summary>Gets the service ready; <paramref name="onComplete"/> runs at a later frame. Loads need not wait for it.</summary>
    public static void Initialize(Action onComplete) => MainThread.Post(onComplete);

    internal static void BeginRun(IAdNetwork adNetwork, bool enabled)
    {
        run++;
        network = adNetwork;
        Enabled = enabled;
        RequestConfiguration = new RequestConfiguration();
        Presenter = null;
        Showing = null;
    }

    internal static void Fetch(AdFormat format, string unitId, Action<AdCreative?, AdError?> answer)
    {
        if (!Enabled || string.IsNullOrEmpty(unitId))
        {
            var error = Enabled ? AdError.NoUnit : AdError.TurnedOff;
            MainThread.Post(() => answer(null, error));
            return;
        }
        int thisRun = run;
        int answered = 0;
        var fetch = new AdFetch(format, unitId, RequestConfiguration.MaxAdContentRating, ConsentInformation.Personalised);
        network.Fetch(fetch, (creative, error) =>
        {
            if (Interlocked.Exchange(ref answered, 1) == 1) return;
            MainThread.Post(() =>
            {
                if (thisRun != run) return;
                if (creative == null) answer(null, error ?? AdError.NoFill);
                else answer(creative, null);
            });
        });
    }
}
