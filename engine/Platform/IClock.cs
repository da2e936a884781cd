/*
 * Supplies the current UTC time, so a hand-moved TestClock can stand in.
 */
namespace Engine.Platform;

public interface IClock
{
    DateTime UtcNow { get; }
}
