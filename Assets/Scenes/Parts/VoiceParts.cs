using Engine.UI;

namespace Game;

/// <summary>What the voice's builder made: the talk manager and the microphone button with its icon and label.</summary>
public sealed record VoiceParts(TalkManager Talk, Button Microphone, Image Icon, Text Label);
