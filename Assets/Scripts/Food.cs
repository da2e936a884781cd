using Engine.UI;

namespace Game;

/// <summary>One kind of item in the kitchen: its name is its text key and the key of its saved count.</summary>
public sealed class Food
{
    public FoodType type;
    public string name = "";
    /// <summary>How many the player owns; the designer's value is the count on a save that has none stored.</summary>
    public int count;
    public int price;
    public float fill;
    public Sprite? sprite;
}
