using Engine.Audio;
using Engine.Rendering;

namespace Engine.Storage;

/// <summary>
/// Keeps what the game makes in code (textures, sound clips) from one run to the next, so a scene that paints
/// its pictures and synthesises its sounds starts from files instead. An entry is found by what made it: the
/// generating code's build and every value its closure captured, so changing either makes a new entry. A
/// missing, stale, truncated or corrupt entry is generated afresh and written again (off the main thread); with
/// no usable folder everything is generated, as without a cache.
/// </summary>
/// <remarks>
/// A generator must be a pure function of its code and captured values: anything it reads at run time from
/// elsewhere (the save, the screen, a random stream seeded by the host) must be captured, or not cached.
/// </remarks>
public static class AssetCache
{
    private static AssetStore? store;

    /// <summary>The folder of this run's entries; null while generating everything.</summary>
    public static string? Folder => store?.Folder;

    internal static void Open(string? folder)
    {
        Close();
        store = folder == null ? null : AssetStore.Open(folder);
    }

    /// <summary>Waits for entries still being written.</summary>
    internal static void Close()
    {
        store?.Dispose();
        store = null;
    }

    /// <summary>The texture <paramref name="generate"/> makes, from the cache when it holds it; <paramref name="name"/>
    /// names the entry's file.</summary>
    public static Texture2D Texture(string name, Func<Texture2D> generate) => Get(name, generate, TextureFormat.Instance);

    /// <summary>The clip <paramref name="generate"/> makes, from the cache when it holds it.</summary>
    public static AudioClip Clip(string name, Func<AudioClip> generate) => Get(name, generate, ClipFormat.Instance);

    private static T Get<T>(string name, Func<T> generate, IAssetFormat<T> format) where T : class =>
        store is { } open ? open.Get(name, generate, format) : generate();
}
