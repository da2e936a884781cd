using Engine.Core;

namespace Game;

/// <summary>What the shower's builder made: the shower, its two tools and the pet's foam surface (shown while the soap is held).</summary>
public sealed record ShowerParts(Shower Shower, DragableButton Soap, DragableButton Water, GameObject FoamSurface);
