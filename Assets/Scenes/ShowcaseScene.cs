/*
 * Populates a scene entirely from code. Build sets the global render settings, then creates the
 * text table holder, camera, sun, ground, props, caterpillar and particles, and finally the panel,
 * which comes last because its first button needs the finished sparkles. Prop, Lit, Checker and
 * Toon supply meshes with their materials, while Panel and its helpers go through UiKit. Once
 * Build returns, Spin and Wave move things on each update and the button listeners change the
 * sparkles and the bar. The references worth keeping travel in a ShowcaseParts handed to
 * SceneParts.
 */
using System.Numerics;
using Engine.Core;
using Engine.Maths;
using Engine.Rendering;
using Engine.Timing;
using Engine.UI;

namespace Game;

/// <summary>
/// A development scene: one lit mesh of each generator on a lawn, shadows, two particle systems, and a panel with a
/// filled bar, buttons, a rich-text label and a Chinese label.
/// </summary>
public static class ShowcaseScene
{
    public const string Name = "Showcase";

    /// <summary>The panel's colour and where it sits: from the top-left corner, in canvas units.</summary>
    public static readonly Color PanelColor = Palette.ShowcasePanel;
    /// <summary>
    /// Y counts downwards here, whereas canvas offsets count upwards, so Panel negates it: (40, 40)
    /// becomes an offset of (40, -40).
    /// </summary>
    public static readonly Vector2 PanelOffset = new(40f, 40f);
    public static readonly Vector2 PanelSize = new(660f, 380f);

    public static void Build(Scene scene)
    {
        var look = ShowcaseLook.Default;
        // Comes before the panel, whose labels look up "need_food", "start" and "buy" in this
        // table.
        new GameObject("LanguageManager").AddComponent<LanguageManager>().fileContent = TextAsset.Load("Text/Texts.txt");

        RenderSettings.AmbientColor = new Color(0.34f, 0.38f, 0.5f);
        RenderSettings.FogStart = 12f;
        RenderSettings.FogEnd = 60f;

        var cameraObject = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 45f;
        camera.BackgroundColor = look.sky;
        cameraObject.Transform.Position = new Vector3(0f, 2.7f, -6.8f);
        cameraObject.Transform.LookAt(new Vector3(0f, 0.75f, 1f));
        cameraObject.AddComponent<CameraCapture>().imageName = "showcase";

        var sun = new GameObject("Sun");
        var light = sun.AddComponent<Light>();
        light.Color = new Color(1f, 0.95f, 0.86f);
        light.Intensity = 0.8f;
        sun.Transform.EulerAngles = new Vector3(50f, 35f, 0f);

        var ground = new GameObject("Lawn").AddComponent<MeshRenderer>();
        // The lawn reaches 100 units each way from the origin, beyond the fog's end at 60, so its
        // edges lie in full fog.
        ground.Set(MeshGenerator.Plane(200f, 200f), Lit(look.lawn, rim: 0f));

        var pad = new GameObject("Pad").AddComponent<MeshRenderer>();
        var padMaterial = Lit(Color.White, rim: 0f);
        padMaterial.MainTexture = Checker(look.padLight, look.padDark, 8);
        pad.Set(MeshGenerator.Plane(3.2f, 3.2f), padMaterial);
        // Raised by 0.004 because the lawn lies at height zero, and two surfaces in the same plane
        // would flicker against each other.
        pad.Transform.Position = new Vector3(0f, 0.004f, 0.2f);

        // Each prop's height is half its mesh's, so it rests on the lawn: this blob is 1.3 high
        // and sits at 0.65, the sphere of radius 0.55 at 0.55, the capsule of 1.5 at 0.75. Change
        // a size and its Y together.
        var blob = Prop("Blob", MeshGenerator.RoundedBlob(new Vector3(1.5f, 1.3f, 1.3f), 0.55f, 14), look.blob, new Vector3(0f, 0.65f, 0.2f), 0.85f);
        blob.AddComponent<Spin>().degreesPerSecond = 20f;
        Prop("Sphere", MeshGenerator.Sphere(0.55f, 32), look.sphere, new Vector3(-2.1f, 0.55f, 0.9f), 0.55f);
        Prop("Box", MeshGenerator.Box(0.9f), look.box, new Vector3(2.1f, 0.45f, 0.9f), 0.6f).AddComponent<Spin>().degreesPerSecond = -30f;
        Prop("Capsule", MeshGenerator.Capsule(0.35f, 1.5f, 24), look.capsule, new Vector3(-3.6f, 0.75f, 2.2f), 0.4f);
        // Prop adds a MeshRenderer to whatever it makes, so the lookup cannot come back null. The
        // lit material it gave the cylinder is replaced below.
        var cylinder = Prop("Cylinder", MeshGenerator.Cylinder(0.45f, 0.9f, 28), look.cylinder, new Vector3(3.6f, 0.45f, 2.2f), 0.5f).GetComponent<MeshRenderer>()!;
        var toon = new Material(Toon) { Color = look.cylinder };
        toon.EnableKeyword("STRIPES");
        cylinder.SharedMaterial = toon;
        // The toon shader takes its light direction from the material rather than from the scene's
        // light, so the checker sits on the sun and is given the cylinder's renderer.
        sun.AddComponent<DirChecker>().mesh = cylinder;

        Caterpillar(new Vector3(0.9f, 0f, 4.6f), look.caterpillar);

        var sparkles = new GameObject("Sparkles").AddComponent<ParticleSystem>();
        sparkles.Transform.Position = new Vector3(0f, 1.4f, 0.2f);
        // Turned to spray upwards; the shower's jet uses the opposite angle to fall.
        sparkles.Transform.EulerAngles = new Vector3(-90f, 0f, 0f);
        sparkles.Blending = BlendMode.Additive;
        sparkles.RateOverTime = 40f;
        sparkles.StartLifetime = new ValueRange(1.2f, 2f);
        sparkles.StartSpeed = new ValueRange(1.2f, 2.4f);
        sparkles.StartSize = new ValueRange(0.12f, 0.28f);
        sparkles.StartColor = look.sparkles;
        sparkles.GravityModifier = 0.12f;
        sparkles.ShapeAngle = 30f;
        sparkles.ShapeRadius = 0.4f;
        sparkles.SimulationSpace = SimulationSpace.World;
        sparkles.SizeOverLifetime = new AnimationCurve(new Keyframe(0f, 0.4f), new Keyframe(0.3f, 1f), new Keyframe(1f, 0f));
        sparkles.ColorOverLifetime = Gradient.FromColors((0f, Color.White), (0.7f, Color.White), (1f, Color.White.WithAlpha(0f)));

        var bubbles = new GameObject("Bubbles").AddComponent<ParticleSystem>();
        // Shares the sphere prop's X and Z, with a shape radius of 0.7 around the mesh's 0.55, so
        // the bubbles surround it. Move the two together.
        bubbles.Transform.Position = new Vector3(-2.1f, 0.6f, 0.9f);
        bubbles.Shape = ParticleShape.Sphere;
        bubbles.ShapeRadius = 0.7f;
        bubbles.RateOverTime = 6f;
        bubbles.StartLifetime = new ValueRange(2f, 3f);
        bubbles.StartSpeed = new ValueRange(0.2f, 0.5f);
        bubbles.StartSize = new ValueRange(0.15f, 0.35f);
        bubbles.StartColor = look.bubbles;
        // Negative gravity makes the bubbles drift up instead of falling.
        bubbles.GravityModifier = -0.05f;
        bubbles.ColorOverLifetime = Gradient.FromColors((0f, Color.White.WithAlpha(0f)), (0.15f, Color.White), (1f, Color.White.WithAlpha(0f)));
        // Start with a full cloud rather than an empty sky.
        sparkles.Play();
        // Two seconds is the longest sparkle lifetime, so by then births and deaths balance: 40 a
        // second living 1.6 s on average is about 64 at once. The bubbles get 3 s for the same
        // reason.
        sparkles.Simulate(2f);
        bubbles.Play();
        bubbles.Simulate(3f);

        SceneParts<ShowcaseParts>.Keep(Panel(sparkles));
    }

    private static ShowcaseParts Panel(ParticleSystem sparkles)
    {
        var canvas = UiKit.Canvas("Canvas");
        var panel = UiKit.Rect(canvas.Transform, "Panel", TopLeft(new Vector2(PanelOffset.X, -PanelOffset.Y), PanelSize));
        UiKit.Panel(panel, PanelColor, 36f, Palette.ShowcaseShadow);

        // A null key leaves out the TranslateText component, so the text written by code is not
        // replaced from the table.
        var title = Label(panel, "Title", TopLeft(new Vector2(32f, -26f), new Vector2(600f, 60f)), null, 46);
        title.Value = $"<color={Palette.ShowcasePink}>Pocket</color> <color={Palette.ShowcaseBlue}>Pet</color> showcase";

        var food = Label(panel, "Food", TopLeft(new Vector2(32f, -100f), new Vector2(200f, 44f)), "need_food", 34);
        var track = UiKit.Rect(panel, "Track", TopLeft(new Vector2(230f, -104f), new Vector2(396f, 40f)));
        UiKit.Panel(track, Palette.ShowcaseTrack, 20f);
        var fill = UiKit.Panel(UiKit.Rect(track, "Fill", TopLeft(Vector2.Zero, new Vector2(396f, 40f))), Palette.ShowcaseFill, 0f);
        // The rect stays as large as the track; FillAmount alone decides how much of it shows.
        fill.Type = ImageType.Filled;
        fill.FillAmount = 0.7f;

        // Only characters of the text table are in the bundled CJK subset.
        Label(panel, "Chinese", TopLeft(new Vector2(32f, -168f), new Vector2(600f, 50f)), null, 38).Value = "把食物拖到宠物嘴边！";

        // Two buttons of 288 with a gap of 20 span 32 to 628, which leaves the same margin of 32
        // on the right of the 660 panel.
        var sparkleButton = ShowcaseButton(panel, "Sparkles Button", new Vector2(32f, -260f), "start", Palette.ShowcasePinkButton);
        sparkleButton.OnClick.AddListener(() =>
        {
            if (sparkles.IsPlaying) sparkles.Stop();
            else sparkles.Play();
        });
        var feedButton = ShowcaseButton(panel, "Feed Button", new Vector2(340f, -260f), "buy", Palette.ShowcaseBlueButton);
        // Each press adds 0.15, and a full bar starts over: 0.7, 0.85, 1, then 0.1.
        feedButton.OnClick.AddListener(() => fill.FillAmount = fill.FillAmount >= 1f ? 0.1f : fill.FillAmount + 0.15f);
        return new ShowcaseParts(sparkles, fill, food, sparkleButton, feedButton);
    }

    /// <summary>Hung from the parent's top-left corner by its own.</summary>
    private static Place TopLeft(Vector2 offset, Vector2 size) => new() { Anchor = Anchors.TopLeft, Offset = offset, Size = size };

    private static Text Label(Transform parent, string name, Place place, string? key, int fontSize) =>
        UiKit.Label(parent, name, place, key, fontSize, Palette.ShowcaseInk, TextAnchor.MiddleLeft);

    private static Button ShowcaseButton(Transform parent, string name, Vector2 offset, string key, Color color) =>
        UiKit.TextButton(parent, name, TopLeft(offset, new Vector2(288f, 84f)), key, color, 36, Palette.ShowcaseButtonShadow);

    /// <summary>Five round segments, each bound to a bone of a chain that waves: the skinned renderer at work.</summary>
    private static void Caterpillar(Vector3 position, Color color)
    {
        var root = new GameObject("Caterpillar");
        root.Transform.Position = position;
        // The chain is built along the root's Z axis, so this turn shows it nearly side-on to the
        // camera.
        root.Transform.EulerAngles = new Vector3(0f, 80f, 0f);
        var bones = new Transform[5];
        var parts = new Mesh[5];
        for (int i = 0; i < bones.Length; i++)
        {
            var bone = new GameObject("Segment " + i).Transform;
            // Each bone hangs from the one before, so bending one carries all those after it.
            bone.SetParent(i == 0 ? root.Transform : bones[i - 1], false);
            // The first bone is lifted by its own radius, 0.3, to touch the ground. The step of
            // 0.42 is less than any two neighbouring radii together (the least is 0.26 + 0.24 =
            // 0.5), so the segments overlap without gaps.
            bone.LocalPosition = i == 0 ? new Vector3(0f, 0.3f, 0f) : new Vector3(0f, 0f, 0.42f);
            bones[i] = bone;
            // Radii shrink from 0.3 to 0.24 over four segments; the last, at 0.34, is the largest.
            float radius = i == bones.Length - 1 ? 0.34f : 0.3f - i * 0.02f;
            parts[i] = MeshGenerator.Sphere(radius, 20);
        }
        var skin = root.AddComponent<SkinnedMeshRenderer>();
        // The arrays run in parallel: parts[i] follows bones[i].
        skin.Bind(bones, parts);
        skin.SharedMaterial = Lit(color);
        root.AddComponent<Wave>().bones = bones;
        var shadow = root.AddComponent<BlobShadow>();
        shadow.Radius = 0.9f;
        shadow.Opacity = 0.35f;
    }

    private static GameObject Prop(string name, Mesh mesh, Color color, Vector3 position, float shadowRadius)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        go.AddComponent<MeshRenderer>().Set(mesh, Lit(color));
        // A radius of zero or less gives a prop without a blob shadow.
        if (shadowRadius > 0f)
        {
            var shadow = go.AddComponent<BlobShadow>();
            shadow.Radius = shadowRadius;
        }
        return go;
    }

    private static Texture2D Checker(Color a, Color b, int squares)
    {
        const int size = 128;
        var texture = new Texture2D(size, size) { Name = "Checker", Filter = FilterMode.Trilinear };
        // Multiplies before dividing, since x / size in whole numbers would be 0 throughout. With
        // 8 squares each is 16 pixels wide: x = 15 gives 0 and x = 16 gives 1. An even sum of
        // column and row takes the first colour.
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
                texture.SetPixel(x, y, ((x * squares / size) + (y * squares / size)) % 2 == 0 ? a : b);
        texture.Apply();
        return texture;
    }

    /// <summary>
    /// Makes a new material per call, so recolouring one object leaves the others alone. The rim's
    /// strength travels in the alpha of "_RimColor"; the lawn and pad pass 0 to have none.
    /// </summary>
    private static Material Lit(Color color, float rim = 0.45f)
    {
        var material = new Material(Shader.Standard) { Color = color };
        material.SetColor("_RimColor", new Color(1f, 0.97f, 0.92f, rim));
        return material;
    }

    /// <summary>
    /// Registers the shader only when the lookup finds none. The fragment stage lights in three
    /// steps: full within 60° of the light, 0.75 up to 90°, 0.5 beyond. A face at 45° has a cosine
    /// of 0.71 and gets full light, one at 70° has 0.34 and gets 0.75. "STRIPES" must match the
    /// keyword enabled on the material and the #ifdef.
    /// </summary>
    private static Shader Toon => Shader.Find("Showcase/Toon") ?? Shader.Register("Showcase/Toon", ToonVertex, ToonFragment, "STRIPES");

    /// <summary>
    /// The normal is multiplied with w = 0 so that translation does not affect it, and normalized
    /// again because the matrix may scale it.
    /// </summary>
    private const string ToonVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matNormal;
        out vec3 fragNormal;
        out vec2 fragTexCoord;
        void main()
        {
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            fragTexCoord = vertexTexCoord;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // Reads its light from "_LightDir", which the sun's DirChecker sets every frame.
    private const string ToonFragment = """
        #version 330
        in vec3 fragNormal;
        in vec2 fragTexCoord;
        out vec4 finalColor;
        uniform vec4 _Color = vec4(1.0);
        uniform vec4 _LightDir = vec4(0.0, -1.0, 0.0, 0.0);
        uniform vec3 ambientColor;
        void main()
        {
            float d = dot(normalize(fragNormal), normalize(-_LightDir.xyz));
            float band = d > 0.5 ? 1.0 : d > 0.0 ? 0.75 : 0.5;
            vec3 color = _Color.rgb * (band * 0.8 + ambientColor * 0.4);
        #ifdef STRIPES
            color *= 0.88 + 0.12 * step(0.5, fract(fragTexCoord.x * 8.0));
        #endif
            finalColor = vec4(color, 1.0);
        }
        """;

    /// <summary>
    /// Sets angles from the clock instead of adding to them, so the pose cannot drift. Bone 0 is
    /// left out and keeps the chain anchored. The offset by i makes later bones peak first, a third
    /// of a second apart in pitch, so the bend runs from the last segment back to the first.
    /// </summary>
    private sealed class Wave : Behaviour
    {
        /// <summary>
        /// Starts empty rather than null, so an update before the bones are assigned does nothing.
        /// </summary>
        public Transform[] bones = [];

        protected override void Update()
        {
            for (int i = 1; i < bones.Length; i++)
                bones[i].LocalEulerAngles = new Vector3(8f * MathF.Sin(Time.GameTime * 3f + i), 18f * MathF.Sin(Time.GameTime * 2f + i * 0.8f), 0f);
        }
    }

    private sealed class Spin : Behaviour
    {
        public float degreesPerSecond = 30f;

        /// <summary>
        /// Scaling by the frame time keeps the speed independent of the frame rate: the blob's 20°
        /// a second is a full turn in 18 s, and the box's -30 a turn in 12 s the other way.
        /// </summary>
        protected override void Update() => Transform.Rotate(Vector3.UnitY, degreesPerSecond * Time.DeltaTime, Space.World);
    }
}
