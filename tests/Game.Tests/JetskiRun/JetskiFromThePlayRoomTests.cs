/*
 * Clicks Play in the play room and then the second game entry, with 0.7 seconds run in between,
 * and checks that the jetski scene becomes active with its start panel open and the game not yet
 * started.
 */
using Engine.Core;
using Game.Tests.Rooms;

namespace Game.Tests.JetskiRun;

public class JetskiFromThePlayRoomTests
{
    [Fact]
    public void ThePlayRoomsJetskiEntryOpensTheRunAtItsStartPanel()
    {
        using var host = RoomsHome.Open(RoomsHome.PlayRoom);
        var room = HomeRun.Parts(host).PlayRoom;
        HomeRun.Click(host, room.Play);
        host.Run(0.7f);
        HomeRun.Click(host, room.Games[1]);
        host.Frame();

        Assert.Equal(JetskiScene.Name, SceneManager.ActiveSceneName);
        var jetski = host.Parts<JetskiParts>();
        Assert.Same(jetski.Game, MiniGame.Instance);
        Assert.True(host.Parts<MiniGameParts<JetskiGame>>().Start.Panel.ActiveSelf);
        Assert.False(jetski.Game.gameStarted);
    }
}
