namespace Game;

/// <summary>What the kitchen's builder made: the kitchen, its fridge panel, the store button and the store.</summary>
public sealed record KitchenParts(Kitchen Kitchen, FridgeParts Fridge, Button StoreButton, StoreParts Store);
