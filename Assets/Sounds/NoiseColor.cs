/*
 * Selects which Noise generator SoundBuffer.Noise draws from, White by default.
 */
namespace Game;

public enum NoiseColor
{
    White,
    Pink,
    Brown,
}
