using Engine.Maths;

namespace Game;

/// <summary>The pet preview's backdrop: a peach sky over a pink floor.</summary>
public sealed class PetPreviewLook
{
    public static PetPreviewLook Default => new();

    public Color background = Color.FromHex("#ffe9d6");
    public Color floor = Color.FromHex("#ffd2e0");
}
