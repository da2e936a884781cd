using Engine.UI;

namespace Game;

/// <summary>What the play room's builder made: its play button and the selection screen with an entry per mini-game.</summary>
public sealed record PlayRoomParts(PlayRoom PlayRoom, Button Play, Canvas Screen, Button Back, Button[] Games);
