namespace Game;

/// <summary>The two rewarded advertisements a player can ask for.</summary>
public enum AdOffer
{
    /// <summary>The kitchen's 100 coins.</summary>
    MenuCoins,

    /// <summary>A mini-game's coins, paid twice.</summary>
    DuplicateCoins,
}
