using Engine.Core;

namespace Game;

/// <summary>The mini-game's start card.</summary>
public sealed record MiniGameStartParts(GameObject Panel, Button Start);
