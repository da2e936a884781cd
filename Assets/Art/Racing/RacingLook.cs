using System.Numerics;
using Engine.Maths;

namespace Game;

/// <summary>Every value of the island race's look a designer may tune: the islands, the sea and sky, the car, the
/// pickups and their palettes.</summary>
public sealed class RacingLook
{
    public static RacingLook Default => new();

    // Islands: 31 units of road each along +z (the height map runs one unit further, under the next island), this
    // wide across x; the road meets the next island at the shore height, over a short bridge.
    public float islandLength = 31f;
    public float islandWidth = 7f;
    public float shoreHeight = 3f;
    public int heightSamples = 33;
    /// <summary>Length of road at each end that is a bridge over the water rather than land.</summary>
    public float bridgeLength = 2.2f;
    /// <summary>How far the land falls to the water at the island's ends.</summary>
    public float bankLength = 1.6f;
    public float islandBottom = -1.6f;
    public float grassDepth = 0.35f;
    public float trackHalfWidth = 1.5f;
    public float lipRadius = 0.35f;
    /// <summary>Samples per unit of road along z for the drawn surface.</summary>
    public float surfaceDetail = 2f;

    public float seaLevel = 0.4f;
    public float seaSize = 700f;
    public float foamHeight = 0.22f;

    public Color sky = Color.FromHex("#9ad9ff");
    public Color skyAmbient = new(0.56f, 0.6f, 0.68f);
    public Vector3 sunEuler = new(38f, -58f, 0f);
    public Color sunColor = new(1f, 0.96f, 0.88f);
    public float sunIntensity = 0.9f;
    public float fogStart = 55f;
    public float fogEnd = 230f;

    public Color sea = Color.FromHex("#2cb8c8");
    public Color seaDeep = Color.FromHex("#1f8db5");
    public Color foam = Color.FromHex("#e9fbff");
    public Color grass = Color.FromHex("#7fd35c");
    public Color grassDark = Color.FromHex("#5cb247");
    public Color track = Color.FromHex("#e2b679");
    public Color trackEdge = Color.FromHex("#c99a5f");
    public Color dirt = Color.FromHex("#b9784b");
    public Color dirtDark = Color.FromHex("#955a37");
    public Color sand = Color.FromHex("#f4d990");
    public Color rock = Color.FromHex("#9c93a8");
    public Color rockDark = Color.FromHex("#7b7288");
    public Color trunk = Color.FromHex("#b88756");
    public Color leaf = Color.FromHex("#46b04f");
    public Color leafLight = Color.FromHex("#6fd05e");
    public Color flower = Color.FromHex("#ff7fa8");
    public Color flowerYellow = Color.FromHex("#ffd84d");
    public Color plank = Color.FromHex("#c58f57");
    public Color plankDark = Color.FromHex("#a06f40");
    public Color rope = Color.FromHex("#f1dfb6");
    public Color barrierRed = Color.FromHex("#ff5f57");
    public Color barrierWhite = Color.FromHex("#fff6ea");
    public Color cloud = Color.FromHex("#ffffff");
    public Color farIsland = Color.FromHex("#77b9a0");

    // The car: a chunky buggy on balloon wheels; its body's centre of mass rides this high above the ground.
    public float restHeight = 2f;
    public Vector3 chassisSize = new(1.5f, 0.8f, 2.5f);
    public float chassisLift = -0.45f;
    public float wheelRadius = 0.7f;
    public float wheelWidth = 0.55f;
    public float wheelBase = 1.4f;
    public float wheelTrack = 1.08f;
    public float suspensionTravel = 0.6f;
    /// <summary>The wheels' mounts sit this far below the centre of mass.</summary>
    public float wheelMount = -0.95f;
    public float petScale = 1.55f;
    public Vector3 seat = new(0f, -0.38f, -0.2f);
    /// <summary>The roll bar's top above the seat.</summary>
    public float rollBarHeight = 1.85f;

    public Color carBody = Color.FromHex("#ff6b5a");
    public Color carStripe = Color.FromHex("#fff3e4");
    public Color carTrim = Color.FromHex("#4d4760");
    public Color tyre = Color.FromHex("#3a3446");
    public Color hub = Color.FromHex("#ffd23f");
    public Color headlight = Color.FromHex("#fffbe0");
    public Color taillight = Color.FromHex("#ff3b4e");
    public Color spring = Color.FromHex("#d7d2e0");
    public Color seatColor = Color.FromHex("#5b6bd6");

    // Pickups.
    public float coinRadius = 0.5f;
    public float coinThickness = 0.14f;
    public Color coin = Color.FromHex("#ffd23f");
    public Color coinRim = Color.FromHex("#f0a92a");
    public Vector3 canSize = new(0.8f, 1f, 0.42f);
    public Color can = Color.FromHex("#ef4b43");
    public Color canCap = Color.FromHex("#ffd23f");
    public Color canMark = Color.FromHex("#fff6ea");
    public float pickupRadius = 0.75f;

    public int blobSegments = 6;
}
