/*
 * Checks the feedback on a food's card after a purchase: a "+1" shown for a limited time and the
 * number owned, with a refused purchase as the counter-case.
 */
using static Game.Tests.Feeding.KitchenHome;

namespace Game.Tests.Feeding;

public class PurchaseFeedbackTests
{
    [Theory]
    [InlineData(3, "4", true)]
    [InlineData(2, "3", false)]
    public void APurchaseFloatsAPlusOneUpItsCardAndTheCardShowsHowManyAreOwned(int coins, string owned, bool bought)
    {
        using var host = Open(d => d.coins = coins);
        // The apple costs 3 and three are owned at first, so 3 coins give "4" and 2 coins leave
        // "3".
        var entry = Kitchen(host).items.Single(b => b.food.name == "apple");
        var banana = Kitchen(host).items.Single(b => b.food.name == "banana");

        Buy(host, "apple");
        host.Frame();

        Assert.Equal(owned, entry.owned!.Value);
        Assert.Equal(bought, entry.gained!.GameObject.ActiveSelf);
        Assert.False(banana.owned!.Transform.Parent!.GameObject.ActiveSelf);
        host.Run(FoodButton.GainedTime + 0.1f);
        Assert.False(entry.gained.GameObject.ActiveSelf);
    }
}
