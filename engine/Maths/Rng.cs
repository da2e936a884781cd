using System.Numerics;

namespace Engine.Maths;

/// <summary>
/// The game's shared random sequence, seeded by the host. The same seed gives the same sequence on every machine.
/// Until <see cref="InitState"/> is called it runs from a fixed default seed. Main thread only.
/// </summary>
public static class Rng
{
    public const int DefaultSeed = 0x5EED;

    private static readonly RandomStream shared = new(DefaultSeed);

    public static void InitState(int seed) => shared.Reseed(seed);

    /// <inheritdoc cref="RandomStream.Value"/>
    public static float Value => shared.Value;

    /// <inheritdoc cref="RandomStream.Range(float, float)"/>
    public static float Range(float a, float b) => shared.Range(a, b);

    /// <inheritdoc cref="RandomStream.Range(int, int)"/>
    public static int Range(int a, int b) => shared.Range(a, b);

    /// <inheritdoc cref="RandomStream.OnUnitSphere"/>
    public static Vector3 OnUnitSphere => shared.OnUnitSphere;

    /// <inheritdoc cref="RandomStream.InsideUnitSphere"/>
    public static Vector3 InsideUnitSphere => shared.InsideUnitSphere;

    /// <inheritdoc cref="RandomStream.InsideUnitCircle"/>
    public static Vector2 InsideUnitCircle => shared.InsideUnitCircle;
}
