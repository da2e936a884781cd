using System.Numerics;
using Engine.Maths;

namespace Game;

/// <summary>The grumpy brawlers of the arena: one palette per colour variant, and the squat rig they share.</summary>
public sealed class EnemyLook
{
    public required string name;
    public required Color skin, belly, nose, horn, brow, glove;
    public Color cuff = new(0.97f, 0.95f, 0.9f);
    public Color mouth = new(0.3f, 0.08f, 0.12f);
    public Color eyeWhite = new(1f, 0.98f, 0.9f);
    public Color pupil = new(0.08f, 0.05f, 0.1f);
    public Color tusk = new(1f, 0.97f, 0.86f);

    // Face: how far the lids come down over the eyes (degrees past level) and how steeply they slope to the nose.
    public float lidDrop = 14f, lidSlant = 24f, browSlant = 26f;
    public float gloveSize = 0.085f;

    public static readonly EnemyLook[] Variants =
    [
        new() { name = "Moss", skin = Color.FromHex("#8cc96b"), belly = Color.FromHex("#d8efb0"), nose = Color.FromHex("#6aa653"),
            horn = Color.FromHex("#fff2cf"), brow = Color.FromHex("#3d5a2e"), glove = Color.FromHex("#4b5fc9") },
        new() { name = "Plum", skin = Color.FromHex("#a884e0"), belly = Color.FromHex("#e4d4fa"), nose = Color.FromHex("#8763c4"),
            horn = Color.FromHex("#ffe9b8"), brow = Color.FromHex("#45306b"), glove = Color.FromHex("#f2a33a") },
        new() { name = "Ember", skin = Color.FromHex("#f5955a"), belly = Color.FromHex("#ffdcb8"), nose = Color.FromHex("#d8733f"),
            horn = Color.FromHex("#fff6e0"), brow = Color.FromHex("#6b3420"), glove = Color.FromHex("#3fa7a0") },
        new() { name = "Stone", skin = Color.FromHex("#a9a2b3"), belly = Color.FromHex("#e6e1ea"), nose = Color.FromHex("#8a8296"),
            horn = Color.FromHex("#fff0d0"), brow = Color.FromHex("#3e3848"), glove = Color.FromHex("#e0585f") },
    ];

    /// <summary>Broad shoulders, long arms, a low heavy head: the same bones as the pet in other places.</summary>
    public static PetLook Rig() => new()
    {
        hipsHeight = 0.24f, bellyRadii = new Vector3(0.27f, 0.23f, 0.24f), bellyLift = 0.05f,
        chestHeight = 0.42f, chestRadii = new Vector3(0.22f, 0.15f, 0.17f),
        neckHeight = 0.5f, headHeight = 0.74f, headRadii = new Vector3(0.3f, 0.255f, 0.27f),
        earSpread = 78f, earTilt = 0f, eyeSpacing = 0.105f, eyeDrop = -0.005f, eyeDepth = 0.03f,
        muzzleRadii = new Vector3(0.13f, 0.06f, 0.08f), muzzleDrop = 0.1f, jawRadii = new Vector3(0.15f, 0.055f, 0.09f),
        shoulderWidth = 0.2f, armDroop = 30f, upperArmLength = 0.1f, lowerArmLength = 0.085f, armRadius = 0.056f, handRadius = 0.06f,
        hipWidth = 0.13f, upperLegLength = 0.06f, lowerLegLength = 0.06f, legRadius = 0.068f,
        footRadii = new Vector3(0.082f, 0.052f, 0.105f), footReach = 0.035f,
    };
}
