using System.Numerics;

namespace Game;

/// <summary>A lumpy chunk of the burst pet: a blob with its surface pushed in and out by noise.</summary>
public static class BurstChunkMesh
{
    public static PetMeshData Build(PetLook look, int seed)
    {
        var m = new PetMeshData();
        float r = look.burstPieceSize * 0.5f;
        var radii = new Vector3(r * (0.8f + 0.4f * Hash(seed, 1)), r * (0.7f + 0.3f * Hash(seed, 2)), r * (0.8f + 0.4f * Hash(seed, 3)));
        m.AddBlob(new Blob(Vector3.Zero, radii), 0, PetAtlas.Fur, 0f, 12, 8);
        for (int i = 0; i < m.VertexCount; i++)
        {
            var n = m.normals[i];
            float bump = TileNoise.Sample(n.X * 2f + 5f, n.Y * 2f + n.Z * 1.7f + 5f, 64, 64, seed) - 0.5f;
            m.positions[i] += n * bump * r * 0.6f;
        }
        return m;
    }

    private static float Hash(int seed, int k)
    {
        uint h = (uint)(seed * 747796405 + k * 2891336453);
        h = (h ^ (h >> 15)) * 2246822519u;
        return ((h ^ (h >> 13)) & 0xFFFF) / 65535f;
    }
}
