/*
 * Paints the two states of one wall switch and hands each out through a lazy field. The first read
 * of On or Off asks AssetCache for a texture by name and passes Switch as the way to paint it;
 * later reads return the same sprite. Switch fills its shapes from back to front, so the order of
 * its calls decides what covers what.
 */
using System.Numerics;
using Engine.Maths;
using Engine.Rendering;
using Engine.Storage;
using Engine.UI;
using static Game.IconPainter;

namespace Game;

/// <summary>The bedroom's light switch, painted in code: rocker up with a warm glow, or down under a moon.</summary>
public static class BedroomIcons
{
    private static readonly Color Plate = Color.FromHex("#fff8f1");
    private static readonly Color Rim = Color.FromHex("#d9c8e8");
    private static readonly Color Shine = new(1f, 1f, 1f, 0.5f);

    private static readonly Lazy<Sprite> on = new(() => Sprite.Create(AssetCache.Texture("SwitchOn", () => Switch("SwitchOn", up: true))));
    private static readonly Lazy<Sprite> off = new(() => Sprite.Create(AssetCache.Texture("SwitchOff", () => Switch("SwitchOff", up: false))));

    public static Sprite On => on.Value;
    public static Sprite Off => off.Value;

    private static Texture2D Switch(string name, bool up)
    {
        var painter = new IconPainter(192);
        if (up) painter.Fill(Circle(Vector2.Zero, 0.98f), Color.FromHex("#ffe27a").WithAlpha(0.55f));
        else
        {
            // The second circle bites the upper right out of the first and leaves a crescent.
            painter.Fill(Without(Circle(new(0.62f, 0.66f), 0.3f), Circle(new(0.74f, 0.76f), 0.26f)), Color.FromHex("#ffd54a"));
        }
        painter
            .Fill(RoundedBox(new(0f, -0.04f), new(0.52f, 0.74f), 0.2f), Rim)
            .Fill(RoundedBox(Vector2.Zero, new(0.5f, 0.72f), 0.2f), Plate)
            .Fill(RoundedBox(Vector2.Zero, new(0.24f, 0.44f), 0.1f), Rim);
        // The rocker reaches 0.26 either side of its centre, so a shift of 0.14 puts it at -0.12
        // to 0.40 when up, still inside the recess that ends at 0.44.
        var rocker = up ? new Vector2(0f, 0.14f) : new Vector2(0f, -0.14f);
        var colour = up ? Color.FromHex("#ffb347") : Color.FromHex("#8f7ae6");
        painter
            .Fill(RoundedBox(rocker, new(0.2f, 0.26f), 0.09f), colour)
            .Fill(RoundedBox(rocker + new Vector2(-0.06f, 0.08f), new(0.06f, 0.12f), 0.05f), Shine)
            .Fill(Circle(new(0f, 0.58f), 0.04f), Rim)
            .Fill(Circle(new(0f, -0.58f), 0.04f), Rim);
        return painter.ToTexture(name);
    }
}
