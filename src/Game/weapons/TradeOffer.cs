/// <summary>What the road encounter's friendly strangers ask for a gun at level 1 and how its picture sits on their trade panel.</summary>
public sealed record TradeOffer(int basePrice, float scaleX, float scaleY);
