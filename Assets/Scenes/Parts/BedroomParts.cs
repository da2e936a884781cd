using Engine.UI;

namespace Game;

/// <summary>What the bedroom's builder made: the sleep, the light switch, and the night's veil with its hush.</summary>
public sealed record BedroomParts(Sleep Sleep, Button LightSwitch, Canvas NightCanvas, Text Hush);
