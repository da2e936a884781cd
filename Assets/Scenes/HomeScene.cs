/*
 * Assembles the pet's home in one pass and wires its pieces together. Build makes the texts,
 * rooms, camera, screen and pet first, then the managers, which receive those objects through
 * their fields. Button clicks are routed to the room manager here, and the feature builders get
 * the parts they need as arguments, so the order of calls follows those dependencies. At the end
 * the main parts are gathered in a HomeParts and handed to SceneParts.
 */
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

    public const float MusicVolume = 0.3f;

    public static void Build(Scene scene)
    {
        var language = new GameObject("LanguageManager").AddComponent<LanguageManager>();
        language.fileContent = TextAsset.Load("Text/Texts.txt");
        DeveloperTools.Build("pocket-pet");

        RenderSettings.FogStart = 12f;
        RenderSettings.FogEnd = 40f;

        // Comes before the camera and the pet, since both take their placement from the result.
        var rooms = RoomsBuilder.Build();
        var points = rooms.points;

        var cameraObject = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = rooms.cameraFieldOfView;
        camera.BackgroundColor = rooms.cameraBackground;
        cameraObject.Transform.SetPositionAndRotation(rooms.cameraPosition, rooms.cameraRotation);
        new GameObject("CameraController").AddComponent<CameraController>().mainCamera = camera;

        var ui = HomeUi.Build();
        var pet = PetBuilder.Build();
        // The pet starts at the first room's point.
        pet.root.Transform.SetPositionAndRotation(points[0].Position, points[0].Rotation);
        // Needs the finished screen as well as the pet: it takes the main canvas and the dead
        // screen's group, and returns the player that later builders use.
        var player = PetWiring.Wire(pet, ui.MainCanvas, ui.Dead.Group);

        var managers = new GameObject("Managers");
        var stats = managers.AddComponent<StatsManager>();
        stats.foodBar = ui.FoodBar;
        stats.healthBar = ui.HealthBar;
        stats.happyBar = ui.HappyBar;
        stats.energyBar = ui.EnergyBar;
        // Two separate gradients with equal colours, as NeedGradient makes a new one on each call.
        stats.gradient = NeedGradient();
        stats.foodGradient = NeedGradient();
        stats.totalMinutes = TotalMinutes;

        var coins = managers.AddComponent<CoinsManager>();
        coins.coinsText = [ui.CoinsText];
        // Coins and rooms each get an audio source of their own on the same object, so the
        // settings or clip of one do not touch the other.
        coins.audioSource = managers.AddComponent<AudioSource>();
        coins.audioSource.PlayOnAwake = false;
        coins.moneyClip = SoundBank.Money;
        // Called once the coins manager has its text, source and clip, because the kitchen
        // receives it.
        var kitchen = KitchenBuilder.Build(ui, coins);

        var roomManager = managers.AddComponent<RoomManager>();
        // The points, the panels, the highlights and the room buttons are all matched by index.
        // Reordering one list without the others would show the wrong panel or highlight for a
        // room.
        roomManager.points = points;
        roomManager.uis = [.. ui.RoomPanels.Select(p => p.Panel)];
        roomManager.iconsHighlight = ui.Nav.Highlights;
        roomManager.audioSource = managers.AddComponent<AudioSource>();
        roomManager.audioSource.PlayOnAwake = false;
        ui.Nav.Previous.OnClick.AddListener(() => roomManager.Next(-1));
        ui.Nav.Next.OnClick.AddListener(() => roomManager.Next(1));
        for (int i = 0; i < ui.Nav.Rooms.Length; i++)
        {
            // A copy for the click handler. Capturing i itself would leave all handlers with its
            // value after the loop, one past the last room.
            int room = i;
            // Next takes a step, not a target, so the difference to the current room is worked out
            // at the time of the click: from room 1, button 3 passes 2 and button 0 passes -1.
            ui.Nav.Rooms[i].OnClick.AddListener(() => roomManager.Next(room - roomManager.GetIndex()));
        }
        // Loads this same scene again by name, which builds the home anew.
        ui.Dead.Continue.OnClick.AddListener(() => SceneManager.LoadScene(Name));
        managers.AddComponent<RoomKeys>();
        managers.AddComponent<PadDrag>();
        managers.AddComponent<PadGrab>();
        managers.AddComponent<DevSequenceKeys>();

        var grabber = managers.AddComponent<PlayerGrabber>();
        // Must follow the wiring of the pet, because it changes the masses of the player's ragdoll
        // bodies and adds components to them.
        GrabberBuilder.Build(grabber, player);
        var voice = VoiceBuilder.Build(ui.MainCanvas);
        var bedroom = BedroomBuilder.Build(rooms, ui);
        var shower = ShowerBuilder.Build(ui, player, camera);
        var playRoom = PlayRoomBuilder.Build(ui);
        AdManagerBuilder.Build();

        var music = new GameObject("Music").AddComponent<AudioSource>();
        music.Clip = SoundBank.HomeMusic;
        music.Loop = true;
        music.Volume = MusicVolume;
        music.PlayOnAwake = true;

        // Runs last, when all the parts it lists exist.
        SceneParts<HomeParts>.Keep(new HomeParts
        {
            Camera = camera, Rooms = rooms, Ui = ui, Pet = player,
            Stats = stats, Coins = coins, RoomManager = roomManager, Grabber = grabber,
            Kitchen = kitchen, Shower = shower, Bedroom = bedroom, PlayRoom = playRoom, Voice = voice,
            Music = music,
        });
    }

    /// <summary>
    /// Maps an empty need to the low colour, a half-full one to the middle colour and a full one to
    /// the high colour, blending between them.
    /// </summary>
    private static Gradient NeedGradient() =>
        Gradient.FromColors((0f, Palette.NeedLow), (0.5f, Palette.NeedMiddle), (1f, Palette.NeedHigh));
}
