/*
 * Paints the two microphone sprites from one routine that differs in disc colour and strike. Each
 * sprite waits in a Lazy, so nothing is requested until its property is first read; the Lazy then
 * passes the texture cache a name and a function that paints the picture, and keeps the resulting
 * sprite.
 */
using System.Numerics;
using Engine.Maths;
using Engine.Rendering;
using Engine.Storage;
using Engine.UI;
using static Game.IconPainter;

namespace Game;

/// <summary>The microphone button's two icons, painted in code: a microphone on green, and struck out on red.</summary>
public static class MicrophoneIcons
{
    private static readonly Color Shine = new(1f, 1f, 1f, 0.35f);

    private static readonly Lazy<Sprite> green = new(() => Sprite.Create(AssetCache.Texture("MicrophoneOn", () => Paint("MicrophoneOn", Color.FromHex("#4cc46a"), struck: false))));
    private static readonly Lazy<Sprite> red = new(() => Sprite.Create(AssetCache.Texture("MicrophoneOff", () => Paint("MicrophoneOff", Color.FromHex("#ff5a5f"), struck: true))));

    public static Sprite Green => green.Value;
    public static Sprite Red => red.Value;

    private static Texture2D Paint(string name, Color disc, bool struck)
    {
        // Back to front: disc, shine, microphone body, holder, stem and foot. The holder is a ring
        // cut to its lower half by the test on y, at the height of the ring's own centre.
        var painter = new IconPainter(192)
            .Fill(Circle(Vector2.Zero, 0.96f), disc)
            .Fill(Ellipse(new(-0.35f, 0.45f), new(0.28f, 0.18f)), Shine)
            .Fill(Capsule(new(0f, 0.12f), new(0f, 0.5f), 0.22f), Color.White)
            .Fill(Both(Ring(new(0f, 0.12f), 0.32f, 0.42f), p => p.Y < 0.12f), Color.White)
            .Fill(Capsule(new(0f, -0.3f), new(0f, -0.46f), 0.05f), Color.White)
            .Fill(Capsule(new(-0.2f, -0.5f), new(0.2f, -0.5f), 0.06f), Color.White);
        if (struck)
        {
            // A wider stroke in the disc's colour first cuts a gap through the microphone, then
            // the white stroke goes into it. The white one runs 0.05 lower at the middle, so the
            // gap shows mainly along its upper edge. Fill changes the painter itself, so its
            // return value can be dropped.
            painter.Fill(Capsule(new(-0.52f, 0.58f), new(0.52f, -0.58f), 0.1f), disc)
                .Fill(Capsule(new(-0.5f, 0.5f), new(0.5f, -0.6f), 0.06f), Color.White);
        }
        return painter.ToTexture(name);
    }
}
