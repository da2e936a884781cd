using System.Numerics;
using Engine.Audio;
using Engine.Core;
using Engine.Maths;
using Engine.Physics;
using Engine.Rendering;
using Engine.UI;

namespace Game;

/// <summary>"Fight": the pet boxes wave after wave of grumpy brawlers in a roped ring in the park. Its parts are kept
/// in the scene as <see cref="FightSceneParts"/>.</summary>
public static class FightScene
{
    public const string Name = "Fight";
    public const float MusicVolume = 0.3f;

    // The camera's place behind and above the fighter at the ring's middle, and how it follows.
    public static readonly Vector3 CameraOffset = new(0f, 7.3f, -6.9f);
    public const float CameraPitch = 44f;
    public const float CameraSmoothTime = 0.18f;

    public static void Build(Scene scene)
    {
        // The arena first: every fighter asks it for extra health when it is made.
        var kit = MiniGameKit.Build<FightGame>(new MiniGameSetup
        {
            Title = "fight_title",
            Goal = "fight_goal",
            Keys = "fight_keys",
            Gamepad = "fight_gamepad",
            Touch = "fight_touch",
            Tip = "fight_tip_kick",
            Accent = Palette.FightRed,
            PointsDivider = 1f,
            PointsToShowAd = 10,
        });
        var game = kit.Game;
        var controls = MiniGameKit.AddMobileController(game, new MobileControls { Attack = "punch" });
        controls.Controller.attackKeys = [Engine.Input.Key.J, Engine.Input.Key.Space];

        new GameObject("FightDevKeys").AddComponent<FightDevKeys>();

        var look = new ArenaLook();
        var arena = ArenaArt.Build(look);
        var camera = Camera(look);

        var music = new GameObject("Music").AddComponent<AudioSource>();
        music.Clip = SoundBank.FightMusic;
        music.Loop = true;
        music.Volume = MusicVolume;

        var twinkle = FightTextures.Twinkle();
        var shared = new FightSceneFighters.Shared
        {
            hitEffect = FightSceneProps.HitEffect(twinkle),
            music = music,
            damageIndicator = DamageIndicator(kit.Canvas),
            twinkle = twinkle,
        };
        var player = FightSceneFighters.Player(shared);
        var brawlers = new EnemyKit();

        game.player = player;
        game.enemyTemplate = new Prefab<FightEnemy>("Brawler", () => FightSceneFighters.Enemy(brawlers, shared));
        game.radius = look.ringRadius;
        game.radiusAroundPlayer = 4f;
        game.count = 2;
        game.attackCount = 1;
        game.spawnPoints = arena.spawnPoints;
        game.powerUps = [FightSceneProps.Heart(twinkle), FightSceneProps.Star(twinkle)];
        // A drop appears where a brawler fell: its body flies on through it.
        Physics.IgnoreLayerCollision(Layers.Define(FightSceneProps.PowerUpLayer), Layers.Ragdoll);
        game.lightPunches = SoundBank.LightPunches;
        game.heavyPunches = SoundBank.HeavyPunches;
        game.pellaHits = SoundBank.FighterHitVoices;
        game.quimoHits = SoundBank.EnemyDeathVoices;

        var follow = camera.GameObject.AddComponent<FightCamera>();
        follow.target = player.Transform;
        follow.smoothTime = CameraSmoothTime;
        follow.minRadius = 4f;
        follow.maxRadius = 11f;
        follow.maxZ = 22f;
        SceneParts<FightSceneParts>.Keep(new FightSceneParts(kit, controls, player, follow, arena, shared.damageIndicator));
    }

    private static Camera Camera(ArenaLook look)
    {
        var go = new GameObject("Main Camera") { Tag = Engine.Rendering.Camera.MainCameraTag };
        var camera = go.AddComponent<Camera>();
        camera.FieldOfView = 60f;
        camera.BackgroundColor = look.sky;
        go.Transform.SetPositionAndRotation(CameraOffset, Rotation.Euler(CameraPitch, 0f, 0f));
        go.AddComponent<CameraShake>();
        return camera;
    }

    /// <summary>A red glow round the screen's edges, clear until the player's fighter is hurt.</summary>
    private static RawImage DamageIndicator(RectTransform canvas)
    {
        var rect = UiKit.Fill(canvas, "DamageIndicator");
        rect.SetSiblingIndex(0);
        var image = rect.GameObject.AddComponent<RawImage>();
        image.Texture = FightTextures.EdgeGlow();
        image.Color = default;
        image.RaycastTarget = false;
        return image;
    }
}
