/*
 * Keeps entries in parallel arrays in the order their ids were first set, and finds them by linear
 * search. Only the first Count slots are live. Both setters go through Slot, which finds or
 * appends an entry, and the flag in isTexture decides which getter will return it.
 */
using System.Numerics;

namespace Engine.Rendering;

/// <summary>Named values by property id: floats and vectors as four floats, and textures.</summary>
internal sealed class PropertyStore
{
    private int[] ids = new int[8];
    private Vector4[] values = new Vector4[8];
    private Texture2D?[] textures = new Texture2D?[8];
    private bool[] isTexture = new bool[8];

    public int Count { get; private set; }

    public void SetVector(int id, Vector4 value)
    {
        int i = Slot(id);
        values[i] = value;
        isTexture[i] = false;
    }

    public void SetTexture(int id, Texture2D? texture)
    {
        int i = Slot(id);
        textures[i] = texture;
        isTexture[i] = true;
    }

    public bool TryGetVector(int id, out Vector4 value)
    {
        int i = IndexOf(id);
        // An id held as the other kind counts as missing.
        if (i >= 0 && !isTexture[i]) { value = values[i]; return true; }
        value = default;
        return false;
    }

    public bool TryGetTexture(int id, out Texture2D? texture)
    {
        int i = IndexOf(id);
        if (i >= 0 && isTexture[i]) { texture = textures[i]; return true; }
        texture = null;
        return false;
    }

    public void Clear()
    {
        // Drops the texture references so they can be collected; the other arrays may keep old
        // contents, because Count hides them.
        Array.Clear(textures);
        Count = 0;
    }

    public void CopyFrom(PropertyStore other)
    {
        Clear();
        for (int i = 0; i < other.Count; i++)
        {
            if (other.isTexture[i]) SetTexture(other.ids[i], other.textures[i]);
            else SetVector(other.ids[i], other.values[i]);
        }
    }

    private int IndexOf(int id)
    {
        for (int i = 0; i < Count; i++)
            if (ids[i] == id) return i;
        return -1;
    }

    /// <summary>
    /// A new slot may hold leftovers from before a Clear, so the caller must write both value and
    /// flag.
    /// </summary>
    private int Slot(int id)
    {
        int i = IndexOf(id);
        if (i >= 0) return i;
        // All four arrays grow together, 8 to 16 and so on, so one index fits each.
        if (Count == ids.Length)
        {
            Array.Resize(ref ids, Count * 2);
            Array.Resize(ref values, Count * 2);
            Array.Resize(ref textures, Count * 2);
            Array.Resize(ref isTexture, Count * 2);
        }
        ids[Count] = id;
        return Count++;
    }
}
