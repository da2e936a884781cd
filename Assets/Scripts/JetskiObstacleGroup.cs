using Engine.Core;

namespace Game;

/// <summary>One row of the course across the three lanes: two obstacles and a free lane, or a single ice piece.</summary>
public sealed class JetskiObstacleGroup : Behaviour
{
    /// <summary>The lane slots, left to right, matching the jetski's lanes.</summary>
    public Transform[] points = [];

    public bool isIce;
    public bool hasRewarded;
}
