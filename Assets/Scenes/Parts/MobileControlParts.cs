using Engine.Core;

namespace Game;

/// <summary>The controller of a mini-game's axes and buttons, with the on-screen controls of phone mode (those asked for).</summary>
public sealed record MobileControlParts(MobileController Controller, GameObject Root, Joystick? Joystick, Button? Jump, Button? Attack,
    Button? Brake, Button? Gas);
