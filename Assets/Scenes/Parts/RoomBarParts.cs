using Engine.Core;

namespace Game;

/// <summary>The room bar: the arrows, a button per room and the ring around the current room's.</summary>
public sealed record RoomBarParts(Button Previous, Button Next, Button[] Rooms, GameObject[] Highlights);
