using Engine.Core;
using Engine.UI;

namespace Game;

/// <summary>The bedroom's switch button: its picture and caption show whether the light is on.</summary>
public sealed class LightSwitch : Behaviour
{
    public Image icon = null!;
    public Sprite onSprite = null!;
    public Sprite offSprite = null!;
    public Text caption = null!;

    private int shown = -1;

    protected override void Update()
    {
        int off = Sleep.Instance is { lightOff: true } ? 1 : 0;
        if (off == shown) return;
        shown = off;
        icon.Sprite = off == 1 ? offSprite : onSprite;
        caption.Value = LanguageManager.Lookup(off == 1 ? "light_off" : "light_on");
    }
}
