using System.Numerics;
using Engine.Input;

namespace Game;

/// <summary>Where the player points: the first finger on a touch device, else the mouse.</summary>
public static class Pointer
{
    public static Vector2 Position =>
        Input.TouchSupported && Input.TouchCount > 0 ? Input.GetTouch(0).Position : Input.MousePosition;
}
