/*
 * Create makes a new array with nine new Food objects on each call, so a count changed in one
 * result does not show in another. Item only copies its arguments into the object's fields.
 */
namespace Game;

/// <summary>The kitchen's items in store order: small snacks to big meals, then poison and medicine.</summary>
public static class KitchenFoods
{
    /// <summary>
    /// Columns are type, name, count, price, fill and sprite: "apple", 3, 3, 0.1f means three owned
    /// at price 3. Count and price are both int, so swapping them still compiles.
    /// </summary>
    public static Food[] Create() =>
    [
        Item(FoodType.Food, "apple", 3, 3, 0.1f, FoodPictures.Apple),
        Item(FoodType.Food, "banana", 0, 5, 0.15f, FoodPictures.Banana),
        Item(FoodType.Food, "cookie", 0, 8, 0.2f, FoodPictures.Cookie),
        Item(FoodType.Food, "sandwich", 0, 14, 0.35f, FoodPictures.Sandwich),
        Item(FoodType.Food, "pizza", 0, 18, 0.45f, FoodPictures.Pizza),
        Item(FoodType.Food, "burger", 0, 24, 0.55f, FoodPictures.Burger),
        Item(FoodType.Food, "cake", 0, 30, 0.7f, FoodPictures.Cake),
        Item(FoodType.Poison, "poison", 0, 10, 0.1f, FoodPictures.Poison),
        Item(FoodType.Paracetamol, "paracetamol", 1, 25, 0.1f, FoodPictures.Medicine),
    ];

    private static Food Item(FoodType type, string name, int count, int price, float fill, Engine.UI.Sprite sprite) =>
        new() { type = type, name = name, count = count, price = price, fill = fill, sprite = sprite };
}
