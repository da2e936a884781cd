/*
 * The public entry point for physics settings and queries. Settings are static state shared by all
 * scenes: Gravity is copied into each world at every step, and the layer matrix is a set of bit
 * masks. Queries are passed on to WorldQueries with the arguments in its order. Those returning
 * several results gather them in a shared scratch list, copy them out and clear the list before
 * returning.
 */
using System.Numerics;
using Engine.Core;
using Engine.Maths;
using Engine.Physics.Backend;

namespace Engine.Physics;

/// <summary>Gravity, the layer collision matrix and queries. Queries hit triggers; a ray that starts inside a
/// collider does not hit that collider.</summary>
public static class Physics
{
    /// <summary>Every layer but "IgnoreRaycast".</summary>
    public const int DefaultRaycastLayers = ~(1 << Layers.IgnoreRaycast);
    /// <summary>
    /// All 32 bits are set, so this mask includes the IgnoreRaycast layer that the default one
    /// leaves out.
    /// </summary>
    public const int AllLayers = ~0;

    /// <summary>
    /// One mask per layer: bit b of entry a is set when layers a and b ignore each other. Both
    /// directions are kept equal, so a lookup needs only one entry.
    /// </summary>
    private static readonly int[] ignoredWith = new int[32];
    /// <summary>
    /// Filled and emptied within a single call; callers receive copies and never this list.
    /// </summary>
    private static readonly List<RaycastHit> hitScratch = new();
    private static readonly List<Collider> colliderScratch = new();

    /// <summary>
    /// A change takes effect at the next step, when each world reads it again.
    /// </summary>
    public static Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    /// <summary>
    /// Runs at the start of a run, so gravity and ignored layers set during an earlier run do not
    /// carry over.
    /// </summary>
    internal static void Reset()
    {
        Gravity = new Vector3(0f, -9.81f, 0f);
        Array.Clear(ignoredWith);
    }

    /// <summary>Stops (or restarts) contacts between objects on the two layers.</summary>
    public static void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true)
    {
        // A shift count beyond 31 would wrap round and silently change another layer's bit.
        if (layer1 is < 0 or > 31 || layer2 is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(layer1), "Layers run from 0 to 31.");
        if (ignore)
        {
            // For layers 3 and 5, entry 3 gains bit 5 (32) and entry 5 gains bit 3 (8).
            ignoredWith[layer1] |= 1 << layer2;
            ignoredWith[layer2] |= 1 << layer1;
        }
        else
        {
            ignoredWith[layer1] &= ~(1 << layer2);
            ignoredWith[layer2] &= ~(1 << layer1);
        }
    }

    /// <summary>
    /// An index outside 0 to 31 answers false here, whereas the setter throws.
    /// </summary>
    public static bool GetIgnoreLayerCollision(int layer1, int layer2) =>
        layer1 is >= 0 and < 32 && layer2 is >= 0 and < 32 && (ignoredWith[layer1] & (1 << layer2)) != 0;

    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers) =>
        WorldQueries.Raycast(origin, direction, maxDistance, layerMask, out hit);

    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers) =>
        WorldQueries.Raycast(origin, direction, maxDistance, layerMask, out _);

    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers) =>
        WorldQueries.Raycast(ray.Origin, ray.Direction, maxDistance, layerMask, out hit);

    public static bool Raycast(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers) =>
        WorldQueries.Raycast(ray.Origin, ray.Direction, maxDistance, layerMask, out _);

    /// <summary>The nearest hit on every collider along the ray, nearest first.</summary>
    public static RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers)
    {
        hitScratch.Clear();
        WorldQueries.RaycastAll(origin, direction, maxDistance, layerMask, hitScratch);
        var hits = hitScratch.ToArray();
        // Empties the list after copying so that it does not keep the hit colliders alive until
        // the next query.
        hitScratch.Clear();
        return hits;
    }

    public static RaycastHit[] RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers) =>
        RaycastAll(ray.Origin, ray.Direction, maxDistance, layerMask);

    /// <summary>Like <see cref="RaycastAll(Vector3, Vector3, float, int)"/> into a caller's array; returns how many it filled.</summary>
    public static int RaycastNonAlloc(Ray ray, RaycastHit[] results, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers)
    {
        hitScratch.Clear();
        WorldQueries.RaycastAll(ray.Origin, ray.Direction, maxDistance, layerMask, hitScratch);
        // Hits beyond the array's length are dropped: 9 hits and room for 4 return 4. Slots past
        // the returned count keep their old contents.
        int count = Math.Min(results.Length, hitScratch.Count);
        hitScratch.CopyTo(0, results, 0, count);
        hitScratch.Clear();
        return count;
    }

    /// <summary>True when a sphere overlaps any collider on the mask's layers.</summary>
    public static bool CheckSphere(Vector3 position, float radius, int layerMask = DefaultRaycastLayers)
    {
        // Passes no list, because only the flag is wanted.
        WorldQueries.OverlapSphere(position, radius, layerMask, null, out bool any);
        return any;
    }

    /// <summary>
    /// The default mask here is every layer, unlike CheckSphere, so the two can disagree about a
    /// collider on IgnoreRaycast unless they are given the same mask.
    /// </summary>
    public static Collider[] OverlapSphere(Vector3 position, float radius, int layerMask = AllLayers)
    {
        colliderScratch.Clear();
        WorldQueries.OverlapSphere(position, radius, layerMask, colliderScratch, out _);
        var colliders = colliderScratch.ToArray();
        colliderScratch.Clear();
        return colliders;
    }

    /// <summary>Sweeps a sphere along a direction; the hit is the first collider it would touch.</summary>
    public static bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers) =>
        WorldQueries.SphereCast(origin, radius, direction, maxDistance, layerMask, out hit);

    public static bool SphereCast(Ray ray, float radius, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers) =>
        WorldQueries.SphereCast(ray.Origin, radius, ray.Direction, maxDistance, layerMask, out hit);
}
