using Engine.Core;
using Engine.Platform;

namespace Game;

/// <summary>The consent form in the game's own words: what adverts pay for, with Consent and Do not consent.</summary>
public sealed class ConsentDialog : Behaviour, IConsentPrompt
{
    public GameObject panel = null!;

    /// <summary>What pops in.</summary>
    public Transform card = null!;

    public Button consentButton = null!;
    public Button declineButton = null!;

    private Action<bool>? pending;
    private TranslateText[] words = [];

    public bool IsAsking => pending != null;

    protected override void Awake()
    {
        words = GameObject.GetComponentsInChildren<TranslateText>(includeInactive: true);
        panel.SetActive(false);
        ConsentInformation.Prompt ??= this;
    }

    protected override void OnDestroy()
    {
        if (ConsentInformation.Prompt == this) ConsentInformation.Prompt = null;
    }

    public void Ask(Action<bool> answer)
    {
        pending = answer;
        // Kept across scenes: the words come from the text table of the scene that asks.
        foreach (var word in words) word.text!.Value = LanguageManager.Lookup(word.id);
        panel.SetActive(true);
        PopIn.Play(card, realTime: true);
    }

    /// <summary>The player's answer: true for consent.</summary>
    public void Answer(bool consent)
    {
        var answer = pending;
        pending = null;
        panel.SetActive(false);
        answer?.Invoke(consent);
    }
}
