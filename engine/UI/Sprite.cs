using System.Numerics;
using Engine.Maths;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>A region of a texture, with borders for nine-slicing.</summary>
/// <param name="Rect">In texture pixels, from the texture's bottom-left corner as its pixels are.</param>
/// <param name="Border">Left, bottom, right and top borders in texture pixels; they keep their size when sliced.</param>
public sealed record Sprite(Texture2D Texture, Rect Rect, Vector4 Border)
{
    /// <summary>The whole texture, no borders.</summary>
    public static Sprite Create(Texture2D texture) => new(texture, new Rect(0f, 0f, texture.Width, texture.Height), Vector4.Zero);

    public static Sprite Create(Texture2D texture, Vector4 border) => new(texture, new Rect(0f, 0f, texture.Width, texture.Height), border);
}
