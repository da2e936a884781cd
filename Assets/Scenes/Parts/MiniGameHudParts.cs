using Engine.Core;
using Engine.UI;

namespace Game;

/// <summary>What shows while a mini-game is played: the score and the pause button, on a layer that the game's own controls join.</summary>
public sealed record MiniGameHudParts(GameObject Root, Text Points, Button Pause);
