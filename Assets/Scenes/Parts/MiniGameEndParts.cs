using Engine.Core;
using Engine.UI;

namespace Game;

/// <summary>The mini-game's end card: the score, the coins won, the double-coins offer, play again and back.</summary>
public sealed record MiniGameEndParts(GameObject Panel, Text Score, Text Coins, Button Double, Button Again, Button Back);
