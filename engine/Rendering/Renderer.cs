using Engine.Core;

namespace Engine.Rendering;

/// <summary>
/// Draws something with materials. <see cref="SharedMaterial"/> is the material other renderers may share;
/// reading or writing <see cref="Material"/> gives this renderer its own copy first, once.
/// </summary>
public abstract class Renderer : Component
{
    private Material?[] sharedMaterials = [null];
    private bool ownsCopies;
    private MaterialPropertyBlock? block;

    /// <summary>Hidden renderers stay in the scene but draw nothing.</summary>
    public bool Enabled { get; set; } = true;

    public bool IsVisible => Enabled && !IsDestroyed && GameObject.ActiveInHierarchy;

    public Material? SharedMaterial
    {
        get => sharedMaterials.Length > 0 ? sharedMaterials[0] : null;
        set
        {
            if (sharedMaterials.Length == 0) sharedMaterials = [value];
            else sharedMaterials[0] = value;
            ownsCopies = false;
        }
    }

    /// <summary>Each material draws the whole mesh, in order (extra passes such as an outline).</summary>
    public Material?[] SharedMaterials
    {
        get => sharedMaterials;
        set
        {
            sharedMaterials = value;
            ownsCopies = false;
        }
    }

    /// <summary>This renderer's own material: a copy of the shared one made on first use.</summary>
    public Material? Material
    {
        get
        {
            MakeOwnCopies();
            return SharedMaterial;
        }
        set
        {
            SharedMaterial = value;
            ownsCopies = true;
        }
    }

    public Material?[] Materials
    {
        get
        {
            MakeOwnCopies();
            return sharedMaterials;
        }
    }

    /// <summary>Values drawn over every material of this renderer; null removes them. The block is copied.</summary>
    public void SetPropertyBlock(MaterialPropertyBlock? properties)
    {
        if (properties == null || properties.IsEmpty)
        {
            block = null;
            return;
        }
        block ??= new MaterialPropertyBlock();
        block.CopyFrom(properties);
    }

    public void GetPropertyBlock(MaterialPropertyBlock destination)
    {
        if (block == null) destination.Clear();
        else destination.CopyFrom(block);
    }

    internal MaterialPropertyBlock? PropertyBlock => block;

    private void MakeOwnCopies()
    {
        if (ownsCopies) return;
        var copies = new Material?[sharedMaterials.Length];
        for (int i = 0; i < copies.Length; i++)
            copies[i] = sharedMaterials[i] is { } m ? new Material(m) { Name = m.Name + " (Instance)" } : null;
        sharedMaterials = copies;
        ownsCopies = true;
    }

    protected internal override void OnEnable() => RenderSystem.Add(RenderSystem.Renderers, this);

    protected internal override void OnDisable() => RenderSystem.Renderers.Remove(this);
}
