/*
 * Checks that Escape closes open screens one at a time, starting with the topmost. The kitchen
 * test stacks two layers and presses until nothing is left to close; the other covers the play
 * room's selection.
 */
using Engine.Input;
using Game.Tests.Feeding;
using Game.Tests.Rooms;

namespace Game.Tests.Home;

public class EscapeKeyTests
{
    [Fact]
    public void EachPressClosesOnlyTheTopmostOpenScreenAndAtHomeWithNothingOpenChangesNothing()
    {
        using var host = KitchenHome.Open(d => d.coins = 0);
        var kitchen = KitchenHome.Kitchen(host);
        // With no coins, the purchase brings up the coin offer over the store, which gives two
        // layers to close.
        KitchenHome.Buy(host, "cake");
        Assert.True(kitchen.adForCoins.ActiveSelf);

        HomeRun.Tap(host, Key.Escape);
        Assert.False(kitchen.adForCoins.ActiveSelf);
        Assert.True(kitchen.storeUI.Enabled);

        HomeRun.Tap(host, Key.Escape);
        Assert.False(kitchen.storeUI.Enabled);
        Assert.True(kitchen.mainUI.Enabled);

        var rooms = host.Find<RoomManager>()!;
        int room = rooms.GetIndex();
        // With nothing open, this press must leave the screens and the room index as they were.
        HomeRun.Tap(host, Key.Escape);
        Assert.False(kitchen.storeUI.Enabled);
        Assert.True(kitchen.mainUI.Enabled);
        Assert.Equal(room, rooms.GetIndex());
    }

    [Fact]
    public void EscapeClosesThePlayRoomsSelection()
    {
        using var host = RoomsHome.Open(RoomsHome.PlayRoom);
        var room = host.Find<PlayRoom>()!;
        room.Open(true);
        host.Run(0.7f);

        HomeRun.Tap(host, Key.Escape);
        Assert.False(room.playUI.Enabled);
        Assert.True(room.mainUI.Enabled);
    }
}
