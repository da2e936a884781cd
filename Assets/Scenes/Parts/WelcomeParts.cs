using Engine.Core;

namespace Game;

/// <summary>The welcome-back card: what it does, the card, the button to the room that helps and the one that closes it.</summary>
public sealed record WelcomeParts(WelcomeBack Welcome, GameObject Panel, Button Go, Button Later);
