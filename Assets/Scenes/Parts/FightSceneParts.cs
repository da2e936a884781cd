using Engine.UI;

namespace Game;

/// <summary>What the fight's builder made: the kit's game and panels, the controls, the player's fighter, the
/// camera's follow, the arena and the hurt overlay.</summary>
public sealed record FightSceneParts(MiniGameParts<FightGame> Kit, MobileControlParts Controls, FightPlayer Player, FightCamera Camera,
    ArenaParts Arena, RawImage DamageIndicator);
