using System.Numerics;
using Engine.Audio;
using Engine.Core;
using Engine.Maths;
using Engine.Physics;
using Engine.Rendering;

namespace Game;

/// <summary>"Racing": the pet's buggy on an endless chain of islands in a turquoise sea, seen from the side. Its parts
/// are kept in the scene as <see cref="RacingSceneParts"/>.</summary>
public static class RacingScene
{
    public const string Name = "Racing";

    // The chain: three islands alive, one every 31 units; one goes when the car is 50 past its start.
    public const int IslandCount = 3;
    public const float IslandSpacing = 31f;
    public const float DestroyDistance = 50f;

    /// <summary>Where the car waits on the first island, before it is set down on the ground.</summary>
    public static readonly Vector3 CarStart = new(0f, 12f, 6f);

    // The camera: off the car's right side, a little above and ahead, looking back across the road.
    public static readonly Vector3 CameraOffset = new(14.5f, 2.3f, 3.2f);
    public static readonly Vector3 CameraAim = new(0f, 0f, 3f);
    public const float CameraFieldOfView = 45f;
    public const float CameraSmoothTime = 0.18f;

    public const float MusicVolume = 0.25f;
    public const float PointsDivider = 2f;
    public const int PointsToShowAd = 10;

    public static void Build(Scene scene) => Build(scene, null);

    /// <summary>The scene with only the island templates that <paramref name="islands"/> keeps (all when null).</summary>
    public static void Build(Scene scene, Func<Prefab<RacingIsland>[], Prefab<RacingIsland>[]>? islands)
    {
        var look = RacingLook.Default;
        RenderSettings.AmbientColor = look.skyAmbient;
        RenderSettings.FogStart = look.fogStart;
        RenderSettings.FogEnd = look.fogEnd;
        var sun = new GameObject("Sun").AddComponent<Light>();
        sun.Transform.EulerAngles = look.sunEuler;
        sun.Color = look.sunColor;
        sun.Intensity = look.sunIntensity;

        var shapes = new RacingShapes(look.blobSegments);
        var material = new Material(Shader.Standard) { Name = "RacingProps", Color = Color.White };
        material.SetFloat("_Specular", 0.12f);

        var kit = MiniGameKit.Build<RacingGame>(new MiniGameSetup
        {
            Title = "racing_title",
            Goal = "racing_goal",
            Keys = "racing_keys",
            Gamepad = "racing_gamepad",
            Touch = "racing_touch",
            Tip = "racing_tip",
            Accent = Palette.RacingOrange,
            PointsDivider = PointsDivider,
            PointsToShowAd = PointsToShowAd,
        });
        var game = kit.Game;
        var controls = MiniGameKit.AddMobileController(game, new MobileControls { Joystick = false, Pedals = true });

        var car = RacingSceneCar.Build(look, shapes, material, CarStart, game.audioSource);
        var (camera, follow) = CameraRig(car.Transform);
        game.mainCamera = camera;
        var templates = RacingSceneIslands.Templates(look, shapes, material);
        game.racingIslandsTemplate = islands?.Invoke(templates) ?? templates;
        game.count = IslandCount;
        game.width = IslandSpacing;
        game.destroyDistance = DestroyDistance;
        game.collision = RacingSceneIslands.Collision(look, shapes, material, IslandSpacing);
        game.ocean = Sea(look, shapes, material);
        game.coinEffect = SoundBank.Coin;
        game.fuelEffect = SoundBank.Fuel;
        game.wooshEffect = SoundBank.Woosh;
        RacingScenePickups.Build(game, look, shapes, material);
        var (fuelBar, flipLabel) = RacingSceneUi.Build(game, car);
        var music = new GameObject("Music").AddComponent<AudioSource>();
        music.Clip = SoundBank.RaceMusic;
        music.Loop = true;
        music.Volume = MusicVolume;
        SceneParts<RacingSceneParts>.Keep(new RacingSceneParts(kit, controls, car, follow, fuelBar, flipLabel));
    }

    /// <summary>The rig follows the car; the camera on it looks across the road at the car, a little ahead.</summary>
    private static (Camera Camera, RacingCamera Follow) CameraRig(Transform car)
    {
        var rig = new GameObject("CameraRig");
        rig.Transform.Position = car.Position + CameraOffset;
        var follow = rig.AddComponent<RacingCamera>();
        follow.target = car;
        follow.smoothTime = CameraSmoothTime;

        var cameraObject = new GameObject("Main Camera") { Tag = Engine.Rendering.Camera.MainCameraTag };
        cameraObject.Transform.SetParent(rig.Transform, false);
        cameraObject.Transform.Rotation = Rotation.LookRotation(CameraAim - CameraOffset);
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = CameraFieldOfView;
        camera.BackgroundColor = RacingLook.Default.sky;
        camera.FarClipPlane = 400f;
        return (camera, follow);
    }

    /// <summary>The sea, with a floor under it that catches anything that falls off the islands, and the far islands and
    /// clouds, all following the camera across the water.</summary>
    private static Transform Sea(RacingLook look, RacingShapes shapes, Material material)
    {
        var art = new RacingSeaArt(look, shapes);
        var sea = new GameObject("Ocean");
        sea.Transform.Position = new Vector3(0f, look.seaLevel, 0f);
        var water = new Material(Shader.Standard) { Name = "RacingSea", Color = Color.White };
        water.SetFloat("_Specular", 0.5f);
        water.SetFloat("_Smoothness", 60f);
        water.SetColor("_RimColor", look.foam.WithAlpha(0.25f));
        sea.AddComponent<MeshRenderer>().Set(art.Sea(), water);
        var floor = new GameObject("Sea Floor") { Layer = Layers.Ground };
        floor.Transform.SetParent(sea.Transform, false);
        var box = floor.AddComponent<BoxCollider>();
        box.Size = new Vector3(200f, 1f, 200f);
        box.Center = new Vector3(0f, -2.5f, 0f);

        var horizon = new PropSet();
        art.Horizon(horizon, 150f, 5);
        var far = new GameObject("Horizon");
        far.Transform.SetParent(sea.Transform, false);
        horizon.Build(far.Transform, "Horizon Look", material);
        return sea.Transform;
    }
}
