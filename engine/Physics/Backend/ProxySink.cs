using Jitter2.Collision;
using Jitter2.DataStructures;

namespace Engine.Physics.Backend;

/// <summary>Collects what a broad-phase query finds into a list kept by the caller.</summary>
internal struct ProxySink : ISink<IDynamicTreeProxy>
{
    public List<IDynamicTreeProxy> Items;

    public void Add(in IDynamicTreeProxy item) => Items.Add(item);
}
