/*
 * Packs layer numbers 0 to 31 into one int, a bit for each, and converts to and from int
 * implicitly so that masks work with bit operators.
 */
namespace Engine.Core;

/// <summary>A set of layers as bits.</summary>
public readonly record struct LayerMask(int Value)
{
    public static readonly LayerMask Everything = new(~0);
    public static readonly LayerMask Nothing = new(0);

    /// <summary>Every layer but "IgnoreRaycast": what queries hit by default.</summary>
    public static readonly LayerMask DefaultRaycastLayers = new(~(1 << Layers.IgnoreRaycast));

    public bool Contains(int layer) => (Value & (1 << layer)) != 0;

    /// <summary>
    /// Unknown names are skipped, so a list without a known name gives an empty mask. "Water" (4)
    /// and "UI" (5) give 16 | 32 = 48.
    /// </summary>
    public static LayerMask GetMask(params string[] layerNames)
    {
        int mask = 0;
        foreach (var name in layerNames)
        {
            int layer = Layers.NameToLayer(name);
            if (layer >= 0) mask |= 1 << layer;
        }
        return new LayerMask(mask);
    }

    public static implicit operator int(LayerMask mask) => mask.Value;
    public static implicit operator LayerMask(int value) => new(value);
}
