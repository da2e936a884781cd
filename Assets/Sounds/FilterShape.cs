/*
 * Selects which frequencies a sound buffer keeps when filtering noise or its whole mix.
 */
namespace Game;

public enum FilterShape
{
    LowPass,
    HighPass,
    BandPass,
}
