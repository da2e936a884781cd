/*
 * Turns a look into the whole home in two passes over the same kits. Build first makes one set of
 * shapes, one atlas and one set of materials for all rooms, then a kit per room; the art classes
 * fill the kits' prop sets and hand back the transforms that room logic needs. Only then does the
 * second loop build each kit's sets into renderers. Last come the sun, the bedroom's light and
 * darkness, and the HomeRooms that collects the results.
 */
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
    /// <summary>
    /// Each index also picks the room's name, its kit and its place along x, so Names must keep
    /// this order and have Count entries.
    /// </summary>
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
        // With the default spacing of 14 the room origins fall at x = 0, 14, 28 and 42.
        for (int i = 0; i < Count; i++)
            kits[i] = new RoomKit(Names[i], root.Transform, new Vector3(i * look.roomSpacing, 0f, 0f), look, shapes, atlas);
        var fridge = KitchenArt.Build(kits[KitchenIndex]);
        var (showerHead, soapShelf, tub) = ShowerArt.Build(kits[ShowerIndex]);
        var (lightSwitch, lamp) = BedroomArt.Build(kits[BedroomIndex]);
        var (toyBox, posters) = PlayRoomArt.Build(kits[PlayRoomIndex]);

        var points = new Transform[Count];
        var night = new MeshRenderer[Count][];
        for (int i = 0; i < Count; i++)
        {
            var kit = kits[i];
            kit.Props.Build(kit.Root.Transform, kit.Root.Name + " Props", i == BedroomIndex ? materials.Bedroom : materials.Props);
            kit.Pictures.Build(kit.Root.Transform, kit.Root.Name + " Pictures", materials.Pictures);
            kit.Glowing.Build(kit.Root.Transform, kit.Root.Name + " Glowing", materials.Glowing);
            kit.Lamps.Build(kit.Root.Transform, kit.Root.Name + " Lamp", materials.Lamp);
            // Night renderers are kept for each room, but only the bedroom's are handed on, to
            // BedroomLight below.
            night[i] = kit.NightOnly.Build(kit.Root.Transform, kit.Root.Name + " Night", materials.NightLight);
            // The back wall lies toward +z, so a yaw of 180 turns the marker to face the camera.
            points[i] = kit.Anchor("Pet Point", Vector3.Zero, new Vector3(0f, 180f, 0f));
            ViewWallsFor(kit.Root, look);
        }

        var sun = Sun(look);
        var bedroom = kits[BedroomIndex].Root;
        var light = bedroom.AddComponent<BedroomLight>();
        light.sun = sun;
        light.roomMaterial = materials.Bedroom;
        light.lampMaterial = materials.Lamp;
        light.look = look;
        light.nightOnly = [.. night[BedroomIndex].Select(r => r.GameObject)];
        light.SetLight(true);
        var darkness = new GameObject("Darkness");
        darkness.Transform.SetParent(bedroom.Transform, false);
        // Switched off before BedroomDarkness is added, so the component gets its bedroomLight
        // while the object is inactive.
        darkness.SetActive(false);
        darkness.AddComponent<BedroomDarkness>().bedroomLight = light;

        var lookDirection = look.cameraLookAt - look.cameraOffset;
        return new HomeRooms
        {
            root = root, rooms = [.. kits.Select(k => k.Root)], points = points,
            cameraPosition = points[0].Position + look.cameraOffset, cameraRotation = Rotation.LookRotation(lookDirection),
            cameraFieldOfView = look.cameraFieldOfView, cameraBackground = look.background,
            sun = sun, bedroomLight = light, darkness = darkness,
            fridge = fridge, toyBox = toyBox, lightSwitch = lightSwitch, showerHead = showerHead, soapShelf = soapShelf, tub = tub,
            lamp = lamp, posters = posters,
        };
    }

    private static void ViewWallsFor(GameObject room, RoomsLook look)
    {
        var walls = room.AddComponent<ViewWalls>();
        walls.cameraPosition = look.cameraOffset;
        walls.cameraRotation = Rotation.LookRotation(look.cameraLookAt - look.cameraOffset);
        walls.fieldOfView = look.cameraFieldOfView;
        // From the camera to the back wall's face, plus one collider thickness: 2.7 + 4.1 + 1 =
        // 7.8 by default.
        walls.reach = look.roomDepthBehind - look.cameraOffset.Z + look.colliderThickness;
        walls.nearDistance = look.viewWallNear;
        walls.inset = look.viewWallInset;
    }

    private static Light Sun(RoomsLook look)
    {
        var sun = new GameObject("Sun").AddComponent<Light>();
        sun.Transform.EulerAngles = look.sunEuler;
        sun.Color = look.sunColor;
        sun.Intensity = look.sunIntensity;
        // Ambient is a static setting, not part of the returned light, so this method also changes
        // the scene around it.
        RenderSettings.AmbientColor = look.ambient;
        return sun;
    }
}
