using Engine.UI;

namespace Game;

/// <summary>The screen shown while the pet is dead, faded in by its group.</summary>
public sealed record DeadScreenParts(CanvasGroup Group, Button Continue);
