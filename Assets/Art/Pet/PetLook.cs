using System.Numerics;
using Engine.Maths;

namespace Game;

/// <summary>Every value of the pet's look a designer may tune: palette, proportions, fur, fat, dirt, poison, burst.</summary>
public sealed class PetLook
{
    // Palette.
    public Color fur = new(0.56f, 0.70f, 1.00f);
    public Color furShade = new(0.42f, 0.52f, 0.90f);
    public Color cream = new(1.00f, 0.95f, 0.86f);
    public Color blush = new(1.00f, 0.60f, 0.70f);
    public Color mouth = new(0.42f, 0.10f, 0.16f);
    public Color nose = new(0.30f, 0.22f, 0.38f);
    public Color lash = new(0.20f, 0.16f, 0.30f);
    public Color redFur = new(0.78f, 0.16f, 0.16f);
    public Color redCream = new(0.95f, 0.55f, 0.52f);
    // Poisoned, the plush shows its inside: torn fabric over white stuffing.
    public Color stuffing = new(1.00f, 0.98f, 0.94f);
    public Color stuffingShade = new(0.84f, 0.80f, 0.78f);
    public Color fabricFray = new(0.93f, 0.90f, 0.86f);
    /// <summary>How much of the fabric is torn open, 0..1.</summary>
    public float tears = 0.45f;
    public Color eyeIris = new(0.16f, 0.12f, 0.30f);
    public Color eyePupil = new(0.03f, 0.02f, 0.06f);
    public Color eyeWhite = new(1f, 1f, 1f);

    // Proportions, in units; the pet stands on y = 0 and faces +z.
    public float hipsHeight = 0.25f;
    public Vector3 bellyRadii = new(0.235f, 0.215f, 0.215f);
    public float bellyLift = 0.06f;
    public Vector3 chestRadii = new(0.17f, 0.14f, 0.155f);
    public float chestHeight = 0.40f;
    public float neckHeight = 0.50f;
    public float headHeight = 0.72f;
    public Vector3 headRadii = new(0.33f, 0.285f, 0.29f);
    public Vector3 tummyRadii = new(0.17f, 0.16f, 0.09f);
    public float tummyRise = 0.014f;
    public Vector3 earRadii = new(0.085f, 0.11f, 0.045f);
    public float earSpread = 42f;
    public float earTilt = 14f;
    public float eyeRadius = 0.088f;
    public float eyeSpacing = 0.118f;
    public float eyeDrop = 0.0f;
    public float eyeDepth = 0.05f;
    public float pupilSize = 0.56f;
    public float irisSize = 0.72f;
    // Eyelids: caps a little wider than the eye, tucked behind it when open, turned down over it when closed.
    public float lidSize = 1.1f;
    public float lidCap = 0.5f;
    public float lidOpen = -92f, lidClosed = 64f;
    // The lash line: an arc across the lid's lower side when closed, at this height from its top (0) to its rim (lidCap).
    public float lashLine = 0.34f, lashWidth = 0.03f, lashSpan = 0.3f;
    public Vector3 muzzleRadii = new(0.115f, 0.062f, 0.07f);
    public float muzzleDrop = 0.085f;
    public Vector3 jawRadii = new(0.082f, 0.042f, 0.058f);
    public Vector3 mouthRadii = new(0.075f, 0.055f, 0.05f);
    public Vector3 noseRadii = new(0.032f, 0.022f, 0.022f);
    public Vector3 cheekRadii = new(0.052f, 0.036f, 0.018f);
    public Vector2 cheekSpot = new(0.205f, -0.075f);
    public float shoulderWidth = 0.165f;
    public float armDroop = 38f;
    public float upperArmLength = 0.075f;
    public float lowerArmLength = 0.065f;
    public float armRadius = 0.05f;
    public float handRadius = 0.058f;
    public float hipWidth = 0.11f;
    public float upperLegLength = 0.06f;
    public float lowerLegLength = 0.06f;
    public float legRadius = 0.058f;
    public Vector3 footRadii = new(0.07f, 0.05f, 0.095f);
    public float footReach = 0.035f;
    public float tailRadius = 0.06f;

    // How the mouth opens: the jaw bone sits under a pivot of this scale, so 0.00075 local units ≈ 0.06 world units.
    public float jawPivotScale = 80f;

    // Mesh detail (segments around, rings from pole to pole).
    public int bigSegments = 28, bigRings = 18;
    public int smallSegments = 14, smallRings = 9;

    // Body shape under "_Fat": surface offset per unit of fat, and how much each part takes of it.
    public float fatReach = 0.075f;
    public float fatBody = 1f, fatChest = 0.85f, fatLimb = 0.55f, fatHandFoot = 0.3f, fatHead = 0.12f, fatTail = 0.5f;
    public float skinInflate = 0.006f;

    // Textures.
    public int textureSize = 512;
    public float furScale = 96f;
    public float furStreak = 2.5f;
    public float furBump = 0.3f;
    public float stuffingBump = 2.5f;
    public float furContrast = 0.10f;

    // Shading.
    public Color rimColor = new(1f, 0.95f, 1f);
    public float rimStrength = 0.45f;
    public Color dirtTint = new(0.47f, 0.38f, 0.27f);
    public Color poisonGreen = new(0.42f, 0.85f, 0.18f);
    public Color poisonDark = new(0.12f, 0.30f, 0.05f);
    public Color dissolveGlow = new(0.75f, 1.00f, 0.30f);
    public float bubbleHeight = 0.012f;

    // Burst pieces.
    public int burstPieces = 12;
    public float burstSpeed = 0.7f;
    public float burstUp = 1.5f;
    public float burstSpin = 540f;
    public float burstGravity = 9.81f;
    public float burstBounce = 0.35f;
    public float burstFriction = 6f;
    public float burstPieceSize = 0.13f;

    // Head aim: most degrees the head turns from its animated pose toward the aim target.
    public float headAimLimit = 50f;

    // Ragdoll.
    public float ragdollMass = 4f;

    public static PetLook Default => new();
}
