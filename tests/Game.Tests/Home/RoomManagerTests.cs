using System.Numerics;
using Engine.Hosting;
using Engine.Input;

namespace Game.Tests.Home;

public class RoomManagerTests
{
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
    public void A_fresh_record_opens_in_the_second_room_and_the_camera_keeps_its_offset()
    {
        using var host = HomeRun.Open();
        var camera = CameraController.Instance!.mainCamera.Transform;
        var offset = Player.Instance!.Transform.Position - camera.Position;
        host.Frame();
        AssertIn(host, 1);

        host.Find<RoomManager>()!.Next(1);
        AssertIn(host, 2);
        Assert.Equal(offset, Player.Instance!.Transform.Position - camera.Position);
    }

    [Fact]
    public void A_stored_index_past_the_rooms_starts_in_the_first_and_stores_it()
    {
        using var host = HomeRun.Open(data => data.index = 7);
        host.Frame();
        AssertIn(host, 0);
    }

    [Theory]
    [InlineData(0, -1, 3)]
    [InlineData(3, 1, 0)]
    [InlineData(2, 5, 0)]
    [InlineData(1, 0, 1)]
    public void Steps_past_either_end_come_out_at_the_other(int from, int step, int to)
    {
        using var host = HomeRun.Open(data => data.index = from);
        host.Frame();
        host.Find<RoomManager>()!.Next(step);
        AssertIn(host, to);
    }

    [Fact]
    public void The_arrows_keys_and_room_icons_change_rooms_and_the_icon_punches()
    {
        using var host = HomeRun.Open();
        host.Frame();
        var nav = HomeRun.Parts(host).Ui.Nav;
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
    public void The_room_is_kept_across_a_restart()
    {
        var folder = GameHost.NewDataFolder();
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
    public void A_room_change_releases_a_dragged_item()
    {
        using var host = HomeRun.Open();
        host.Frame();
        var button = DragableButtonTests.MakeButton(host, out var heard);
        button.Down();
        host.Find<RoomManager>()!.Next(1);
        Assert.Null(DragableButton.CurrentDragableButton);
        Assert.Equal([Interaction.PointerDown, Interaction.PointerUp], heard);
    }

    [Fact]
    public void The_room_keys_wait_while_the_main_interface_is_locked()
    {
        using var host = HomeRun.Open();
        host.Frame();
        Player.Instance!.PlayDeadAnimation();
        HomeRun.Tap(host, Key.Right);
        HomeRun.Tap(host, Key.Alpha1);
        AssertIn(host, 1);
    }
}
