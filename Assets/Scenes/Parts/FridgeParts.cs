using Engine.Core;
using Engine.UI;

namespace Game;

/// <summary>The fridge panel: the item to drag to the pet, the arrows through the fridge, and the empty fridge's panel.</summary>
public sealed record FridgeParts(RectTransform Panel, DragableButton Item, Button Previous, Button Next, GameObject Empty);
