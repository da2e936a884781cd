using Engine.Core;

namespace Game;

/// <summary>A punch (with the punching arm's lower bone) or a kick under way: until <see cref="Due"/> (real time) it
/// winds up, then it lands and holds until the next <see cref="Due"/>.</summary>
internal readonly record struct FightBlow(bool Kick, Transform? Arm, bool Landed, float Due);
