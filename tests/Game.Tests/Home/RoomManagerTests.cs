/*
 * Checks how the home moves between its four rooms by step, arrow, key, icon and restart. Most
 * tests open a home with a chosen record, change rooms and call AssertIn, which compares every
 * place that holds the current room. The last two cover how a room change interacts with a dragged
 * item and with the locked interface.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Input;

namespace Game.Tests.Home;

public class RoomManagerTests
{
    /// <summary>
    /// The manager, the record in memory, the stored record, the panels, the icon highlights and
    /// the pet's position must agree. Comparing every panel also catches an old room left visible.
    /// </summary>
    private static void AssertIn(HeadlessHost host, int room)
    {
        var rooms = host.Find<RoomManager>()!;
        Assert.Equal(room, rooms.GetIndex());
        Assert.Equal(room, SaveManager.SaveData.index);
        Assert.Equal(room, HomeRun.Stored(host).index);
        for (int i = 0; i < rooms.uis.Length; i++)
        {
            Assert.Equal(i == room, rooms.uis[i].ActiveSelf);
            Assert.Equal(i == room, rooms.iconsHighlight[i].ActiveSelf);
        }
        Assert.Equal(rooms.points[room].Position, Player.Instance!.Transform.Position);
    }

    [Fact]
    public void AFreshRecordOpensInTheSecondRoomAndTheCameraKeepsItsOffset()
    {
        using var host = HomeRun.Open();
        var camera = CameraController.Instance!.mainCamera.Transform;
        // Taken before the first frame, so it also covers the pet's placement in the starting
        // room. The camera has to move by exactly as much as the pet.
        var offset = Player.Instance!.Transform.Position - camera.Position;
        host.Frame();
        AssertIn(host, 1);

        host.Find<RoomManager>()!.Next(1);
        AssertIn(host, 2);
        Assert.Equal(offset, Player.Instance!.Transform.Position - camera.Position);
    }

    [Fact]
    public void AStoredIndexPastTheRoomsStartsInTheFirstAndStoresIt()
    {
        // The index 7 falls back to the first room instead of wrapping, which would give 7 % 4 =
        // 3.
        using var host = HomeRun.Open(data => data.index = 7);
        host.Frame();
        AssertIn(host, 0);
    }

    /// <summary>
    /// A step past an end lands on the opposite end and the excess is dropped: 2 + 5 = 7 gives 0,
    /// where a remainder would give 3. Going below zero gives 3, and a step of 0 stays.
    /// </summary>
    [Theory]
    [InlineData(0, -1, 3)]
    [InlineData(3, 1, 0)]
    [InlineData(2, 5, 0)]
    [InlineData(1, 0, 1)]
    public void StepsPastEitherEndComeOutAtTheOther(int from, int step, int to)
    {
        using var host = HomeRun.Open(data => data.index = from);
        host.Frame();
        host.Find<RoomManager>()!.Next(step);
        AssertIn(host, to);
    }

    [Fact]
    public void TheArrowsKeysAndRoomIconsChangeRoomsAndTheIconPunches()
    {
        using var host = HomeRun.Open();
        host.Frame();
        var nav = HomeRun.Parts(host).Ui.Nav;
        // From room 1, two steps back pass through 0 and wrap to 3, and one step forward wraps
        // back to 0.
        HomeRun.Click(host, nav.Previous);
        AssertIn(host, 0);
        HomeRun.Click(host, nav.Previous);
        AssertIn(host, 3);
        HomeRun.Click(host, nav.Next);
        AssertIn(host, 0);

        HomeRun.Tap(host, Key.Left);
        AssertIn(host, 3);
        HomeRun.Tap(host, Key.Right);
        AssertIn(host, 0);
        // The number keys count from one, so the 3 key opens index 2.
        HomeRun.Tap(host, Key.Alpha3);
        AssertIn(host, 2);

        HomeRun.Click(host, nav.Rooms[1]);
        var icon = nav.Rooms[1].Transform;
        host.Frame();
        Assert.NotEqual(Vector3.One, icon.LocalScale);
        host.Run(0.3f);
        Assert.Equal(Vector3.One, icon.LocalScale);
        AssertIn(host, 1);
    }

    [Fact]
    public void TheRoomIsKeptAcrossARestart()
    {
        var folder = GameHost.NewDataFolder();
        // The first host is disposed before the second opens the same folder, so the room can only
        // come from the stored record: 1 + 2 = 3.
        using (var first = HomeRun.Open(dataFolder: folder))
        {
            first.Frame();
            first.Find<RoomManager>()!.Next(2);
        }
        using var host = HomeRun.Open(dataFolder: folder);
        host.Frame();
        AssertIn(host, 3);
    }

    [Fact]
    public void ARoomChangeReleasesADraggedItem()
    {
        using var host = HomeRun.Open();
        host.Frame();
        var button = DragableButtonTests.MakeButton(host, out var heard);
        button.Down();
        // No pointer is released here; the room change itself raises PointerUp and clears the
        // shared button. Otherwise the held item would keep blocking other buttons.
        host.Find<RoomManager>()!.Next(1);
        Assert.Null(DragableButton.CurrentDragableButton);
        Assert.Equal([Interaction.PointerDown, Interaction.PointerUp], heard);
    }

    [Fact]
    public void TheRoomKeysWaitWhileTheMainInterfaceIsLocked()
    {
        using var host = HomeRun.Open();
        host.Frame();
        Player.Instance!.PlayDeadAnimation();
        // Unlocked, Right would lead to room 2 and the 1 key to room 0, so still being in room 1
        // shows that both were ignored.
        HomeRun.Tap(host, Key.Right);
        HomeRun.Tap(host, Key.Alpha1);
        AssertIn(host, 1);
    }
}
