/*
 * Ties a transform and other components to one named object and works out whether it is active
 * from its own flag and its ancestors. A new object joins the scene being built, or else the
 * active scene, as a root. Changes of active state pass down the tree and reach ObjectRegistry,
 * which calls the components' lifecycle methods; added components are announced there too. Lookups
 * read the component list in order, skip destroyed components, and recurse or climb through the
 * transforms to reach children or parents.
 */
namespace Engine.Core;

/// <summary>An object in a scene: a transform, a layer, an active flag and components.</summary>
public sealed class GameObject : EngineObject
{
    private readonly List<Component> components = new();
    private bool activeSelf = true;

    public GameObject(string name = "GameObject")
    {
        Name = name;
        Scene = SceneManager.SceneForNewObjects;
        // The transform is attached without telling the registry, so it is marked awoken here;
        // otherwise a later activation of the object would awaken it.
        Transform = new Transform { Awoken = true };
        AttachComponent(Transform);
        Scene.AddRoot(this);
    }

    public Transform Transform { get; private set; }
    public Scene Scene { get; internal set; }
    public int Layer { get; set; }
    public string Tag { get; set; } = "Untagged";

    public bool ActiveSelf => activeSelf;
    public bool ActiveInHierarchy { get; private set; } = true;

    public IReadOnlyList<Component> Components => components;

    public bool CompareTag(string tag) => Tag == tag;

    public void SetActive(bool value)
    {
        if (activeSelf == value) return;
        activeSelf = value;
        RefreshActive();
    }

    /// <summary>Re-evaluates the active state of this object and its children after a change above it.</summary>
    internal void RefreshActive()
    {
        var parent = Transform.Parent;
        // With the parent off and its own flag on, a child is inactive but keeps activeSelf, so it
        // comes back when the parent does.
        bool now = activeSelf && (parent == null || parent.GameObject.ActiveInHierarchy) && !IsDestroyed;
        if (now != ActiveInHierarchy)
        {
            // Stored before the callbacks run, so that they and the children's checks below read
            // the new state.
            ActiveInHierarchy = now;
            if (now) ObjectRegistry.OnObjectActivated(this);
            else ObjectRegistry.OnObjectDeactivated(this);
        }
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++) children[i].GameObject.RefreshActive();
    }

    public T AddComponent<T>() where T : Component, new()
    {
        // An object has one transform: asking for its exact type returns the present one, while a
        // different transform type replaces it below.
        if (Transform is T sameKind && typeof(T) == Transform.GetType()) return sameKind;
        var component = new T();
        if (component is Transform transform)
        {
            ReplaceTransform(transform);
            return component;
        }
        AttachComponent(component);
        // GameObject must be set by now: the registry reads its active state and may run Awake
        // before this call returns.
        ObjectRegistry.OnComponentAdded(component);
        return component;
    }

    private void AttachComponent(Component component)
    {
        component.GameObject = this;
        components.Add(component);
    }

    private void ReplaceTransform(Transform replacement)
    {
        var old = Transform;
        replacement.GameObject = this;
        replacement.Awoken = true;
        replacement.TakeOver(old);
        // The replacement takes the old transform's slot, so the order in which GetComponent finds
        // matches stays the same.
        components[components.IndexOf(old)] = replacement;
        Transform = replacement;
    }

    internal void RemoveComponent(Component component) => components.Remove(component);

    public T? GetComponent<T>() where T : class
    {
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T match && !components[i].IsDestroyed) return match;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    /// <summary>
    /// Appends without clearing the list, which lets GetComponentsInChildren gather a whole tree
    /// into one list.
    /// </summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T match && !components[i].IsDestroyed) results.Add(match);
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list.ToArray();
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // An inactive object ends the search of its whole branch, since nothing below it counts as
        // active.
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var found = children[i].GameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        GetComponents(results);
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++) children[i].GameObject.GetComponentsInChildren(results, includeInactive);
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(list, includeInactive);
        return list.ToArray();
    }

    /// <summary>
    /// Starts at this object itself and, unlike the child searches, ignores the active state.
    /// </summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var found = t.GameObject.GetComponent<T>();
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>The first live object with this name in the loaded scenes.</summary>
    public static GameObject? Find(string name) => ObjectRegistry.FindByName(name);
}
