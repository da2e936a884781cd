/*
 * Drives the kitchen's food store through a headless home scene and checks what a purchase, a
 * refused purchase, opening and closing do. Each test opens a host, usually with a chosen number
 * of coins, and acts through button clicks or direct calls on the kitchen. It then compares the
 * live objects with the stored save, since a purchase has to reach both. Animated results are read
 * after running the host for long enough to finish them, while mid-animation checks run a frame or
 * less.
 */
using static Game.Tests.Feeding.KitchenHome;

namespace Game.Tests.Feeding;

public class KitchenStoreTests
{
    [Theory]
    [InlineData("cake", 30)]
    [InlineData("apple", 3)]
    public void BuyingAtExactlyThePriceLeavesNoCoinsAndAddsOneToTheFridge(string name, int price)
    {
        using var host = Open(d => d.coins = price);
        var kitchen = Kitchen(host);
        // The starting count comes from the save rather than from the test, so the checks below
        // are relative to it.
        int before = Item(kitchen, name).count;

        Buy(host, name);

        Assert.Equal(0, CoinsManager.Instance!.coins);
        Assert.Equal(0, HomeRun.Stored(host).coins);
        Assert.Equal(before + 1, Item(kitchen, name).count);
        Assert.Equal(before + 1, StoredCounts(host)[name]);
        Assert.Contains(Item(kitchen, name), kitchen.fridge);
        Assert.False(kitchen.adForCoins.ActiveSelf);
        Assert.Equal("0", Parts(host).Store.Coins.Value);
    }

    [Theory]
    [InlineData("cake", 30)]
    [InlineData("apple", 3)]
    public void OneCoinShortPopsUpTheOfferAndChangesNothing(string name, int price)
    {
        using var host = Open(d => d.coins = price - 1);
        var kitchen = Kitchen(host);
        int before = Item(kitchen, name).count;
        // A copy, because comparing the live list with itself later would pass whatever happened
        // to it.
        var fridge = kitchen.fridge.ToArray();

        Buy(host, name);

        Assert.True(kitchen.adForCoins.ActiveSelf);
        // The offer starts small: it is under half size right after the click and at full size 0.6
        // seconds later.
        Assert.True(kitchen.adForCoinsPopUp.LocalScale.X < 0.5f);
        Assert.Equal(price - 1, CoinsManager.Instance!.coins);
        Assert.Equal(before, Item(kitchen, name).count);
        Assert.Equal(fridge, kitchen.fridge);
        // The refused purchase must not have written a food list to the save either.
        Assert.Empty(HomeRun.Stored(host).foodsName);
        host.Run(0.6f);
        Assert.Equal(1f, kitchen.adForCoinsPopUp.LocalScale.X, 2);

        // With no advertisement loaded, accepting does nothing; declining closes the offer.
        HomeRun.Click(host, Parts(host).Store.Offer.Accept);
        Assert.True(kitchen.adForCoins.ActiveSelf);
        Assert.Equal(price - 1, CoinsManager.Instance!.coins);
        HomeRun.Click(host, Parts(host).Store.Offer.Decline);
        Assert.False(kitchen.adForCoins.ActiveSelf);
    }

    [Fact]
    public void OpeningTheStoreLiftsTheCameraSlidesTheHeaderAndPopsTheEntriesInTurn()
    {
        using var host = Open();
        var kitchen = Kitchen(host);
        var camera = CameraController.Instance!.mainCamera.Transform;
        var start = camera.Position;

        HomeRun.Click(host, Parts(host).StoreButton);
        Assert.True(kitchen.storeUI.Enabled);
        Assert.False(kitchen.mainUI.Enabled);
        Assert.Equal(start.Y + Kitchen.StoreLift, camera.Position.Y, 3);
        host.Frame();
        // One frame in, the header has left its start but not arrived at 0, which shows that it
        // slides instead of jumping.
        Assert.InRange(kitchen.header.AnchoredPosition.Y, 0.01f, 109f);
        float first = kitchen.items[0].Transform.LocalScale.X, last = kitchen.items[^1].Transform.LocalScale.X;
        // The entries pop in one after another, so after one frame the first is already larger
        // than the last.
        Assert.True(first > last, $"first {first}, last {last}");

        // Opening a store that is already open must not lift the camera a second time; closing
        // twice is checked the same way below.
        kitchen.OpenStore(true);
        Assert.Equal(start.Y + Kitchen.StoreLift, camera.Position.Y, 3);

        host.Run(0.7f);
        Assert.Equal(0f, kitchen.header.AnchoredPosition.Y, 2);
        Assert.All(kitchen.items, b => Assert.Equal(1f, b.Transform.LocalScale.X, 2));

        HomeRun.Click(host, Parts(host).Store.Back);
        Assert.False(kitchen.storeUI.Enabled);
        Assert.True(kitchen.mainUI.Enabled);
        Assert.Equal(start.Y, camera.Position.Y, 3);
        kitchen.OpenStore(false);
        Assert.Equal(start.Y, camera.Position.Y, 3);
    }

    [Fact]
    public void TheCoinsNoticeClosesWithItsButton()
    {
        using var host = Open();
        var kitchen = Kitchen(host);
        kitchen.OpenStore(true);
        kitchen.adForCoins.SetActive(true);

        // What the advertisement's reward does once it pays.
        CoinsManager.Instance!.AddCoins(100);
        kitchen.CloseAdForCoins();
        kitchen.coinsAlert.SetActive(true);
        host.Frame();
        Assert.False(kitchen.adForCoins.ActiveSelf);

        HomeRun.Click(host, Parts(host).Store.CoinsAlert.Ok);
        Assert.False(kitchen.coinsAlert.ActiveSelf);
        // The 100 coins paid here come on top of the 20 in the save that a plain Open() starts
        // from.
        Assert.Equal(120, HomeRun.Stored(host).coins);
    }
}
