using Engine.Maths;

namespace Game;

/// <summary>A fighter's vertex-coloured mesh in the making: soft blobs in the rig's space, each bound to one bone.</summary>
public sealed class FighterMesh
{
    private static readonly UvRect Whole = new(0f, 0f, 1f, 1f);

    public readonly PetMeshData data = new();

    // Detail of the big round parts and of the small ones (segments around, rings from pole to pole).
    public int bigSegments = 15, bigRings = 9, smallSegments = 8, smallRings = 5;

    public void Big(Blob blob, PetBone bone, Color color) => Add(blob, bone, color, bigSegments, bigRings);

    public void Small(Blob blob, PetBone bone, Color color, float vEnd = 1f) => Add(blob, bone, color, smallSegments, smallRings, vEnd);

    private void Add(Blob blob, PetBone bone, Color color, int segments, int rings, float vEnd = 1f)
    {
        int start = data.VertexCount;
        data.AddBlob(blob, (int)bone, Whole, 0f, segments, rings, vEnd);
        for (int i = start; i < data.VertexCount; i++) data.colors[i] = color;
    }
}
