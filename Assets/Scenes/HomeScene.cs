using System.Numerics;
using Engine.Audio;
using Engine.Core;
using Engine.Maths;
using Engine.Rendering;

namespace Game;

/// <summary>The pet's home, "Game": four rooms side by side, the pet, the camera and the home screen.</summary>
public static class HomeScene
{
    public const string Name = "Game";

    // Needs.
    public const float TotalMinutes = 480f;
    public static readonly Color Low = Color.FromHex("#ff5a5f");
    public static readonly Color Middle = Color.FromHex("#ffc93c");
    public static readonly Color High = Color.FromHex("#5fd37a");

    // Pet: eyes and head look at points this deep in front of the camera (the pet stands about 4.6 away).
    public const float EyeDepth = 2.6f;
    public const float HeadDepth = 2.6f;
    public const float HeadHeight = 0f;
    // Standing up: progress per second, and its easing (0.5 s).
    public const float StandUpSpeed = 2f;
    public const float BlobShadowRadius = 0.42f;

    public const float MusicVolume = 0.3f;

    public static void Build(Scene scene)
    {
        var language = new GameObject("LanguageManager").AddComponent<LanguageManager>();
        language.fileContent = TextAsset.Load("Text/Texts.txt");
        DeveloperTools.Build("pocket-pet");

        RenderSettings.FogStart = 12f;
        RenderSettings.FogEnd = 40f;

        var rooms = RoomsBuilder.Build();
        var points = rooms.points;

        var cameraObject = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = rooms.cameraFieldOfView;
        camera.BackgroundColor = rooms.cameraBackground;
        cameraObject.Transform.SetPositionAndRotation(rooms.cameraPosition, rooms.cameraRotation);
        new GameObject("CameraController").AddComponent<CameraController>().mainCamera = camera;

        var ui = HomeUi.Build();
        var player = BuildPet(points[0], ui);

        var managers = new GameObject("Managers");
        var stats = managers.AddComponent<StatsManager>();
        stats.foodBar = ui.foodBar;
        stats.healthBar = ui.healthBar;
        stats.happyBar = ui.happyBar;
        stats.energyBar = ui.energyBar;
        stats.gradient = Gradient.FromColors((0f, Low), (0.5f, Middle), (1f, High));
        stats.foodGradient = Gradient.FromColors((0f, Low), (0.5f, Middle), (1f, High));
        stats.totalMinutes = TotalMinutes;

        var coins = managers.AddComponent<CoinsManager>();
        coins.coinsText = [ui.coinsText];
        coins.audioSource = managers.AddComponent<AudioSource>();
        coins.audioSource.PlayOnAwake = false;
        coins.moneyClip = SoundBank.Money;
        KitchenBuilder.Build(ui, coins);

        var roomManager = managers.AddComponent<RoomManager>();
        roomManager.points = points;
        roomManager.uis = ui.uis;
        roomManager.iconsHighlight = ui.iconsHighlight;
        ui.previous.OnClick.AddListener(() => roomManager.Next(-1));
        ui.next.OnClick.AddListener(() => roomManager.Next(1));
        for (int i = 0; i < ui.roomIcons.Length; i++)
        {
            int room = i;
            ui.roomIcons[i].OnClick.AddListener(() => roomManager.Next(room - roomManager.GetIndex()));
        }
        ui.deadContinue.OnClick.AddListener(() => SceneManager.LoadScene(Name));
        managers.AddComponent<RoomKeys>();
        managers.AddComponent<DevSequenceKeys>();

        GrabberBuilder.Build(managers.AddComponent<PlayerGrabber>(), player);
        VoiceBuilder.Build(ui.mainCanvas);
        BedroomBuilder.Build(rooms, ui);
        ShowerBuilder.Build(ui, player, camera);
        PlayRoomBuilder.Build(ui);

        var music = new GameObject("Music").AddComponent<AudioSource>();
        music.Clip = SoundBank.HomeMusic;
        music.Loop = true;
        music.Volume = MusicVolume;
        music.PlayOnAwake = true;

    }

    private static Player BuildPet(Transform point, HomeUiParts ui)
    {
        var parts = PetBuilder.Build();
        var root = parts.root;
        root.Transform.SetPositionAndRotation(point.Position, point.Rotation);
        var shadow = root.AddComponent<BlobShadow>();
        shadow.Radius = BlobShadowRadius;
        shadow.Follow = parts.skeleton.hips;
        shadow.RestHeight = parts.skeleton.hips.Position.Y - root.Transform.Position.Y;

        var player = root.AddComponent<Player>();
        player.animator = parts.animator;
        player.ragdollCollider = parts.ragdollCollider;
        player.ragdollRigidbody = parts.ragdollRigidbody;
        player.bones = parts.bones;
        player.startPos = parts.startPos;
        player.startRot = parts.startRot;
        player.animationCurve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
        player.standUpSpeed = StandUpSpeed;
        player.rig = parts.rig;
        player.eyes = parts.eyes;
        player.eyelids = [parts.skeleton.leftLid, parts.skeleton.rightLid];
        player.maxEyeMagnitude = EyeDepth;
        player.maxHeadMagnitude = HeadDepth;
        player.headHeight = HeadHeight;
        player.center = parts.center;
        player.aimTarget = parts.aimTarget;
        player.jaw = parts.jaw;
        player.skinnedMesh = parts.skinnedMesh;
        player.skin = parts.skin;
        player.talkMouthDistance = 0f;
        player.headAim = parts.headAim;
        player.headAimWeight = 1f;
        player.meatAlbedo = parts.meatAlbedo;
        player.meatNormal = parts.meatNormal;
        player.mainCanvas = ui.mainCanvas;
        player.pellaExplosion = parts.pellaExplosion;
        player.shadow = shadow;
        player.deadCanvas = ui.deadCanvas;
        player.redBody = parts.redBody;
        player.bodyTex = parts.bodyTex;
        player.bodyNormal = parts.bodyNormal;
        player.audioSource = root.AddComponent<AudioSource>();
        player.audioSource.PlayOnAwake = false;
        player.hitClips = SoundBank.RagdollHits;
        player.getHitClips = SoundBank.Pains;
        player.deadClip = SoundBank.Dying;
        player.deadMusicClip = SoundBank.DeadMusic;
        player.reviveClip = SoundBank.Revive;
        return player;
    }
}
