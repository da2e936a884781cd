/*
 * Names a two-way choice, World or Self.
 */
namespace Engine.Core;

public enum Space
{
    /// <summary>
    /// Zero, so default(Space) is World.
    /// </summary>
    World,
    Self,
}
