using System.Numerics;
using Engine.Maths;

namespace Game;

/// <summary>Every value of the jetski run's look a designer may tune: the icy sea, the craft, the obstacles and the scenery.</summary>
public sealed class JetskiLook
{
    public static JetskiLook Default => new();

    // Sky and light: a crisp polar morning, the sun low in the front left.
    public Color skyTop = Color.FromHex("#4f9be0");
    public Color skyHorizon = Color.FromHex("#dff2ff");
    public Color sunGlow = Color.FromHex("#fff4d6");
    public Vector3 sunEuler = new(32f, -28f, 0f);
    public Color sunColor = new(1f, 0.96f, 0.88f);
    public float sunIntensity = 0.9f;
    public Color ambient = new(0.5f, 0.58f, 0.7f);
    public Color rimColor = new(0.92f, 0.97f, 1f, 0.4f);
    public float fogStart = 70f, fogEnd = 210f;
    public float skyRadius = 235f;

    // Sea: deep teal troughs, turquoise crests, white foam, dashed foam lines between the lanes.
    public Color seaDeep = Color.FromHex("#1f6fb8");
    public Color seaShallow = Color.FromHex("#38c3dc");
    public Color foam = Color.FromHex("#f4fdff");
    public Color laneLine = Color.FromHex("#d9f6ff");
    public float seaRadius = 260f;
    public float laneWidth = 3f;
    public float laneDash = 7f;

    // The craft: coral hull, white deck, navy seat.
    public Color hull = Color.FromHex("#ff6f61");
    public Color hullStripe = Color.FromHex("#ffd23f");
    public Color deck = Color.FromHex("#fbfdff");
    public Color seat = Color.FromHex("#2d3a6b");
    public Color chrome = Color.FromHex("#c9d6e3");
    public Color grip = Color.FromHex("#27304f");
    public Vector3 hullSize = new(0.95f, 0.5f, 2.2f);

    // Obstacles: each kind a loud colour against the water, readable from afar.
    public Color rock = Color.FromHex("#8a9ab5");
    public Color rockDark = Color.FromHex("#5f6d8a");
    public Color snow = Color.FromHex("#fbfeff");
    public Color buoyRed = Color.FromHex("#f2424b");
    public Color buoyWhite = Color.FromHex("#fff8f0");
    public Color lamp = Color.FromHex("#ffe066");
    public Color barrel = Color.FromHex("#ffc21a");
    public Color barrelBand = Color.FromHex("#33334d");
    public Color wood = Color.FromHex("#a86b3c");
    public Color woodEnd = Color.FromHex("#e8c08a");
    public Color ramp = Color.FromHex("#ff8a1f");
    public Color rampStripe = Color.FromHex("#fff1a8");
    public Color pontoon = Color.FromHex("#3e6fd8");
    public Color ice = Color.FromHex("#e6f8ff");
    public Color iceDeep = Color.FromHex("#8fd9f2");
    public Color penguin = Color.FromHex("#263047");
    public Color penguinBelly = Color.FromHex("#fffdf7");
    public Color beak = Color.FromHex("#ffa62b");

    // Scenery beside the course.
    public Color berg = Color.FromHex("#f2fbff");
    public Color bergShade = Color.FromHex("#9fdcf0");
    public Color pine = Color.FromHex("#2f8f6f");
    public Color trunk = Color.FromHex("#7a5236");
    public Color igloo = Color.FromHex("#f7fcff");
    public Color iglooDoor = Color.FromHex("#5a7a99");
    public Color mountain = Color.FromHex("#c7e4f5");

    /// <summary>Foam collar round anything that floats.</summary>
    public float collarWidth = 0.35f;
}
