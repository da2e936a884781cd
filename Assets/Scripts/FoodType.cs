namespace Game;

/// <summary>What eating an item does.</summary>
public enum FoodType
{
    Food = 0,
    Poison = 1,
    Paracetamol = 2,
}
