using System.Collections;
using Engine.Core;
using Engine.Platform;

namespace Game;

/// <summary>
/// The one advertising manager of a run, kept across scene loads: it asks for consent, keeps the kitchen's
/// coins advertisement, the mini-game's double-coins advertisement and the interstitial loaded, and shows them
/// on request. A slot whose load failed stays empty for the rest of the run.
/// </summary>
public sealed class AdmobManager : Behaviour
{
    public const int MenuCoinsReward = 100;

    public static AdmobManager? Instance { get; internal set; }

    public ADUnit menuCoinsID = new();
    public ADUnit duplicateCoinsID = new();
    public ADUnit interstitialID = new();

    /// <summary>The consent service's test devices: a hashed identifier of 32 hex digits and a UUID.</summary>
    public string testDeviceHashedId = "";
    public string testDeviceId = "";

    private RewardedAd? menuCoinsAD;
    private RewardedAd? duplicateCoinsAD;
    private InterstitialAd? interstitialAd;
    private string? sceneToLoad;

    /// <summary>The scene the last interstitial request asked for.</summary>
    internal string? SceneToLoad => sceneToLoad;

    /// <summary>The kitchen's advertisement is loaded and can be shown.</summary>
    public bool MenuCoinsReady => menuCoinsAD?.CanShowAd() == true;

    /// <summary>The double-coins advertisement is loaded and can be shown.</summary>
    public bool DuplicateCoinsReady => duplicateCoinsAD?.CanShowAd() == true;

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

    protected override void Start()
    {
        if (Instance != this) return;
        var debug = new ConsentDebugSettings { DebugGeography = DebugGeography.EEA, TestDeviceHashedIds = [testDeviceHashedId, testDeviceId] };
        ConsentInformation.Update(new ConsentRequestParameters { TagForUnderAgeOfConsent = false, ConsentDebugSettings = debug }, OnConsentInfoUpdated);

        Advertising.SetRequestConfiguration(new RequestConfiguration { MaxAdContentRating = MaxAdContentRating.MA });
        Advertising.Initialize(() => { });

        CreateAndLoadMenuCoinsAd();
        CreateAndLoadDuplicateCoinsAd();
        CreateAndLoadIntertitialAd();
    }

    private void OnConsentInfoUpdated(FormError? error)
    {
        if (error == null && ConsentInformation.IsConsentFormAvailable()) ConsentForm.Load(OnLoadConsentForm);
    }

    private void OnLoadConsentForm(ConsentForm? form, FormError? error)
    {
        if (error != null || form == null || ConsentInformation.ConsentStatus != ConsentStatus.Required) return;
        form.Show(OnShowForm);
    }

    /// <summary>Loads the form again: it is shown for as long as consent is still required.</summary>
    private void OnShowForm(FormError? error)
    {
        if (error == null) ConsentForm.Load(OnLoadConsentForm);
    }

    public void CreateAndLoadMenuCoinsAd()
    {
        menuCoinsAD?.Destroy();
        menuCoinsAD = null;
        RewardedAd.Load(menuCoinsID.GetID(), (ad, error) =>
        {
            if (ad == null || error != null) return;
            menuCoinsAD = ad;
            ad.OnAdFullScreenContentClosed += OnMenuCoinsClosed;
        });
    }

    public void CreateAndLoadDuplicateCoinsAd()
    {
        duplicateCoinsAD?.Destroy();
        duplicateCoinsAD = null;
        RewardedAd.Load(duplicateCoinsID.GetID(), (ad, error) =>
        {
            if (ad == null || error != null) return;
            duplicateCoinsAD = ad;
            ad.OnAdFullScreenContentClosed += OnDuplicateCoinsClosed;
        });
    }

    public void CreateAndLoadIntertitialAd()
    {
        interstitialAd?.Destroy();
        interstitialAd = null;
        InterstitialAd.Load(interstitialID.GetID(), (ad, error) =>
        {
            if (ad == null || error != null) return;
            interstitialAd = ad;
            ad.OnAdFullScreenContentClosed += OnIntertitalClosed;
        });
    }

    /// <summary>Shows the kitchen's rewarded advertisement when one is ready; its reward is 100 coins.</summary>
    public void ShowMenuCoinsAD()
    {
        if (!MenuCoinsReady) return;
        menuCoinsAD!.Show(() => StartCoroutine(Reward()));
    }

    /// <summary>Shows the advertisement that doubles a mini-game's coins when one is ready.</summary>
    public void ShowDuplicateCoinsAD()
    {
        if (!DuplicateCoinsReady) return;
        duplicateCoinsAD!.Show(() => MiniGame.Instance?.DuplicateReward());
    }

    /// <summary>
    /// Shows an interstitial if one is ready and loads <paramref name="scene"/> when it closes; otherwise loads it
    /// now. Asked again while one is on screen, the later scene is the one loaded.
    /// </summary>
    public void ShowIntertitialAD(string scene)
    {
        sceneToLoad = scene;
        if (interstitialAd is { IsShowing: true }) return;
        if (interstitialAd?.CanShowAd() == true) interstitialAd.Show();
        else SceneManager.LoadScene(sceneToLoad);
    }

    /// <summary>The kitchen's reward, a frame after it was earned: the coins, the sound and the notice.</summary>
    private IEnumerator Reward()
    {
        yield return null;
        var wallet = CoinsManager.Instance;
        if (wallet != null)
        {
            wallet.AddCoins(MenuCoinsReward);
            wallet.PlayMoneySound();
        }
        var kitchen = Kitchen.Instance;
        if (kitchen == null) yield break;
        kitchen.CloseAdForCoins();
        kitchen.coinsAlert.SetActive(true);
        PopIn.Play(kitchen.coinsAlert.Transform.GetChild(0));
    }

    private void OnMenuCoinsClosed() => CreateAndLoadMenuCoinsAd();

    private void OnDuplicateCoinsClosed() => CreateAndLoadDuplicateCoinsAd();

    private void OnIntertitalClosed()
    {
        CreateAndLoadIntertitialAd();
        if (sceneToLoad != null) SceneManager.LoadScene(sceneToLoad);
    }
}
