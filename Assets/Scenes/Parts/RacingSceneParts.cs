using Engine.UI;

namespace Game;

/// <summary>What the race's builder made: the kit's game and panels, the pedals, the car, the camera's follow, the
/// fuel gauge and the loop label.</summary>
public sealed record RacingSceneParts(MiniGameParts<RacingGame> Kit, MobileControlParts Controls, RacingCar Car, RacingCamera Camera,
    Image FuelBar, RectTransform FlipLabel);
