using Engine.Core;

namespace Game;

/// <summary>The pop-up that offers coins for an advertisement.</summary>
public sealed record OfferParts(GameObject Panel, Button Accept, Button Decline);
