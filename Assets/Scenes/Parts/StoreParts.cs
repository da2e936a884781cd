using Engine.UI;

namespace Game;

/// <summary>The store's screen: its canvas, the back button, its coins label, the offer and the coins notice.</summary>
public sealed record StoreParts(Canvas Canvas, Button Back, Text Coins, OfferParts Offer, CoinsAlertParts CoinsAlert);
