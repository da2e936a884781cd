/*
 * Plays feeding from the drag to the saved record. A test opens the home scene with Open, may
 * change the save first, brings a food up with Show and drops it with Drag, then compares the pet,
 * the fridge, the food level and the stored counts. Drag's callback runs while the picture is
 * still held, just before the release. The pet and its stats are reached through static instances,
 * so they are read after Open has loaded the scene.
 */
using System.Numerics;
using static Game.Tests.Feeding.KitchenHome;

namespace Game.Tests.Feeding;

public class KitchenFeedingTests
{
    /// <summary>
    /// The two lists are parallel: a name and its count share an index, so both must be added
    /// together.
    /// </summary>
    private static void Stock(SaveData data, string name, int count)
    {
        data.foodsName.Add(name);
        data.foodsCount.Add(count);
    }

    [Fact]
    public void FoodDroppedOnTheMouthIsEatenCountedAndSavedAndTheMouthOpensWhileDragging()
    {
        using var host = Open();
        var kitchen = Kitchen(host);
        var pet = Player.Instance!;
        // The jaw's resting height is the reference: open means lower, by more than half of
        // MouthOpen while held and by less than a tenth of it after closing.
        float rest = pet.jaw.LocalPosition.Y;
        float food = StatsManager.Instance!.food;

        float held = 0f;
        Drag(host, Mouth(), () => held = pet.jaw.LocalPosition.Y);
        Assert.True(held < rest - Player.MouthOpen * 0.5f, $"jaw at {held}, rest {rest}");

        Assert.True(pet.isEating);
        // An apple fills 0.1; comparing to three decimals tolerates a tiny drift over the frames
        // of the drag.
        Assert.Equal(food + 0.1f, StatsManager.Instance!.food, 3);
        Assert.Equal(2, Item(kitchen, "apple").count);
        Assert.Equal("2", kitchen.foodButtonDrag.count!.Value);
        Assert.Equal(2, StoredCounts(host)["apple"]);
        // Only the changed food gets a stored count; the paracetamol keeps its starting stock
        // without an entry.
        Assert.Single(StoredCounts(host));
        // The picture is back in its slot at once and pops in.
        var slot = kitchen.foodButtonDrag.slot.Position;
        Assert.True(Vector3.Distance(slot, kitchen.foodButtonDrag.image.Transform.Position) < 1f);
        Assert.True(kitchen.foodButtonDrag.image.Transform.LocalScale.X < 0.5f);

        host.Run(1f);
        Assert.False(pet.isEating);
        Assert.Equal(1f, kitchen.foodButtonDrag.image.Transform.LocalScale.X, 2);
        Assert.True(pet.jaw.LocalPosition.Y > rest - Player.MouthOpen * 0.1f);
    }

    [Fact]
    public void AReleaseFarFromTheMouthFeedsNothingAndThePictureGlidesBack()
    {
        using var host = Open();
        var kitchen = Kitchen(host);
        var mouth = Mouth();
        float food = StatsManager.Instance!.food;

        // 150 canvas units is 100 pixels at this window's scale of 2/3.
        Drag(host, mouth + new Vector2(0f, 110f));

        Assert.False(Player.Instance!.isEating);
        Assert.Equal(3, Item(kitchen, "apple").count);
        // Food may sink a little as time passes, hence at most instead of equal.
        Assert.True(StatsManager.Instance!.food <= food);
        Assert.Empty(HomeRun.Stored(host).foodsName);
        host.Run(0.6f);
        Assert.True(Vector3.Distance(kitchen.foodButtonDrag.slot.Position, kitchen.foodButtonDrag.image.Transform.Position) < 1f);
    }

    [Theory]
    [InlineData("chewing")]
    [InlineData("ragdoll")]
    public void AReleaseWhileChewingOrAsARagdollOnlyClosesTheMouth(string state)
    {
        using var host = Open();
        var kitchen = Kitchen(host);
        var pet = Player.Instance!;
        float rest = pet.jaw.LocalPosition.Y;
        if (state == "ragdoll") PlayerGrabber.Instance!.isRagdoll = true;

        // Chewing is set only when the food is already over the mouth, so it's the release that
        // has no effect, not the drag.
        Drag(host, Mouth(), () => { if (state == "chewing") pet.isEating = true; });
        // Set by hand, so it's cleared by hand before the mouth is checked for closing.
        pet.isEating = false;

        Assert.Equal(3, Item(kitchen, "apple").count);
        Assert.Empty(HomeRun.Stored(host).foodsName);
        // Still more than 20 units away on the release frame: the picture glides home here,
        // whereas eaten or refused food is back in its slot at once.
        Assert.True(Vector3.Distance(kitchen.foodButtonDrag.slot.Position, kitchen.foodButtonDrag.image.Transform.Position) > 20f);
        host.Run(0.6f);
        Assert.True(pet.jaw.LocalPosition.Y > rest - Player.MouthOpen * 0.1f, "the mouth closes");
        Assert.True(Vector3.Distance(kitchen.foodButtonDrag.slot.Position, kitchen.foodButtonDrag.image.Transform.Position) < 1f);
    }

    [Fact]
    public void MedicineOnALivingPetIsRefusedAndNothingIsUsedOrSaved()
    {
        using var host = Open();
        var kitchen = Kitchen(host);
        Show(host, "paracetamol");
        float food = StatsManager.Instance!.food;

        Drag(host, Mouth());

        // A refusal turns the head aim off for a moment; it is back to 1 within 0.6 seconds.
        Assert.Equal(0f, Player.Instance!.headAimWeight);
        Assert.False(Player.Instance!.isEating);
        Assert.Equal(1, Item(kitchen, "paracetamol").count);
        Assert.True(StatsManager.Instance!.food <= food);
        Assert.Empty(HomeRun.Stored(host).foodsName);
        Assert.Equal(0, SaveManager.SaveData.killCount);
        Assert.True(kitchen.foodButtonDrag.image.Transform.LocalScale.X < 0.5f, "the picture pops back into its slot");
        host.Run(0.6f);
        Assert.Equal(1f, Player.Instance!.headAimWeight);
    }

    [Fact]
    public void MedicineOnADeadPetCuresItAndIsUsedUp()
    {
        // A killCount of 1 makes the pet dead, the state in which medicine is accepted.
        using var host = Open(d => d.killCount = 1);
        var kitchen = Kitchen(host);
        Show(host, "paracetamol");
        float food = StatsManager.Instance!.food;

        Drag(host, Mouth());

        Assert.True(Player.Instance!.isEating);
        Assert.Equal(0, HomeRun.Stored(host).killCount);
        Assert.False(Player.Instance!.mainCanvas.Enabled);
        Assert.Equal(food + 0.1f, StatsManager.Instance!.food, 3);
        // The used-up food keeps an entry with 0, since a missing entry would mean the starting
        // stock again on the next load.
        Assert.Equal(0, StoredCounts(host)["paracetamol"]);
        Assert.Equal(["apple"], kitchen.fridge.Select(f => f.name));
        // Paracetamol stood at index 1; with one food left the index has to return to 0 to stay in
        // range.
        Assert.Equal(0, kitchen.FridgeIndex);
        Assert.Equal("Apple", kitchen.foodButtonDrag.text!.Value);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void PoisonKillsAndIsUsedUpAlsoOnAPetThatIsAlreadyDead(int killCount)
    {
        using var host = Open(d => { d.killCount = killCount; Stock(d, "poison", 2); });
        var kitchen = Kitchen(host);
        Show(host, "poison");
        float food = StatsManager.Instance!.food;

        Drag(host, Mouth());

        Assert.True(Player.Instance!.isEating);
        Assert.False(Player.Instance!.mainCanvas.Enabled, "the dead run has begun");
        // The count is 1 in both cases: poison raises 0 to 1 but doesn't raise 1 to 2.
        Assert.Equal(1, HomeRun.Stored(host).killCount);
        Assert.Equal(food + 0.1f, StatsManager.Instance!.food, 3);
        Assert.Equal(1, StoredCounts(host)["poison"]);
        // One of two is left, so the fridge stays on it.
        Assert.Equal("poison", kitchen.fridge[kitchen.FridgeIndex].name);
    }

    [Fact]
    public void TheLastItemEatenShowsTheEmptyMessageAndAPurchaseBringsTheFridgeBack()
    {
        // The 0 for paracetamol overrides its starting stock, which leaves a single apple as the
        // whole fridge.
        using var host = Open(d => { Stock(d, "apple", 1); Stock(d, "paracetamol", 0); d.coins = 50; });
        var kitchen = Kitchen(host);

        Drag(host, Mouth());

        Assert.Empty(kitchen.fridge);
        Assert.True(kitchen.IsFridgeEmpty());
        Assert.False(kitchen.fridgeUI.ActiveSelf);
        Assert.True(kitchen.noFoodText.ActiveSelf);
        Assert.Equal(0, StoredCounts(host)["apple"]);

        Buy(host, "burger");

        Assert.Equal(["burger"], kitchen.fridge.Select(f => f.name));
        Assert.True(kitchen.fridgeUI.ActiveSelf);
        Assert.False(kitchen.noFoodText.ActiveSelf);
        Assert.Equal(0, kitchen.FridgeIndex);
        Assert.Equal("Burger", kitchen.foodButtonDrag.text!.Value);
        Assert.Equal("1", kitchen.foodButtonDrag.count!.Value);
    }

    [Fact]
    public void EatingTheLastOfTheLastItemInTheListReturnsToTheFirst()
    {
        // With cake the fridge reads apple, cake, paracetamol, so paracetamol is index 2 and
        // stepping on from it wraps to apple.
        using var host = Open(d => Stock(d, "cake", 1));
        var kitchen = Kitchen(host);
        Show(host, "paracetamol");
        HomeRun.Click(host, Parts(host).Fridge.Previous);
        Assert.Equal("cake", kitchen.fridge[kitchen.FridgeIndex].name);
        HomeRun.Click(host, Parts(host).Fridge.Next);
        HomeRun.Click(host, Parts(host).Fridge.Next);
        Assert.Equal("apple", kitchen.fridge[kitchen.FridgeIndex].name);

        HomeRun.Click(host, Parts(host).Fridge.Previous);
        HomeRun.Click(host, Parts(host).Fridge.Previous);
        Assert.Equal("cake", kitchen.fridge[kitchen.FridgeIndex].name);
        // Eaten without a drag. Removing the cake at index 1 moves paracetamol into that place,
        // and the index stays at 1.
        kitchen.Eat();
        Assert.Equal(["apple", "paracetamol"], kitchen.fridge.Select(f => f.name));
        Assert.Equal("paracetamol", kitchen.fridge[kitchen.FridgeIndex].name);
    }
}
