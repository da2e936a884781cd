using Engine.Core;
using Engine.UI;

namespace Game;

/// <summary>Fills a label with its text-table entry once, before its first frame.</summary>
public sealed class TranslateText : Behaviour
{
    /// <summary>The label to fill; the one on this object when left empty.</summary>
    public Text? text;

    /// <summary>The text-table key.</summary>
    public string id = "";

    protected override void Start()
    {
        text ??= GetComponent<Text>();
        if (text != null) text.Value = LanguageManager.Lookup(id);
    }
}
