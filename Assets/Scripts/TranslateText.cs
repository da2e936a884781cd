using Engine.Core;
using Engine.UI;

namespace Game;

/// <summary>Fills a label with its text-table entry once, before the first frame.</summary>
public sealed class TranslateText : Behaviour
{
    public Text text = null!;
    public string id = "";

    protected override void Start() => text.Value = LanguageManager.Instance.Text(id);
}
