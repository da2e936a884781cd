using Engine.Core;

namespace Engine.Animation;

/// <summary>A constraint's source and how much it counts.</summary>
public record struct WeightedTransform(Transform Transform, float Weight);
