using Engine.Core;
using Engine.Input;

namespace Game;

/// <summary>
/// Keyboard and gamepad room changes: the arrow keys (while the focus is hidden) and the shoulder buttons step,
/// 1 to 4 jump to a room.
/// </summary>
public sealed class RoomKeys : Behaviour
{
    private static readonly Key[] RoomKeyCodes = [Key.Alpha1, Key.Alpha2, Key.Alpha3, Key.Alpha4];

    protected override void Update()
    {
        var rooms = RoomManager.Instance;
        // Locked with the main interface while the pet dies or is cured.
        if (rooms == null || Player.Instance is not { mainCanvas.Enabled: true }) return;
        if (Input.GetKeyDown(Key.Left) || Input.GetGamepadButtonDown(GamepadButton.LeftShoulder)) rooms.Next(-1);
        if (Input.GetKeyDown(Key.Right) || Input.GetGamepadButtonDown(GamepadButton.RightShoulder)) rooms.Next(1);
        for (int i = 0; i < RoomKeyCodes.Length && i < rooms.points.Length; i++)
        {
            if (Input.GetKeyDown(RoomKeyCodes[i])) rooms.Next(i - rooms.GetIndex());
        }
    }
}
