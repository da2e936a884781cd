using Engine.Core;
using Engine.Platform;
using Engine.UI;

namespace Game;

/// <summary>
/// The consent form in the game's own words: what adverts pay for, with Consent and Do not consent. It takes all
/// input while up and waits for another question on screen to be answered first.
/// </summary>
public sealed class ConsentDialog : Behaviour, IConsentPrompt
{
    public GameObject panel = null!;
    public Modal modal = null!;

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
        modal.Opened.AddListener(() => PopIn.Play(card, realTime: true));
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
        modal.Show();
    }

    /// <summary>The player's answer: true for consent.</summary>
    public void Answer(bool consent)
    {
        var answer = pending;
        pending = null;
        modal.Hide();
        answer?.Invoke(consent);
    }
}
