using Engine.UI;

namespace Game;

/// <summary>What the mini-game kit made: the game's controller of type <typeparamref name="T"/> and its panels.</summary>
public sealed record MiniGameParts<T>(T Game, RectTransform Canvas, MiniGameHudParts Hud, MiniGameStartParts Start, MiniGameEndParts End,
    PauseMenuParts Pause) where T : MiniGame;
