using Engine.Core;

namespace Game;

/// <summary>
/// The one advertising manager of a run, kept across scene loads. No advertisement is loaded yet: the
/// coins and double-coins offers pay nothing and an interstitial request loads its scene at once.
/// </summary>
public sealed class AdmobManager : Behaviour
{
    public static AdmobManager? Instance { get; internal set; }

    private string? sceneToLoad;

    /// <summary>The scene the last interstitial request asked for.</summary>
    internal string? SceneToLoad => sceneToLoad;

    protected override void Awake()
    {
        if (Instance != null && !Instance.IsDestroyed)
        {
            Destroy(GameObject);
            return;
        }
        Instance = this;
        DontDestroyOnLoad(GameObject);
    }

    /// <summary>Shows the kitchen's rewarded coins advertisement, when one is ready.</summary>
    public void ShowMenuCoinsAD() { }

    /// <summary>Shows the rewarded advertisement that doubles a mini-game's coins, when one is ready.</summary>
    public void ShowDuplicateCoinsAD() { }

    /// <summary>Shows an interstitial if one is ready and loads <paramref name="scene"/> when it closes; otherwise loads it now.</summary>
    public void ShowIntertitialAD(string scene)
    {
        sceneToLoad = scene;
        SceneManager.LoadScene(sceneToLoad);
    }
}
