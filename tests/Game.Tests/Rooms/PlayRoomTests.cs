/*
 * Checks the play room: how it opens and closes, and how its entries lead to other scenes. Tests
 * start from the home scene opened at the play room, then either click through the interface or
 * call Open and Play on the room directly. After a click on Play they wait 0.7 s before going on,
 * which gives the entries time to pop in. Scene changes are read from SceneManager a frame or more
 * after the request.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;

namespace Game.Tests.Rooms;

public class PlayRoomTests
{
    /// <summary>
    /// Moving, pressing and releasing get a frame each, so the interface sees the pointer arrive
    /// before the button goes down and sees it down before it goes up.
    /// </summary>
    private static void ClickAt(HeadlessHost host, Vector2 at)
    {
        host.Input.MoveMouse(at.X, at.Y);
        host.Frame();
        host.Input.PressMouse(0);
        host.Frame();
        host.Input.ReleaseMouse(0);
        host.Frame();
    }

    [Fact]
    public void OpeningDropsTheHeaderPopsTheEntriesOneAfterAnotherAndClosingPutsTheCameraBack()
    {
        using var host = RoomsHome.Open(RoomsHome.PlayRoom);
        var room = host.Find<PlayRoom>()!;
        var camera = CameraController.Instance!.mainCamera.Transform;
        // Kept from before opening, since the camera must return to exactly this position on
        // closing.
        var before = camera.Position;

        room.Open(true);
        Assert.True(room.playUI.Enabled);
        Assert.False(room.mainUI.Enabled);
        // No frame has run since Open, so these are the starting values: the camera already 20
        // higher, the header 110 away from its resting place and the entries at zero size.
        Assert.Equal(before + new Vector3(0f, 20f, 0f), camera.Position);
        Assert.Equal(new Vector2(0f, 110f), room.header.AnchoredPosition);
        Assert.All(room.items, item => Assert.Equal(Vector3.Zero, item.LocalScale));

        // A few frames in, each entry has begun and is a little behind the one before it.
        host.Run(4f / 60f);
        var scales = room.items.Select(item => item.LocalScale.X).ToArray();
        Assert.True(scales[0] > scales[1] && scales[1] > scales[2] && scales[2] > 0f, string.Join(", ", scales));
        Assert.InRange(room.header.AnchoredPosition.Y, 1f, 109f);

        // The third entry starts two delays after the first, so the wait is its 0.5 s plus those
        // two delays.
        host.Run(0.5f + 2 * PlayRoom.EntryDelay);
        Assert.Equal(0f, room.header.AnchoredPosition.Y, 3);
        Assert.All(room.items, item => Assert.Equal(1f, item.LocalScale.X, 3));

        HomeRun.Click(host, HomeRun.Parts(host).PlayRoom.Back);
        Assert.False(room.playUI.Enabled);
        Assert.True(room.mainUI.Enabled);
        Assert.Equal(before, camera.Position);
    }

    [Fact]
    public void PlayingASceneThatIsNotThereWarnsAndLeavesThePlayerInThePlayRoom()
    {
        using var host = RoomsHome.Open(RoomsHome.PlayRoom);
        HomeRun.Click(host, HomeRun.Parts(host).PlayRoom.Play);
        host.Run(0.7f);
        // The name belongs to no scene. The call must leave a warning naming it in the log, and
        // the home scene and the room's interface must stay as they were.
        host.Find<PlayRoom>()!.Play("Bowling");
        host.Frame();

        Assert.Equal(HomeScene.Name, SceneManager.ActiveSceneName);
        Assert.Contains(host.Log, e => e.Level == LogLevel.Warning && e.Message.Contains("'Bowling'"));
        Assert.True(host.Find<PlayRoom>()!.playUI.Enabled);
    }

    /// <summary>
    /// The number is the entry's place in the Games list, so reordering that list breaks these
    /// pairs.
    /// </summary>
    [Theory]
    [InlineData(0, "Fight")]
    [InlineData(1, "Jetski")]
    [InlineData(2, "Racing")]
    public void AMiniGameEntryOpensItsSceneAtItsStartPanel(int entry, string scene)
    {
        using var host = RoomsHome.Open(RoomsHome.PlayRoom);
        HomeRun.Click(host, HomeRun.Parts(host).PlayRoom.Play);
        host.Run(0.7f);
        ClickAt(host, RoomsHome.Centre(HomeRun.Parts(host).PlayRoom.Games[entry]));
        host.Frame();

        Assert.Equal(scene, SceneManager.ActiveSceneName);
        Assert.True(MiniGame.Instance!.start.ActiveSelf);
    }

    [Fact]
    public void PlayingASceneThatExistsReplacesTheHomeScene()
    {
        using var host = RoomsHome.Open(RoomsHome.PlayRoom);
        // Play is called without opening the room first, so the scene change does not depend on
        // the room's interface being shown.
        host.Find<PlayRoom>()!.Play(MiniGameTestScene.Name);
        host.Frame();
        Assert.Equal(MiniGameTestScene.Name, SceneManager.ActiveSceneName);
    }
}
