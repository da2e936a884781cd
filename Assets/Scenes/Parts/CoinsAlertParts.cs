using Engine.Core;

namespace Game;

/// <summary>The notice of coins received.</summary>
public sealed record CoinsAlertParts(GameObject Panel, Button Ok);
