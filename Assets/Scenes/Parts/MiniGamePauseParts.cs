using Engine.Core;

namespace Game;

/// <summary>The mini-game's pause: the pause itself and its dimmed screen with resume and back.</summary>
public sealed record MiniGamePauseParts(MiniGamePause Pause, GameObject Panel, Button Resume, Button Back);
