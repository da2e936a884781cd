/*
 * Holds the tunable numbers and colours that ArenaArt reads while it builds the arena. The meshes,
 * colliders and baked mat colours are made from them once, so values have to be set before Build
 * is called.
 */
using System.Numerics;
using Engine.Maths;

namespace Game;

/// <summary>Every value of the arena's look a designer may tune: sizes, the palette, the light.</summary>
public sealed class ArenaLook
{
    // Sizes, in units; the ring's middle is the world's origin.
    public float ringRadius = 12.6f;
    /// <summary>
    /// Also the number of rope spans and wall colliders. An even count lets the two post colours
    /// alternate all the way round; with an odd one the last post would match the first.
    /// </summary>
    public int posts = 16;
    public float postHeight = 1.55f, postRadius = 0.15f;
    /// <summary>
    /// One rope per entry, measured from the ground to the rope's middle, so each should stay below
    /// postHeight.
    /// </summary>
    public float[] ropeHeights = [0.5f, 0.9f, 1.3f];
    public float ropeRadius = 0.055f;
    public float spawnRadius = 10.5f;
    public int spawnPoints = 8;

    // Palette: a warm coral ring on a cream mat in a sunny park.
    public Color sky = Color.FromHex("#bfe3f5");
    public Color grass = Color.FromHex("#9fd67a");
    public Color grassDark = Color.FromHex("#86c466");
    public Color mat = Color.FromHex("#f6e3cb");
    public Color matBand = Color.FromHex("#efd3b4");
    public Color border = Color.FromHex("#ff7a7a");
    public Color borderDark = Color.FromHex("#e65f6a");
    public Color centre = Color.FromHex("#ffb86b");
    public Color paw = Color.FromHex("#ff9a5c");
    public Color line = Color.FromHex("#ffffff");
    public Color postA = Color.FromHex("#ffffff");
    public Color postB = Color.FromHex("#ff7a7a");
    public Color cap = Color.FromHex("#ffd25e");
    /// <summary>
    /// Chosen by rope index modulo the length, so the lowest rope takes the first colour. The array
    /// must not be empty.
    /// </summary>
    public Color[] ropes = [Color.FromHex("#ff7a7a"), Color.FromHex("#ffffff"), Color.FromHex("#6cc3f0")];
    public Color trunk = Color.FromHex("#b9835a");
    public Color[] leaves = [Color.FromHex("#6fc06a"), Color.FromHex("#82cf5f"), Color.FromHex("#5fb37a")];
    public Color bench = Color.FromHex("#f6b26b");
    public Color benchDark = Color.FromHex("#d98f4f");
    public Color[] fans = [Color.FromHex("#ffb3c7"), Color.FromHex("#b5a3ff"), Color.FromHex("#8fd8ff"), Color.FromHex("#ffe17a"), Color.FromHex("#9be59b")];
    public Color lampPole = Color.FromHex("#6e6a8a");
    public Color lampGlow = Color.FromHex("#fff4c2");
    public Color[] flags = [Color.FromHex("#ff7a7a"), Color.FromHex("#ffd25e"), Color.FromHex("#6cc3f0"), Color.FromHex("#9be59b")];

    // Light.
    public Vector3 sunEuler = new(52f, 28f, 0f);
    public Color sunColor = new(1f, 0.95f, 0.86f);
    /// <summary>
    /// Scales the sun itself and the colours baked into the mat, so both change together.
    /// </summary>
    public float sunIntensity = 0.8f;
    public Color ambient = new(0.4f, 0.42f, 0.52f);
    public Color rim = new(1f, 0.95f, 0.9f, 0.35f);
    public float fogStart = 26f, fogEnd = 70f;
}
