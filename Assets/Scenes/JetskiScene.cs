using System.Numerics;
using Engine.Audio;
using Engine.Core;
using Engine.Maths;
using Engine.Physics;
using Engine.Rendering;

namespace Game;

/// <summary>"Jetski": the pet rides a jetski down three lanes of icy sea, dodging rows of obstacles and jumping ramps.</summary>
public static class JetskiScene
{
    public const string Name = "Jetski";

    // Course: lane centres, rows of obstacles and stretches of scenery, where the first row stands.
    public static readonly float[] Lanes = [-3f, 0f, 3f];
    public const int Count = 8;
    public const float Distance = 32f;
    public const float IceDistance = 32f;
    public static readonly Vector3 FirstGroup = new(0f, 0f, 60f);
    public static readonly Vector3 FirstScenery = new(0f, 0f, -10f);

    // The water: its surface at y = 0; what the jetski rests on lies a little below, so the hull sits in the water.
    public const float WaterTop = -0.25f;
    public static readonly Vector3 WaterSize = new(120f, 2f, 500f);

    // Jetski: its keel 0.3 below its centre, so the ground probe 0.5 down only reaches the water while it floats.
    public static readonly Vector3 Start = new(0f, WaterTop + 0.3f, 0f);
    public static readonly Vector3 HullBox = new(0.9f, 0.5f, 2f);
    public const float Mass = 1f;
    public const float Gravity = 7f;
    public const float HorizontalSpeed = 6f;
    public const float VerticalSpeed = 14f;
    public const float RotateAngle = 22f;
    public const float RotateSpeed = 9f;
    public const float RotateDamping = 5f;
    public const float EngineVolume = 0.45f;

    // Camera: behind and above the jetski, looking down the lanes.
    public static readonly Vector3 CameraOffset = new(0f, 3f, -5.4f);
    public const float CameraPitch = 14f;
    public const float CameraSmoothTime = 0.14f;
    public const float FarClip = 260f;

    public const float MusicVolume = 0.3f;

    public static void Build(Scene scene)
    {
        var look = JetskiLook.Default;
        Light(look);

        var game = MiniGameKit.Build<JetskiGame>(new MiniGameSetup
        {
            Title = "jetski_title",
            Goal = "jetski_goal",
            Keys = "jetski_keys",
            Gamepad = "jetski_gamepad",
            Touch = "jetski_touch",
            Tip = "jetski_tip",
            Accent = Palette.JetskiBlue,
            PointsDivider = 2f,
            PointsToShowAd = 10,
        }).Game;

        var props = new Material(Shader.Standard) { Name = "JetskiProps", Color = Color.White };
        props.SetColor("_RimColor", look.rimColor);
        props.SetFloat("_Specular", 0.12f);

        var follow = Camera(Start, look);
        var camera = follow.mainCamera;
        var craft = JetskiSceneCraft.Build(look, props, Lanes, camera);
        follow.boat = craft.Jetski.Transform;
        var templates = new JetskiSceneTemplates(look, props);
        game.mainCamera = camera;
        game.ocean = Ocean(look, props, templates.Horizon(look.skyRadius * 0.8f), camera);
        game.obstacleGroupTemplate = JetskiSceneTemplates.Group(FirstGroup, Lanes);
        game.obstaclesTemplate = templates.Obstacles();
        game.rampTemplate = templates.Ramp();
        game.iceTemplate = templates.IceFloe();
        game.iceBackgroundTemplate = templates.Scenery(FirstScenery);
        game.count = Count;
        game.distance = Distance;
        game.iceDistance = IceDistance;
        var music = new GameObject("Music").AddComponent<AudioSource>();
        music.Clip = SoundBank.JetskiMusic;
        music.Loop = true;
        music.Volume = MusicVolume;
        SceneParts<JetskiParts>.Keep(new JetskiParts(game, craft.Jetski, craft.Rider, craft.Effects, follow, music));
    }

    private static void Light(JetskiLook look)
    {
        RenderSettings.AmbientColor = look.ambient;
        RenderSettings.Fog = true;
        RenderSettings.FogStart = look.fogStart;
        RenderSettings.FogEnd = look.fogEnd;
        var sun = new GameObject("Sun");
        var light = sun.AddComponent<Light>();
        light.Color = look.sunColor;
        light.Intensity = look.sunIntensity;
        sun.Transform.EulerAngles = look.sunEuler;
    }

    /// <summary>The rig that follows the jetski, with the camera under it; the jetski is given to it once built.</summary>
    private static JetskiCamera Camera(Vector3 jetski, JetskiLook look)
    {
        var rig = new GameObject("CameraRig");
        rig.Transform.Position = jetski + CameraOffset;
        var cameraObject = new GameObject("Main Camera") { Tag = Engine.Rendering.Camera.MainCameraTag };
        cameraObject.Transform.SetParent(rig.Transform, false);
        cameraObject.Transform.LocalRotation = Rotation.Euler(CameraPitch, 0f, 0f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = Jetski.WaterFieldOfView;
        camera.FarClipPlane = FarClip;
        camera.BackgroundColor = look.skyHorizon;
        var follow = rig.AddComponent<JetskiCamera>();
        follow.mainCamera = camera;
        follow.smoothTime = CameraSmoothTime;
        follow.fov = Jetski.WaterFieldOfView;
        return follow;
    }

    /// <summary>The sea sheet with what travels with it: the water the jetski rests on, the sky, the far mountains.</summary>
    private static Transform Ocean(JetskiLook look, Material props, Mesh horizon, Camera camera)
    {
        var ocean = new GameObject("Ocean");
        ocean.AddComponent<MeshRenderer>().Set(JetskiSea.Mesh(look.seaRadius), JetskiSea.Material(look));

        var water = new GameObject("Water") { Layer = Layers.Water };
        water.Transform.SetParent(ocean.Transform, false);
        var box = water.AddComponent<BoxCollider>();
        box.Size = WaterSize;
        box.Center = new Vector3(0f, WaterTop - WaterSize.Y * 0.5f, 0f);

        var sky = new GameObject("Sky");
        sky.Transform.SetParent(ocean.Transform, false);
        // Last of all: only where nothing else was drawn.
        var skyMaterial = new Material(Shader.Unlit) { Name = "JetskiSky", RenderQueue = RenderQueue.Geometry + 200 };
        sky.AddComponent<MeshRenderer>().Set(JetskiSceneryArt.Sky(look, look.skyRadius), skyMaterial);

        var mountains = new GameObject("Horizon");
        mountains.Transform.SetParent(ocean.Transform, false);
        mountains.AddComponent<MeshRenderer>().Set(horizon, props);
        ocean.Transform.Position = new Vector3(camera.Transform.Position.X, 0f, camera.Transform.Position.Z);
        return ocean.Transform;
    }
}
