/*
 * Checks what the kitchen offers: which foods stand in the fridge, how the arrows move through
 * them, the localized names, the prices and fill values, and how counts travel to and from the
 * save. A food takes its stored count if the save has an entry with its exact name, and its
 * starting stock otherwise; foods with a count of 0 stay out of the fridge. Tests put stored
 * counts in place through Open's callback, before the scene loads.
 */
using static Game.Tests.Feeding.KitchenHome;

namespace Game.Tests.Feeding;

public class KitchenFridgeTests
{
    [Fact]
    public void AFreshSaveStocksTheDesignerCountsAndStoresNoneUntilOneChanges()
    {
        using var host = Open();
        var kitchen = Kitchen(host);

        Assert.Equal(["apple", "paracetamol"], kitchen.fridge.Select(f => f.name));
        Assert.True(kitchen.fridgeUI.ActiveSelf);
        Assert.False(kitchen.noFoodText.ActiveSelf);
        Assert.Equal("Apple", kitchen.foodButtonDrag.text!.Value);
        Assert.Equal("3", kitchen.foodButtonDrag.count!.Value);
        Assert.Same(Item(kitchen, "apple").sprite, kitchen.foodButtonDrag.image.Sprite);
        Assert.Empty(HomeRun.Stored(host).foodsName);
        // The store has an entry for each food, also those out of stock, in the same order as
        // foods.
        Assert.Equal(kitchen.foods.Length, kitchen.items.Count);
        Assert.Equal(kitchen.foods.Select(f => f.price.ToString()), kitchen.items.Select(b => b.price.Value));
    }

    [Theory]
    [InlineData("es", "Manzana", "Medicina")]
    [InlineData("zh", "苹果", "药")]
    public void TheFridgeAndTheStoreShowNamesInThePlayersLanguage(string language, string apple, string medicine)
    {
        using var host = Open(language: language);
        var kitchen = Kitchen(host);
        Assert.Equal(apple, kitchen.foodButtonDrag.text!.Value);
        Assert.Equal(apple, kitchen.items[0].title!.Value);
        // Apple is the first entry and the medicine the last, so both ends of the store are
        // checked.
        Assert.Equal(medicine, kitchen.items[^1].title!.Value);
    }

    [Fact]
    public void TheItemsCoverSnacksToMealsWithOnePoisonAndOneMedicine()
    {
        var foods = KitchenFoods.Create();
        var meals = foods.Where(f => f.type == FoodType.Food).ToArray();
        Assert.True(meals.Length >= 6);
        Assert.All(meals, f => Assert.InRange(f.fill, 0.1f, 0.7f));
        Assert.All(meals, f => Assert.InRange(f.price, 3, 30));
        // Two meals with the same fill value fail here.
        Assert.Equal(meals.Length, meals.Select(f => f.fill).Distinct().Count());
        Assert.Single(foods, f => f.type == FoodType.Poison);
        Assert.Single(foods, f => f.type == FoodType.Paracetamol);
        Assert.Equal(foods.Length, foods.Select(f => f.name).Distinct().Count());
        Assert.All(foods, f => Assert.NotNull(f.sprite));
        Assert.All(foods, f => Assert.True(f.sprite!.Texture.Width >= 128));
    }

    /// <summary>
    /// Steps start at index 0 of three foods and wrap at both ends: 2 + 1 gives 0, and 0 - 1 gives
    /// 2. A step of 0 stays put.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1, 1, 1 }, new[] { 1, 2, 0 })]
    [InlineData(new[] { -1, -1, -1 }, new[] { 2, 1, 0 })]
    [InlineData(new[] { 0, 1, 0, -1 }, new[] { 0, 1, 1, 0 })]
    public void TheArrowsStepRoundTheFridge(int[] steps, int[] shown)
    {
        // Cake isn't in a fresh fridge, so stocking it makes a third item, which stands between
        // the other two.
        using var host = Open(d => { d.foodsName.Add("cake"); d.foodsCount.Add(2); });
        var kitchen = Kitchen(host);
        Assert.Equal(["apple", "cake", "paracetamol"], kitchen.fridge.Select(f => f.name));
        for (int i = 0; i < steps.Length; i++)
        {
            kitchen.Next(steps[i]);
            Assert.Equal(shown[i], kitchen.FridgeIndex);
            Assert.Equal(kitchen.fridge[shown[i]].sprite, kitchen.foodButtonDrag.image.Sprite);
        }
    }

    [Fact]
    public void TheArrowsWithASingleItemKeepShowingIt()
    {
        // Stock 0 for paracetamol leaves only the apple, so a step in either direction must land
        // on index 0 again.
        using var host = Open(d => { d.foodsName.Add("paracetamol"); d.foodsCount.Add(0); });
        var kitchen = Kitchen(host);
        HomeRun.Click(host, Parts(host).Fridge.Next);
        HomeRun.Click(host, Parts(host).Fridge.Previous);
        Assert.Equal(0, kitchen.FridgeIndex);
        Assert.Equal("Apple", kitchen.foodButtonDrag.text!.Value);
    }

    [Fact]
    public void CountsAreReadAndStoredByExactName()
    {
        var folder = GameHost.NewDataFolder();
        // Apple with a capital matches no food, and neither does ghost; the last entry gives apple
        // a count of 0. Paracetamol has no entry and keeps its starting stock.
        using (var host = Open(d =>
        {
            d.foodsName.AddRange(["Apple", "burger", "ghost", "apple"]);
            d.foodsCount.AddRange([9, 4, 7, 0]);
        }, folder))
        {
            var kitchen = Kitchen(host);
            Assert.Equal(0, Item(kitchen, "apple").count);
            Assert.Equal(4, Item(kitchen, "burger").count);
            Assert.Equal(["burger", "paracetamol"], kitchen.fridge.Select(f => f.name));

            var burger = Item(kitchen, "burger");
            burger.count = 5;
            kitchen.SaveFoodCount(burger);
            // Pizza has no entry yet, so it's appended with its count of 0, while burger's is
            // changed in place and unmatched names stay.
            kitchen.SaveFoodCount(Item(kitchen, "pizza"));
            var stored = HomeRun.Stored(host);
            Assert.Equal(["Apple", "burger", "ghost", "apple", "pizza"], stored.foodsName);
            Assert.Equal([9, 5, 7, 0, 0], stored.foodsCount);
        }

        // A second host on the same folder, opened after the first is disposed, shows that the
        // counts survive a restart.
        using var again = KitchenHome.Open(dataFolder: folder);
        var reloaded = Kitchen(again);
        Assert.Equal(5, Item(reloaded, "burger").count);
        Assert.Equal(0, Item(reloaded, "apple").count);
        Assert.Equal(["burger", "paracetamol"], reloaded.fridge.Select(f => f.name));
    }
}
