using System.Numerics;
using Engine.Maths;

namespace Game;

/// <summary>Every value of the home's rooms a designer may tune: sizes, spacing, camera, light and each room's palette.</summary>
public sealed class RoomsLook
{
    public static RoomsLook Default => new();

    // Layout, in units: rooms stand side by side along x; each room's pet point is its origin.
    public float roomSpacing = 14f;
    public float roomWidth = 8.4f;
    /// <summary>From the pet point to the back wall's face.</summary>
    public float roomDepthBehind = 2.7f;
    /// <summary>From the pet point to the floor's front edge, toward the camera.</summary>
    public float roomDepthFront = 2.6f;
    public float wallHeight = 3.6f;
    public float wallThickness = 0.25f;
    /// <summary>How far the side walls reach from the back wall toward the camera.</summary>
    public float sideWallReach = 3.4f;
    public float floorThickness = 0.3f;
    public float tileSize = 0.7f;
    public Vector2 plankSize = new(0.42f, 1.8f);
    public float groutWidth = 0.04f;
    public float baseboardHeight = 0.16f;
    public float colliderThickness = 1f;
    public int blobSegments = 6;

    // Camera: an offset from the pet point, the point it looks at, and its field of view.
    public Vector3 cameraOffset = new(0f, 1.4f, -4.1f);
    public Vector3 cameraLookAt = new(0f, 0.85f, 0.6f);
    public float cameraFieldOfView = 40f;
    /// <summary>Invisible walls keep a thrown pet on the screen: this far inside the view's edges (degrees), and no
    /// nearer the camera than this.</summary>
    public float viewWallInset = 1.5f;
    public float viewWallNear = 2.5f;
    public Color background = Color.FromHex("#fbe7d9");

    // Light: a warm sun from the upper left front, a soft lilac ambient; the dimmed night values for the bedroom switch.
    public Vector3 sunEuler = new(42f, 14f, 0f);
    public Color sunColor = new(1f, 0.95f, 0.86f);
    public float sunIntensity = 0.64f;
    public Color ambient = new(0.47f, 0.46f, 0.55f);
    public float nightSunIntensity = 0.16f;
    public Color nightSunColor = new(0.55f, 0.62f, 1f);
    public Color nightAmbient = new(0.13f, 0.14f, 0.3f);
    /// <summary>The bedroom's props are tinted by this in the dark; the night sky in its window is not.</summary>
    public Color nightTint = new(0.62f, 0.66f, 1f);
    /// <summary>Brightness of the shaft of moonlight from the bedroom window in the dark.</summary>
    public float moonbeam = 0.35f;
    public Color rimColor = new(1f, 0.97f, 0.92f, 0.3f);

    // Kitchen: mint walls, cream and peach tiles, a sky-blue fridge, honey wood.
    public Color kitchenWall = Color.FromHex("#bfe9d4");
    public Color kitchenWallTile = Color.FromHex("#fffaf0");
    public Color kitchenFloorA = Color.FromHex("#f7e6cc");
    public Color kitchenFloorB = Color.FromHex("#f7ae8a");
    public Color kitchenGrout = Color.FromHex("#e8d6c4");
    public Color kitchenTrim = Color.FromHex("#ffffff");
    public Color fridgeBody = Color.FromHex("#a9dcff");
    public Color fridgeHandle = Color.FromHex("#f4fbff");
    public Color counterBody = Color.FromHex("#f6c98e");
    public Color counterTop = Color.FromHex("#fff8ee");
    public Color wood = Color.FromHex("#e3a66f");
    public Color tableTop = Color.FromHex("#ff9e9e");
    public Color kitchenAccent = Color.FromHex("#ff7f8f");
    public Color fruitA = Color.FromHex("#ff6b6b");
    public Color fruitB = Color.FromHex("#ffd25e");
    public Color fruitC = Color.FromHex("#8fdc6a");

    // Shower: aqua tiles, a white tub with golden feet, a coral curtain.
    public Color showerWall = Color.FromHex("#a8e4ea");
    public Color showerWallTile = Color.FromHex("#e6fbfc");
    public Color showerFloorA = Color.FromHex("#dcedf0");
    public Color showerFloorB = Color.FromHex("#a9dde6");
    public Color showerGrout = Color.FromHex("#7fbac6");
    public Color showerTrim = Color.FromHex("#ffffff");
    public Color tub = Color.FromHex("#fdfdff");
    public Color tubWater = Color.FromHex("#7fd3f5");
    public Color tubFeet = Color.FromHex("#ffcf5a");
    public Color curtain = Color.FromHex("#ff9a8b");
    public Color curtainStripe = Color.FromHex("#fff1ec");
    public Color chrome = Color.FromHex("#dfe8f0");
    public Color duck = Color.FromHex("#ffe14d");
    public Color duckBeak = Color.FromHex("#ff9a3c");
    public Color towel = Color.FromHex("#c8a8ff");
    public Color soap = Color.FromHex("#ffb5d8");
    public Color bathMat = Color.FromHex("#8fe3b8");

    // Bedroom: lilac walls, warm wood floor, a sky-blue bed, a pink rug.
    public Color bedroomWall = Color.FromHex("#d9c9f5");
    public Color bedroomWallStripe = Color.FromHex("#e7dcfa");
    public Color bedroomFloorA = Color.FromHex("#dba678");
    public Color bedroomFloorB = Color.FromHex("#cc9466");
    public Color bedroomGrout = Color.FromHex("#c8946a");
    public Color bedroomTrim = Color.FromHex("#fff6ff");
    public Color bedFrame = Color.FromHex("#f2d3a5");
    public Color blanket = Color.FromHex("#8fb8ff");
    public Color blanketFold = Color.FromHex("#fff4fb");
    public Color pillow = Color.FromHex("#ffffff");
    public Color rug = Color.FromHex("#ffb3cf");
    public Color rugRing = Color.FromHex("#ffe0ec");
    public Color lampBase = Color.FromHex("#ff9fb7");
    public Color lampShade = Color.FromHex("#fff0c2");
    public Color lampGlow = new(1f, 0.82f, 0.45f, 0.85f);
    public Vector2 windowSize = new(1.6f, 1.4f);
    public Color windowFrame = Color.FromHex("#ffffff");
    public Color windowCurtain = Color.FromHex("#9e86e6");
    public Color switchPlate = Color.FromHex("#ffffff");
    public Color switchToggle = Color.FromHex("#ffc36b");
    public Color nightSkyTop = Color.FromHex("#1c1f5e");
    public Color nightSkyBottom = Color.FromHex("#4b3f9a");
    public Color moon = Color.FromHex("#fff5c4");
    public Color star = Color.FromHex("#fffbe6");

    // Play room: butter walls with sky stripes, a bright puzzle mat, a red toy box, posters of the three games.
    public Color playWall = Color.FromHex("#ffe7a3");
    public Color playWallStripe = Color.FromHex("#fff3cf");
    public Color[] playMat = [Color.FromHex("#6fc0f0"), Color.FromHex("#f595b3"), Color.FromHex("#98d872"), Color.FromHex("#f5c04e")];
    public Color playGrout = Color.FromHex("#e6e0d6");
    public Color playTrim = Color.FromHex("#ffffff");
    public Color toyBox = Color.FromHex("#ff7a6b");
    public Color toyBoxTrim = Color.FromHex("#ffd84d");
    public Color[] balls = [Color.FromHex("#ff6b8a"), Color.FromHex("#5ec8ff"), Color.FromHex("#7ee06a"), Color.FromHex("#ffb84d")];
    public Color ballStripe = Color.FromHex("#ffffff");
    public Color blockA = Color.FromHex("#7fb2ff");
    public Color blockB = Color.FromHex("#c9a0ff");
    public Color posterFrame = Color.FromHex("#ffffff");
    public Color fightPosterBack = Color.FromHex("#ff6f61");
    public Color fightPosterBurst = Color.FromHex("#ffd34d");
    public Color fist = Color.FromHex("#ffe2c4");
    public Color fistShade = Color.FromHex("#f0b48a");
    public Color jetskiPosterSky = Color.FromHex("#9fe3ff");
    public Color wave = Color.FromHex("#2f8fe6");
    public Color waveFoam = Color.FromHex("#ffffff");
    public Color sun = Color.FromHex("#ffd84d");
    public Color racingPosterBack = Color.FromHex("#9be37a");
    public Color road = Color.FromHex("#5a5f73");
    public Color car = Color.FromHex("#ff4f6d");
    public Color carWindow = Color.FromHex("#d8f3ff");
    public Color tyre = Color.FromHex("#2d2a3a");
    public Color outline = Color.FromHex("#3b2f4a");
}
