using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;

namespace Game;

/// <summary>The race's island templates: rolling hills from the terrain generator, a ramp island, a bumpy one and a
/// flat one with a kicker; and the wall with its sand bar that stays behind the rearmost island.</summary>
public static class RacingSceneIslands
{
    // The hills: the generator's 32 × 32 map, its noise reaching a whole 3 at the 32nd row, so three hills and the
    // road ends as it began, at half the map's height; the map sits low enough for that to be the shore height.
    public const int HillsSize = 32;
    public const int HillsSmoothness = 12;
    public const float HillsScale = 3f * 32f / 31f;

    /// <summary>The item tool stands this far above and along each island.</summary>
    public static readonly Vector3 ItemTool = new(0f, 30f, 4.5f);
    public const float ItemSpacing = 3.25f;

    public static Prefab<RacingIsland>[] Templates(RacingLook look, RacingShapes shapes, Material material)
    {
        var art = new RacingIslandArt(look, shapes);
        return
        [
            Hills(look, art, material),
            Made("Ramp Island", RacingIslandShapes.Ramp, look, art, material, 11),
            Made("Bumpy Island", RacingIslandShapes.Bumpy, look, art, material, 23),
            Made("Jump Island", RacingIslandShapes.Kicker, look, art, material, 37),
        ];
    }

    /// <summary>A sand bar as long as a quarter of the spacing, from a rock wall at its origin to the first island.</summary>
    public static Transform Collision(RacingLook look, RacingShapes shapes, Material material, float spacing)
    {
        var root = new GameObject("Collision") { Layer = Layers.Ground };
        float length = spacing * 0.25f;
        var bar = root.AddComponent<BoxCollider>();
        bar.Size = new Vector3(look.islandWidth, look.shoreHeight - look.islandBottom, length + 1f);
        bar.Center = new Vector3(0f, (look.shoreHeight + look.islandBottom) * 0.5f, (length + 1f) * 0.5f);
        var wall = root.AddComponent<BoxCollider>();
        wall.Size = new Vector3(look.islandWidth + 4f, 14f, 2f);
        wall.Center = new Vector3(0f, look.shoreHeight + 4f, -0.2f);

        var art = new RacingIslandArt(look, shapes);
        var props = new PropSet();
        float Road(float z) => look.shoreHeight;
        props.Add(art.Ground(Road, 0f, length - look.bridgeLength), Matrix4x4.Identity, Engine.Maths.Color.White);
        art.Bridge(props, Road, length - look.bridgeLength - 0.3f, length);
        var random = new Noise(77);
        for (int i = 0; i < 14; i++)
        {
            float x = -look.islandWidth * 0.5f - 1f + (look.islandWidth + 2f) * i / 13f;
            art.Rock(props, new Vector3(x, look.shoreHeight + random.Range(-0.5f, 2.5f), random.Range(-0.8f, 0.4f)), random.Range(1.1f, 2f), ref random);
        }
        props.Build(root.Transform, "Collision Look", material);
        return root.Transform;
    }

    private static Prefab<RacingIsland> Hills(RacingLook look, RacingIslandArt art, Material material)
    {
        Mesh[]? meshes = null;
        return new Prefab<RacingIsland>("Hills Island", () =>
        {
            var (root, ground) = Island("Hills Island");
            ground.Transform.LocalScale = new Vector3(look.islandWidth / HillsSize, 1f, 1f);
            ground.Transform.LocalPosition = new Vector3(0f, look.shoreHeight - 0.5f * HillsSmoothness, 0f);
            var generator = ground.AddComponent<TerrainGenerator>();
            generator.terrain = ground.AddComponent<Terrain>();
            generator.terrainCollider = ground.AddComponent<TerrainCollider>();
            generator.width = generator.height = HillsSize;
            generator.smoothness = HillsSmoothness;
            generator.scale = HillsScale;
            generator.InitializeTerrain();
            generator.GenerateTerrain();
            var data = generator.terrain.TerrainData!;
            meshes ??= Look(look, art, z => RacingIslandShapes.RoadHeight(data, z) + ground.Transform.LocalPosition.Y, 5);
            return Finish(root, meshes, material, look);
        });
    }

    private static Prefab<RacingIsland> Made(string name, Func<float, RacingLook, float> profile, RacingLook look, RacingIslandArt art, Material material, int seed)
    {
        var data = RacingIslandShapes.Map(profile, look);
        var meshes = Look(look, art, z => RacingIslandShapes.RoadHeight(data, z), seed);
        return new Prefab<RacingIsland>(name, () =>
        {
            var (root, ground) = Island(name);
            ground.AddComponent<Terrain>().TerrainData = data;
            ground.AddComponent<TerrainCollider>().TerrainData = data;
            return Finish(root, meshes, material, look);
        });
    }

    /// <summary>The island's root on the road's start, and its ground (the height map's corner) at the far edge.</summary>
    private static (GameObject Root, GameObject Ground) Island(string name)
    {
        var root = new GameObject(name);
        var ground = new GameObject("Ground") { Layer = Layers.Ground };
        ground.Transform.SetParent(root.Transform, false);
        return (root, ground);
    }

    /// <summary>Draws, places the ground, and adds the item tool and the island last, once its collider exists.</summary>
    private static RacingIsland Finish(GameObject root, Mesh[] meshes, Material material, RacingLook look)
    {
        var ground = root.Transform.Find("Ground")!;
        ground.LocalPosition = new Vector3(-look.islandWidth * 0.5f, ground.LocalPosition.Y, 0f);
        foreach (var mesh in meshes)
        {
            var go = new GameObject(mesh.Name);
            go.Transform.SetParent(root.Transform, false);
            go.AddComponent<MeshRenderer>().Set(mesh, material);
        }
        var tool = new GameObject("ItemTool");
        tool.Transform.SetParent(root.Transform, false);
        tool.Transform.LocalPosition = ItemTool;
        tool.AddComponent<RacingIslandEditor>().width = ItemSpacing;
        return root.AddComponent<RacingIsland>();
    }

    /// <summary>The island drawn round its road: land between the bridges, a bridge at each end.</summary>
    private static Mesh[] Look(RacingLook look, RacingIslandArt art, Func<float, float> road, int seed)
    {
        float landStart = look.bridgeLength, landEnd = look.islandLength - look.bridgeLength;
        var props = new PropSet();
        props.Add(art.Ground(road, landStart, landEnd), Matrix4x4.Identity, Engine.Maths.Color.White);
        art.Bridge(props, road, 0f, landStart + 0.3f);
        art.Bridge(props, road, landEnd - 0.3f, look.islandLength);
        art.Plants(props, road, landStart, landEnd, seed);
        return props.Merge("Island Look");
    }
}
