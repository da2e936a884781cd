/*
 * Generates four simple rooms in a row along x, one per palette entry, and returns a standing
 * point for each. Build makes a few coloured boxes and blobs per room through Part, merges them
 * into one mesh and draws it with a material shared by the rooms. The returned array keeps the
 * palette order, so an index means the same room in both.
 */
using System.Numerics;
using Engine.Core;
using Engine.Maths;
using Engine.Rendering;

namespace Game;

/// <summary>Plain rooms until the real ones land: floor, walls and a few blocks in each room's colours.</summary>
public static class HomeRoomsStandIn
{
    /// <summary>
    /// Distance between room centres. A floor is 8.4 wide, so 5.6 units stay empty between
    /// neighbours.
    /// </summary>
    public const float Spacing = 14f;
    public static readonly Vector3 CameraOffset = new(0f, 1.5f, -4.6f);
    public static readonly Vector3 CameraLookAt = new(0f, 0.9f, 0.6f);
    public const float FieldOfView = 40f;

    /// <summary>
    /// The order decides both the position and the index: Kitchen is 0 at x = 0, PlayRoom is 3 at x
    /// = 42.
    /// </summary>
    private static readonly (string name, string floor, string wall, string prop)[] Palettes =
    [
        ("Kitchen", "#f4d8b8", "#fff1d6", "#8fd3c7"),
        ("Shower", "#cfe9f5", "#eef8ff", "#7fb8e6"),
        ("Bedroom", "#d9c3e8", "#f3e6ff", "#f6a5c0"),
        ("PlayRoom", "#c8ecb4", "#fff6c9", "#ffb36b"),
    ];

    /// <summary>Builds the rooms side by side and returns each room's pet point.</summary>
    public static Transform[] Build()
    {
        // White, because the room colours travel with the mesh parts and one material has to serve
        // all rooms.
        var material = new Material(Shader.Standard) { Color = Color.White };
        var points = new Transform[Palettes.Length];
        for (int i = 0; i < Palettes.Length; i++)
        {
            var (name, floor, wall, prop) = Palettes[i];
            var origin = new Vector3(i * Spacing, 0f, 0f);
            // Positions are relative to the room. The floor is 0.3 thick and centred at -0.15, so
            // its top lies at y = 0; walls and blocks are raised by half their height to stand on
            // it. The side towards negative z has no wall.
            var parts = new List<MeshPart>
            {
                Part(MeshGenerator.Box(new Vector3(8.4f, 0.3f, 5.4f)), new Vector3(0f, -0.15f, 0f), floor),
                Part(MeshGenerator.Box(new Vector3(8.4f, 3.6f, 0.25f)), new Vector3(0f, 1.8f, 2.8f), wall),
                Part(MeshGenerator.Box(new Vector3(0.25f, 3.6f, 3.4f)), new Vector3(-4.2f, 1.8f, 1.1f), wall),
                Part(MeshGenerator.Box(new Vector3(0.25f, 3.6f, 3.4f)), new Vector3(4.2f, 1.8f, 1.1f), wall),
                Part(MeshGenerator.RoundedBlob(new Vector3(1.2f, 1.6f, 0.8f), 0.2f), new Vector3(-2.4f, 0.8f, 2.1f), prop),
                Part(MeshGenerator.RoundedBlob(new Vector3(1.4f, 0.8f, 0.9f), 0.2f), new Vector3(2.4f, 0.4f, 2f), prop),
            };
            var room = new GameObject(name);
            room.Transform.Position = origin;
            room.AddComponent<MeshRenderer>().Set(MeshGenerator.Merge(parts, name), material);

            // A separate object rather than a child of the room, placed at the middle of the
            // floor.
            var point = new GameObject(name + "Point").Transform;
            point.Position = origin;
            points[i] = point;
        }
        return points;
    }

    /// <summary>
    /// Puts the offset into the part's matrix and reads the colour from its hex text, ready for
    /// merging.
    /// </summary>
    private static MeshPart Part(Mesh mesh, Vector3 position, string hex) =>
        new(mesh, Matrix4x4.CreateTranslation(position), Color.FromHex(hex));
}
