using Engine.Maths;
using Engine.Rendering;

namespace Game;

/// <summary>The few materials every room shares: vertex-coloured props, atlas pictures lit and glowing, lamps and night light.</summary>
public sealed class RoomMaterials
{
    public RoomMaterials(RoomsLook look, Texture2D atlas)
    {
        // The props are dense and vertex-coloured: lit per vertex they look the same and cost far less.
        Props = Lit("RoomProps", look, Shader.VertexLit);
        Bedroom = new Material(Props) { Name = "BedroomProps" };
        Pictures = Lit("RoomPictures", look, Shader.Standard);
        Pictures.MainTexture = atlas;
        Pictures.SetColor("_RimColor", look.rimColor.WithAlpha(0f));
        Glowing = new Material(Shader.Unlit) { Name = "RoomGlowing", MainTexture = atlas };
        Lamp = Lit("RoomLamp", look, Shader.VertexLit);
        Lamp.SetColor("_Emission", look.lampGlow);
        NightLight = new Material(Shader.Unlit) { Name = "NightLight", Blend = BlendMode.Additive, Cull = CullMode.Off };
    }

    /// <summary>Shared by the kitchen, shower and play room.</summary>
    public Material Props { get; }

    /// <summary>The bedroom's own copy, tinted when its light goes out.</summary>
    public Material Bedroom { get; }

    public Material Pictures { get; }
    public Material Glowing { get; }
    public Material Lamp { get; }
    public Material NightLight { get; }

    private static Material Lit(string name, RoomsLook look, Shader shader)
    {
        var m = new Material(shader) { Name = name, Color = Color.White };
        m.SetColor("_RimColor", look.rimColor);
        m.SetFloat("_Specular", 0.08f);
        return m;
    }
}
