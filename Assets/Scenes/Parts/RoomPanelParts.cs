using Engine.Core;
using Engine.UI;

namespace Game;

/// <summary>A room's panel on the home screen, shown while the room is: its room's controls go in it.</summary>
public sealed record RoomPanelParts(GameObject Panel, Text Hint);
