using Engine.Maths;
using Engine.Rendering;

namespace Game;

/// <summary>The colours of the renderer's showcase: its sky and lawn, the checkered pad, each prop and the particles.</summary>
public sealed class ShowcaseLook
{
    public static ShowcaseLook Default => new();

    public Color sky = Color.FromHex("#9fd3f0");
    public Color lawn = Color.FromHex("#8fcf7a");
    public Color padLight = Color.FromHex("#fff4e0");
    public Color padDark = Color.FromHex("#ffd9c2");
    public Color blob = Color.FromHex("#ffb3c7");
    public Color sphere = Color.FromHex("#ffd36e");
    public Color box = Color.FromHex("#8ec5ff");
    public Color capsule = Color.FromHex("#c7a6ff");
    public Color cylinder = Color.FromHex("#7fe0c3");
    public Color caterpillar = Color.FromHex("#b9e769");
    public ColorRange sparkles = new(Color.FromHex("#ffc04dc0"), Color.FromHex("#ff6fa8c0"));
    public ColorRange bubbles = new(Color.White.WithAlpha(0.75f), Color.FromHex("#bfe8ffc0"));
}
