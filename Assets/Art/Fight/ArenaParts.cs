using Engine.Core;

namespace Game;

/// <summary>What the arena's builder made that the scene wires up.</summary>
public sealed class ArenaParts
{
    public required GameObject root;
    /// <summary>Round the ring inside the fence, each facing the middle.</summary>
    public required Transform[] spawnPoints;
}
