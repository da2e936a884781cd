using Engine.Core;
using Engine.UI;

namespace Game;

/// <summary>Fills a label with its text-table entry before its first frame, and again whenever the language changes.</summary>
public sealed class TranslateText : Behaviour
{
    /// <summary>The label to fill; the one on this object when left empty.</summary>
    public Text? text;

    /// <summary>The text-table key.</summary>
    public string id = "";

    private bool started;

    protected override void Start()
    {
        started = true;
        Fill();
    }

    /// <summary>A label shown again may have missed a change of language while hidden.</summary>
    protected override void OnEnable()
    {
        LanguageManager.LanguageChanged += Refill;
        Refill();
    }

    private void Refill()
    {
        if (started) Fill();
    }

    protected override void OnDisable() => LanguageManager.LanguageChanged -= Refill;

    private void Fill()
    {
        text ??= GetComponent<Text>();
        if (text != null) text.Value = LanguageManager.Lookup(id);
    }
}
