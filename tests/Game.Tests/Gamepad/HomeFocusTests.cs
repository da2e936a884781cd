/*
 * Checks how Tab, the d-pad and the arrow keys move the focus around the home screen, and when the
 * arrows change the room instead. Each test opens room 0, sends input through HomeRun.Tap or
 * Pad.Press and reads the static Focus.Current. Place names the focusable elements, and At finds
 * the live object for each in the opened scene.
 */
using Engine.Input;
using Engine.UI;
using Game.Tests.Rooms;

namespace Game.Tests.Gamepad;

public class HomeFocusTests
{
    /// <summary>
    /// The order matters twice: it is the expected Tab order, and the four rooms from Kitchen to
    /// PlayRoom must stay together because At turns them into indexes.
    /// </summary>
    public enum Place { Microphone, FridgePrevious, Food, FridgeNext, Store, BarPrevious, Kitchen, Shower, Bedroom, PlayRoom, BarNext }

    /// <summary>
    /// A room's index is its distance from Kitchen, so Bedroom gives Rooms[2].
    /// </summary>
    private static IFocusable At(HomeParts parts, Place place) => place switch
    {
        Place.Microphone => parts.Voice.Microphone,
        Place.FridgePrevious => parts.Kitchen.Fridge.Previous,
        Place.Food => parts.Kitchen.Fridge.Item,
        Place.FridgeNext => parts.Kitchen.Fridge.Next,
        Place.Store => parts.Kitchen.StoreButton,
        Place.BarPrevious => parts.Ui.Nav.Previous,
        Place.BarNext => parts.Ui.Nav.Next,
        _ => parts.Ui.Nav.Rooms[place - Place.Kitchen],
    };

    [Fact]
    public void TabGoesFromTheTopOverTheKitchensButtonsAndItemToTheRoomBarAndRoundAgain()
    {
        using var host = RoomsHome.Open(0);
        var parts = HomeRun.Parts(host);
        host.Run(0.3f);
        Assert.Null(Focus.Current);

        var order = new List<IFocusable?>();
        for (int i = 0; i < 12; i++)
        {
            HomeRun.Tap(host, Key.Tab);
            order.Add(Focus.Current);
        }
        // Eleven places and twelve taps: the last tap has to wrap round to the microphone.
        Place[] expected = [.. Enum.GetValues<Place>(), Place.Microphone];
        Assert.Equal(expected.Select(p => At(parts, p)), order);
    }

    [Theory]
    [InlineData(Place.Food, GamepadButton.DPadLeft, Place.FridgePrevious)]
    [InlineData(Place.Food, GamepadButton.DPadRight, Place.FridgeNext)]
    [InlineData(Place.Food, GamepadButton.DPadDown, Place.Store)]
    [InlineData(Place.Store, GamepadButton.DPadUp, Place.Food)]
    [InlineData(Place.Store, GamepadButton.DPadDown, Place.BarNext)]
    [InlineData(Place.Shower, GamepadButton.DPadLeft, Place.Kitchen)]
    [InlineData(Place.Shower, GamepadButton.DPadRight, Place.Bedroom)]
    [InlineData(Place.BarNext, GamepadButton.DPadRight, Place.Store)]
    [InlineData(Place.BarPrevious, GamepadButton.DPadUp, Place.Microphone)]
    [InlineData(Place.Microphone, GamepadButton.DPadRight, Place.FridgePrevious)]
    public void TheDPadMovesTheFocusToTheNearestButtonOrItemThatWay(Place from, GamepadButton button, Place to)
    {
        using var host = RoomsHome.Open(0);
        var parts = HomeRun.Parts(host);
        // Brings up the focus first, so that the press under test moves it from the chosen place
        // rather than making it appear.
        Pad.Press(host, GamepadButton.DPadDown);
        Focus.MoveTo(At(parts, from));
        Pad.Press(host, button);
        Assert.Same(At(parts, to), Focus.Current);
        // The d-pad must move only the focus, even sideways, and leave the room as it was.
        Assert.Equal(0, parts.RoomManager.GetIndex());
    }

    [Fact]
    public void TheArrowsStepTheRoomsUntilTheFocusShowsAndAgainOnceTheMouseHidesIt()
    {
        using var host = RoomsHome.Open(0);
        var rooms = HomeRun.Parts(host).RoomManager;
        HomeRun.Tap(host, Key.Right);
        Assert.Equal(1, rooms.GetIndex());

        HomeRun.Tap(host, Key.Tab);
        HomeRun.Tap(host, Key.Right);
        // Still 1: with the focus showing, Right no longer steps the rooms.
        Assert.Equal(1, rooms.GetIndex());
        Assert.NotNull(Focus.Current);

        // The move needs a frame to take effect; after it the focus is gone and Right steps from
        // room 1 to 2.
        host.Input.MoveMouse(640f, 500f);
        host.Frame();
        HomeRun.Tap(host, Key.Right);
        Assert.Equal((2, null), (rooms.GetIndex(), Focus.Current));
    }
}
