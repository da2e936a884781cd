/*
 * Sets up the rooms, a camera and a pet, then leaves the rest to a Tour behaviour on the camera.
 * Each frame Tour reads the keys first, and shows the stop due by frame count only while no key
 * has been used. Show moves pet and camera together, so both stay in step whichever way a room was
 * picked.
 */
using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.Rendering;
using Engine.Timing;

namespace Game;

/// <summary>
/// A development scene: the four rooms with the pet standing in each. Keys 1–4 pick a room and L switches the bedroom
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

        var pet = PetBuilder.Build();
        pet.root.AddComponent<BlobShadow>().Radius = 0.42f;

        var tour = cameraObject.AddComponent<Tour>();
        tour.rooms = rooms;
        tour.pet = pet.root.Transform;
    }

    private sealed class Tour : Behaviour
    {
        private const int FramesPerStop = 60;
        /// <summary>
        /// Room is an index into the rooms' points; the bedroom, 2, comes twice, lit and then dark.
        /// </summary>
        private static readonly (int Room, bool Light)[] Stops = [(0, true), (1, true), (2, true), (2, false), (3, true)];

        public HomeRooms rooms = null!;
        public Transform pet = null!;
        private Vector3 offset;
        /// <summary>
        /// Set by the first key and never cleared, so the automatic tour ends for good.
        /// </summary>
        private bool touched;

        /// <summary>
        /// Worked out in Start because Build assigns the rooms only after adding the component.
        /// Reusing the first room's offset frames each room alike.
        /// </summary>
        protected override void Start() => offset = rooms.cameraPosition - rooms.points[0].Position;

        protected override void Update()
        {
            for (int i = 0; i < rooms.points.Length; i++)
            {
                // Counts on the digit keys having consecutive values, so point 0 answers to key 1.
                if (!Input.GetKeyDown(Key.Alpha1 + i)) continue;
                touched = true;
                Show(i);
            }
            if (Input.GetKeyDown(Key.L))
            {
                touched = true;
                // A lit lamp brings the darkness on, and an unlit one takes it away.
                rooms.darkness.SetActive(rooms.bedroomLight.IsOn);
            }
            if (touched) return;
            // Frames 1 to 60 give stop 0. Frame 200 gives 199 / 60 = 3, the dark bedroom, and
            // frame 301 wraps round to 0.
            var stop = Stops[(Time.FrameCount - 1) / FramesPerStop % Stops.Length];
            Show(stop.Room);
            rooms.darkness.SetActive(!stop.Light);
        }

        private void Show(int room)
        {
            var point = rooms.points[room];
            pet.SetPositionAndRotation(point.Position, point.Rotation);
            Transform.Position = point.Position + offset;
        }
    }
}
