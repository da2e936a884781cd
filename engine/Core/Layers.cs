namespace Engine.Core;

/// <summary>The named layers of a run: 32 slots, some fixed by the engine, the rest named by the game.</summary>
public static class Layers
{
    public const int Default = 0;
    public const int TransparentFX = 1;
    public const int IgnoreRaycast = 2;
    public const int Water = 4;
    public const int UI = 5;
    public const int Ragdoll = 8;
    public const int Ground = 9;

    private static readonly string?[] names = new string?[32];

    static Layers() => Reset();

    internal static void Reset()
    {
        Array.Clear(names);
        names[Default] = "Default";
        names[TransparentFX] = "TransparentFX";
        names[IgnoreRaycast] = "IgnoreRaycast";
        names[Water] = "Water";
        names[UI] = "UI";
        names[Ragdoll] = "Ragdoll";
        names[Ground] = "Ground";
    }

    /// <summary>Names a free slot (or returns the slot that already has the name).</summary>
    public static int Define(string name)
    {
        int existing = NameToLayer(name);
        if (existing >= 0) return existing;
        for (int i = 10; i < names.Length; i++)
        {
            if (names[i] != null) continue;
            names[i] = name;
            return i;
        }
        throw new InvalidOperationException("All 32 layers are named.");
    }

    /// <summary>The layer with this name, or -1.</summary>
    public static int NameToLayer(string name) => Array.IndexOf(names, name);

    public static string LayerToName(int layer) => layer is >= 0 and < 32 ? names[layer] ?? "" : "";
}
