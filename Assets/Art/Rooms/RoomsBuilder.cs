using System.Numerics;
using Engine.Core;
using Engine.Maths;
using Engine.Rendering;

namespace Game;

/// <summary>
/// Builds the home's four rooms side by side along x (kitchen, shower, bedroom, play room), each merged into a few
/// meshes with colliders for its floor, walls and big props, plus the sun and ambient that light them.
/// </summary>
public static class RoomsBuilder
{
    public const int KitchenIndex = 0, ShowerIndex = 1, BedroomIndex = 2, PlayRoomIndex = 3, Count = 4;
    private static readonly string[] Names = ["Kitchen", "Shower", "Bedroom", "Play Room"];

    public static HomeRooms Build(RoomsLook? look = null)
    {
        look ??= RoomsLook.Default;
        var root = new GameObject("Rooms");
        var shapes = new RoomShapes(look.blobSegments);
        var atlas = new DecalAtlas(look);
        var materials = new RoomMaterials(look, atlas.Texture);

        var kits = new RoomKit[Count];
        for (int i = 0; i < Count; i++)
            kits[i] = new RoomKit(Names[i], root.Transform, new Vector3(i * look.roomSpacing, 0f, 0f), look, shapes, atlas);
        var fridge = KitchenArt.Build(kits[KitchenIndex]);
        var (showerHead, soapShelf, tub) = ShowerArt.Build(kits[ShowerIndex]);
        var (lightSwitch, lamp) = BedroomArt.Build(kits[BedroomIndex]);
        var (toyBox, posters) = PlayRoomArt.Build(kits[PlayRoomIndex]);

        var points = new Transform[Count];
        for (int i = 0; i < Count; i++)
        {
            var kit = kits[i];
            kit.Props.Build(kit.Root.Transform, kit.Root.Name + " Props", i == BedroomIndex ? materials.Bedroom : materials.Props);
            kit.Pictures.Build(kit.Root.Transform, kit.Root.Name + " Pictures", materials.Pictures);
            kit.Glowing.Build(kit.Root.Transform, kit.Root.Name + " Glowing", materials.Glowing);
            kit.Lamps.Build(kit.Root.Transform, kit.Root.Name + " Lamp", materials.Lamp);
            points[i] = kit.Anchor("Pet Point", Vector3.Zero, new Vector3(0f, 180f, 0f));
        }

        var sun = Sun(look);
        var bedroom = kits[BedroomIndex].Root;
        var light = bedroom.AddComponent<BedroomLight>();
        light.sun = sun;
        light.roomMaterial = materials.Bedroom;
        light.lampMaterial = materials.Lamp;
        light.look = look;
        light.nightOnly = Moonbeam(kits[BedroomIndex], materials.NightLight);
        light.SetLight(true);

        var lookDirection = look.cameraLookAt - look.cameraOffset;
        return new HomeRooms
        {
            root = root, rooms = [.. kits.Select(k => k.Root)], points = points,
            cameraPosition = points[0].Position + look.cameraOffset, cameraRotation = Rotation.LookRotation(lookDirection),
            cameraFieldOfView = look.cameraFieldOfView, cameraBackground = look.background,
            sun = sun, bedroomLight = light,
            fridge = fridge, toyBox = toyBox, lightSwitch = lightSwitch, showerHead = showerHead, soapShelf = soapShelf, tub = tub,
            lamp = lamp, posters = posters,
        };
    }

    private static Light Sun(RoomsLook look)
    {
        var sun = new GameObject("Sun").AddComponent<Light>();
        sun.Transform.EulerAngles = look.sunEuler;
        sun.Color = look.sunColor;
        sun.Intensity = look.sunIntensity;
        RenderSettings.AmbientColor = look.ambient;
        return sun;
    }

    /// <summary>A pale shaft of moonlight from the window to the floor, hidden while the light is on.</summary>
    private static GameObject Moonbeam(RoomKit kit, Material material)
    {
        var l = kit.Look;
        var b = new MeshBuilder();
        var glow = l.moon * 0.22f;
        var n = -Vector3.UnitZ;
        float windowX = 1.15f, half = 0.8f, top = 2.65f;
        int a = b.AddVertex(new Vector3(windowX - half - 0.9f, 0.01f, 0.2f), n, Vector2.Zero, Color.Clear);
        b.AddVertex(new Vector3(windowX + half - 0.9f, 0.01f, 0.2f), n, Vector2.Zero, Color.Clear);
        b.AddVertex(new Vector3(windowX + half, top, kit.Back - 0.05f), n, Vector2.Zero, glow);
        b.AddVertex(new Vector3(windowX - half, top, kit.Back - 0.05f), n, Vector2.Zero, glow);
        b.AddTriangle(a, a + 1, a + 2);
        b.AddTriangle(a, a + 2, a + 3);
        var go = new GameObject("Moonbeam");
        go.Transform.SetParent(kit.Root.Transform, false);
        go.AddComponent<MeshRenderer>().Set(b.ToMesh("Moonbeam"), material);
        return go;
    }
}
