using System.Numerics;
using Engine.Core;
using Engine.Storage;
using Engine.UI;
using static Game.UiKit;

namespace Game;

/// <summary>The ring around what the keyboard's or the gamepad's focus rests on, kept across scenes above everything.</summary>
public static class FocusRingBuilder
{
    /// <summary>The ring sprite's corner radius, in texture pixels and so in canvas units at scale 1.</summary>
    private const float CornerRadius = 40f;
    private const int TextureSize = 128;

    private static readonly Prefab<FocusHighlight> prefab = new("Focus Ring", Build);

    public static void Install() => EngineObject.DontDestroyOnLoad(EngineObject.Instantiate(prefab));

    private static FocusHighlight Build()
    {
        var canvas = Canvas("Focus Ring", 5000);
        var ring = Rect(canvas.Transform, "Ring", new Place { Anchor = Anchors.Centre, Size = new Vector2(200f) }).GameObject.AddComponent<Image>();
        // The slices are the rounded corners exactly, so the ring may round a circle without its corners meeting.
        ring.Sprite = Sprite.Create(RingTexture(), new Vector4(CornerRadius));
        ring.Type = ImageType.Sliced;
        ring.RaycastTarget = false;
        ring.Enabled = false;
        var highlight = canvas.GameObject.AddComponent<FocusHighlight>();
        highlight.Ring = ring;
        highlight.SpriteCornerRadius = CornerRadius;
        return highlight;
    }

    /// <summary>A rounded frame: a sunny band between two thin plum edges, on a clear middle.</summary>
    private static Engine.Rendering.Texture2D RingTexture() => AssetCache.Texture("FocusRing", () =>
    {
        const float px = 2f / TextureSize, outer = 1f - px, radius = CornerRadius * px;
        static Func<Vector2, bool> Box(float half, float r) => IconPainter.RoundedBox(Vector2.Zero, new Vector2(half), r);
        return new IconPainter(TextureSize)
            .Fill(IconPainter.Without(Box(outer, radius), Box(outer - 14f * px, radius - 14f * px)), Palette.FocusEdge)
            .Fill(IconPainter.Without(Box(outer - 2.5f * px, radius - 2.5f * px), Box(outer - 11.5f * px, radius - 11.5f * px)), Palette.Focus)
            .ToTexture("FocusRing");
    });
}
