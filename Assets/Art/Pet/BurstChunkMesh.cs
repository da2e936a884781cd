using System.Numerics;

namespace Game;

/// <summary>A piece of the burst plush: even seeds a puffy tuft of stuffing, odd ones a curled scrap of its fabric.</summary>
public static class BurstChunkMesh
{
    public static PetMeshData Build(PetLook look, int seed)
    {
        var m = new PetMeshData();
        float r = look.burstPieceSize * 0.5f;
        bool tuft = seed % 2 == 0;
        var radii = tuft
            ? new Vector3(r * (1.0f + 0.4f * Hash(seed, 1)), r * (0.8f + 0.3f * Hash(seed, 2)), r * (1.0f + 0.4f * Hash(seed, 3)))
            : new Vector3(r * (1.3f + 0.4f * Hash(seed, 1)), r * 0.16f, r * (1.0f + 0.3f * Hash(seed, 3)));
        m.AddBlob(new Blob(Vector3.Zero, radii), 0, tuft ? PetAtlas.Cream : PetAtlas.Fur, 0f, 12, 8);
        float curl = (Hash(seed, 4) - 0.5f) * 3f / r;
        for (int i = 0; i < m.VertexCount; i++)
        {
            var n = m.normals[i];
            var p = m.positions[i];
            if (tuft)
            {
                // Cotton bulges in soft lumps.
                float bump = TileNoise.Sample(n.X * 3f + 5f, n.Y * 3f + n.Z * 2.1f + 5f, 64, 64, seed) - 0.3f;
                m.positions[i] = p + n * bump * r * 0.7f;
            }
            else
            {
                // A scrap curls like cloth, its edge a little ragged.
                float rag = TileNoise.Sample(p.X / r * 3f + 7f, p.Z / r * 3f + 7f, 64, 64, seed) - 0.5f;
                m.positions[i] = new Vector3(p.X * (1f + rag * 0.3f), p.Y + curl * p.X * p.X, p.Z * (1f + rag * 0.3f));
            }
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
