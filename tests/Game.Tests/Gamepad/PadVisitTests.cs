using Engine.Core;
using Engine.Input;
using Game.Tests.Rooms;

namespace Game.Tests.Gamepad;

public class PadVisitTests
{
    [Fact]
    public void AWholeVisitHomeWorksWithTheGamepadAlone()
    {
        using var host = RoomsHome.Open(0);
        var parts = HomeRun.Parts(host);
        var stats = StatsManager.Instance!;
        var kitchen = parts.Kitchen.Kitchen;
        var pet = Player.Instance!;
        host.Run(0.3f);

        // Feed: the food goes to the mouth along a pointer's path and is eaten by the kitchen's own rules.
        float food = stats.food;
        Pad.FocusOn(host, parts.Kitchen.Fridge.Item);
        Pad.Press(host, GamepadButton.South);
        Assert.True(host.RunUntil(() => pet.isEating, 3f));
        Assert.Equal(food + 0.1f, stats.food, 3);
        Assert.True(host.RunUntil(() => !PadDrag.Instance!.Busy, 3f));

        // The store opens, the focus goes into it, and east closes it.
        Pad.FocusOn(host, parts.Kitchen.StoreButton);
        Pad.Press(host, GamepadButton.South);
        host.Run(0.7f);
        Assert.True(kitchen.storeUI.Enabled);
        Pad.Press(host, GamepadButton.DPadDown);
        Assert.True(Pad.Focused!.Transform.IsChildOf(kitchen.storeUI.Transform));
        Pad.Press(host, GamepadButton.East);
        host.Run(0.7f);
        Assert.False(kitchen.storeUI.Enabled);

        // Wash: soap rubbed over the pet, then rinsed off with the shower head, which heals.
        Pad.FocusOn(host, parts.Ui.Nav.Rooms[RoomsHome.Shower]);
        Pad.Press(host, GamepadButton.South);
        host.Run(0.7f);
        Assert.Equal(RoomsHome.Shower, parts.RoomManager.GetIndex());
        Pad.FocusOn(host, parts.Shower.Soap);
        Pad.Submit(host);
        Assert.True(parts.Shower.Shower.soapParticle.ParticleCount > 5);
        stats.health = 0.2f;
        Pad.FocusOn(host, parts.Shower.Water);
        Pad.Press(host, GamepadButton.South);
        host.Run(1.5f);
        Assert.True(stats.health > 0.4f, $"health {stats.health}");
        Assert.True(host.RunUntil(() => !PadDrag.Instance!.Busy, 4f));

        // Sleep and wake with the light switch; the shoulder button steps the room.
        Pad.Press(host, GamepadButton.RightShoulder);
        host.Run(0.7f);
        Pad.FocusOn(host, parts.Bedroom.LightSwitch);
        Pad.Press(host, GamepadButton.South);
        Assert.True(parts.Bedroom.Sleep.lightOff);
        Pad.Press(host, GamepadButton.South);
        Assert.False(parts.Bedroom.Sleep.lightOff);

        // Grab with the right stick, let go by letting it spring back.
        host.Input.SetRightStick(0.9f, 0.2f);
        Assert.True(host.RunUntil(() => parts.Grabber.IsGrapping, 0.5f));
        host.Run(0.2f);
        host.Input.SetRightStick(0f, 0f);
        Assert.True(host.RunUntil(() => !parts.Grabber.IsGrapping, 0.5f));
        Assert.False(VirtualPointer.IsActive);

        // Into the play room and on to a mini-game.
        Pad.Press(host, GamepadButton.RightShoulder);
        host.Run(0.7f);
        Pad.FocusOn(host, parts.PlayRoom.Play);
        Pad.Press(host, GamepadButton.South);
        host.Run(0.7f);
        Pad.FocusOn(host, parts.PlayRoom.Games[0]);
        Pad.Press(host, GamepadButton.South);
        host.Frame();
        Assert.NotEqual(HomeScene.Name, SceneManager.ActiveSceneName);
        Assert.True(MiniGame.Instance!.start.ActiveSelf);
    }
}
