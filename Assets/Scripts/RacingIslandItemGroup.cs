using Engine.Core;

namespace Game;

/// <summary>An island's item points: index 0 takes the fuel can, the rest the coins; each point's forward is the
/// ground's normal there. An entry may be empty where the ground was missed.</summary>
public sealed class RacingIslandItemGroup : Component
{
    public Transform?[] points = [];
}
