namespace Engine.Physics;

/// <summary>What a joint lets its bodies do, in degrees: plain numbers that the physics backend builds its
/// constraints from. A hinge turns between low and high when limited, freely when not; a ball and socket twists
/// between low and high and swings up to the swing angle.</summary>
internal readonly record struct JointSpec(JointKind Kind, bool Limited, float Low, float High, float Swing);
