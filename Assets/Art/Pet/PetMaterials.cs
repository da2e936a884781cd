using Engine.Rendering;

namespace Game;

/// <summary>The pet's two materials: the body (shared by the body, its skin layer and the burst pieces) and the eyes.</summary>
public static class PetMaterials
{
    public static Material Body(PetLook look, Texture2D color, Texture2D normal)
    {
        // Back faces culled: drawing both sides costs about 4 ms a frame under the software renderer. A dissolving
        // copy may turn culling off to show its inside; the body under it fills the holes either way.
        var m = new Material(PetShaders.Body) { Name = "PetBody" };
        m.SetTexture("_MainTex", color);
        m.SetTexture("_BumpMap", normal);
        m.SetFloat("_Fat", 0f);
        m.SetFloat("_Dirt", 0f);
        m.SetFloat("_DissolveAmount", 0f);
        m.SetFloat("_FatReach", look.fatReach);
        m.SetFloat("_BubbleHeight", look.bubbleHeight);
        m.SetColor("_DirtTint", look.dirtTint);
        m.SetColor("_RimColor", look.rimColor);
        m.SetFloat("_RimStrength", look.rimStrength);
        m.SetColor("_PoisonColor", look.poisonGreen);
        m.SetColor("_PoisonDark", look.poisonDark);
        m.SetColor("_GlowColor", look.dissolveGlow);
        return m;
    }

    public static Material Eye(Texture2D texture)
    {
        var m = new Material(PetShaders.Eye) { Name = "PetEye" };
        m.SetTexture("_MainTex", texture);
        m.SetColor("_Color", Engine.Maths.Color.White);
        return m;
    }
}
