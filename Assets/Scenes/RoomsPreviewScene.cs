using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.Maths;
using Engine.Rendering;
using Engine.Timing;

namespace Game;

/// <summary>
/// A development scene: the four rooms with a pet-sized stand-in. Keys 1–4 pick a room and L switches the bedroom
/// light; untouched, it steps every 60 frames through kitchen, shower, bedroom, the dark bedroom and the play room.
/// </summary>
public static class RoomsPreviewScene
{
    public const string Name = "RoomsPreview";

    public static void Build(Scene scene)
    {
        var rooms = RoomsBuilder.Build();
        var cameraObject = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = rooms.cameraFieldOfView;
        camera.BackgroundColor = rooms.cameraBackground;
        cameraObject.Transform.SetPositionAndRotation(rooms.cameraPosition, rooms.cameraRotation);

        // A pastel plush of the pet's size, so the rooms can be judged against it.
        var standIn = new GameObject("Stand-in");
        var plush = new Material(Shader.Standard) { Color = new Color(0.56f, 0.7f, 1f) };
        var body = MeshGenerator.Merge([
            new MeshPart(MeshGenerator.RoundedBlob(new Vector3(0.5f, 0.45f, 0.45f), 0.22f, 10), Matrix4x4.CreateTranslation(0f, 0.25f, 0f)),
            new MeshPart(MeshGenerator.RoundedBlob(new Vector3(0.66f, 0.57f, 0.58f), 0.28f, 10), Matrix4x4.CreateTranslation(0f, 0.72f, 0f)),
        ]);
        standIn.AddComponent<MeshRenderer>().Set(body, plush);
        standIn.AddComponent<BlobShadow>().Radius = 0.42f;

        var tour = cameraObject.AddComponent<Tour>();
        tour.rooms = rooms;
        tour.pet = standIn.Transform;
    }

    private sealed class Tour : Behaviour
    {
        private const int FramesPerStop = 60;
        private static readonly (int Room, bool Light)[] Stops = [(0, true), (1, true), (2, true), (2, false), (3, true)];

        public HomeRooms rooms = null!;
        public Transform pet = null!;
        private Vector3 offset;
        private bool touched;

        protected override void Start() => offset = rooms.cameraPosition - rooms.points[0].Position;

        protected override void Update()
        {
            for (int i = 0; i < rooms.points.Length; i++)
            {
                if (!Input.GetKeyDown(Key.Alpha1 + i)) continue;
                touched = true;
                Show(i);
            }
            if (Input.GetKeyDown(Key.L))
            {
                touched = true;
                rooms.bedroomLight.SetLight(!rooms.bedroomLight.IsOn);
            }
            if (touched) return;
            var stop = Stops[(Time.FrameCount - 1) / FramesPerStop % Stops.Length];
            Show(stop.Room);
            if (rooms.bedroomLight.IsOn != stop.Light) rooms.bedroomLight.SetLight(stop.Light);
        }

        private void Show(int room)
        {
            var point = rooms.points[room];
            pet.SetPositionAndRotation(point.Position, point.Rotation);
            Transform.Position = point.Position + offset;
        }
    }
}
