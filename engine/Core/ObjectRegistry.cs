/*
 * Carries components through awake, enable, start, the update passes, disable and destroy.
 * Components added during a build wait in a batch and awaken when the outermost build ends; others
 * awaken at once if their object is active, or else when it is activated. Enabling queues a
 * behaviour for RunStarts, and the update passes skip it until it has started. Destroy requests
 * collect in queues that FlushDestroyed empties, while DestroyNow removes at once. The lists are
 * shared without locks, and game callbacks may change them in mid-pass, which is why the passes
 * loop by index.
 */
using Engine.Timing;

namespace Engine.Core;

/// <summary>Tracks the live behaviours of a run and drives their lifecycle.</summary>
internal static class ObjectRegistry
{
    /// <summary>
    /// A stack of open builds, innermost last. BeginBuild and EndBuild must pair up, or later
    /// components would wait in a batch that stays open.
    /// </summary>
    private static readonly List<List<Component>> buildBatches = new();
    private static readonly List<Behaviour> behaviours = new();
    /// <summary>
    /// Can hold a behaviour twice if it is disabled and enabled again before its first Start;
    /// RunStarts passes over the second entry.
    /// </summary>
    private static readonly List<Behaviour> pendingStart = new();
    private static readonly List<EngineObject> destroyQueue = new();
    private static readonly List<(EngineObject Target, float Due)> delayedDestroys = new();
    /// <summary>
    /// Lets FlushDestroyed skip sweeping the behaviours when no component was destroyed since the
    /// last sweep.
    /// </summary>
    private static bool anyDestroyed;

    private static readonly Predicate<Behaviour> isDestroyed = static b => b.IsDestroyed;

    /// <summary>The window host logs exceptions from game code and carries on; tests let them surface.</summary>
    internal static bool CatchExceptions;

    internal static IReadOnlyList<Behaviour> Behaviours => behaviours;

    internal static int DelayedDestroyCount => delayedDestroys.Count;

    /// <summary>
    /// Drops the tracking only: no OnDisable or OnDestroy runs, and CatchExceptions and Running
    /// keep their values.
    /// </summary>
    internal static void Reset()
    {
        buildBatches.Clear();
        behaviours.Clear();
        pendingStart.Clear();
        destroyQueue.Clear();
        delayedDestroys.Clear();
        anyDestroyed = false;
    }

    internal static void BeginBuild() => buildBatches.Add(new List<Component>());

    internal static void EndBuild()
    {
        var batch = buildBatches[^1];
        // Popped before anything awakens, so that a component added by an Awake below does not
        // land in this finished batch.
        buildBatches.RemoveAt(buildBatches.Count - 1);
        if (buildBatches.Count > 0)
        {
            // A template built inside a scene builder awakes with that scene.
            buildBatches[^1].AddRange(batch);
            return;
        }
        foreach (var component in batch)
        {
            // An earlier Awake in this loop may have destroyed a later component, or awakened it
            // by activating its object.
            if (component.IsDestroyed || component.Awoken) continue;
            // Components on inactive objects are left out here; OnObjectActivated awakens them
            // when their object first becomes active.
            if (component.GameObject.ActiveInHierarchy) Awaken(component);
        }
    }

    internal static void OnComponentAdded(Component component)
    {
        if (buildBatches.Count > 0) buildBatches[^1].Add(component);
        else if (component.GameObject.ActiveInHierarchy) Awaken(component);
    }

    /// <summary>
    /// Looks through the outer builds too, so activating an object in the middle of a build does
    /// not awaken its components early.
    /// </summary>
    private static bool IsWaitingForBuild(Component component)
    {
        foreach (var batch in buildBatches)
            if (batch.Contains(component)) return true;
        return false;
    }

    private static void Awaken(Component component)
    {
        // Set before Awake runs, so that an Awake which switches its own object off and on does
        // not get called a second time.
        component.Awoken = true;
        if (component is Behaviour behaviour && !behaviour.Registered)
        {
            behaviour.Registered = true;
            behaviours.Add(behaviour);
        }
        try { component.Awake(); }
        catch (Exception e) when (CatchExceptions) { Report(e, component, "Awake"); }
        // Checked afresh because Awake itself may have destroyed the component, disabled it or
        // deactivated its object.
        if (!component.IsDestroyed && component.GameObject.ActiveInHierarchy && component.IsEnabledSelf) Enable(component);
    }

    private static void Enable(Component component)
    {
        try { component.OnEnable(); }
        catch (Exception e) when (CatchExceptions) { Report(e, component, "OnEnable"); }
        if (component is Behaviour { Started: false } behaviour) pendingStart.Add(behaviour);
    }

    private static void Disable(Component component)
    {
        // Coroutines stop before OnDisable runs, so turning a behaviour off ends them rather than
        // pausing them.
        if (component is Behaviour behaviour) Coroutines.StopAll(behaviour);
        try { component.OnDisable(); }
        catch (Exception e) when (CatchExceptions) { Report(e, component, "OnDisable"); }
    }

    internal static void EnableBehaviour(Behaviour behaviour) => Enable(behaviour);

    internal static void DisableBehaviour(Behaviour behaviour) => Disable(behaviour);

    internal static void OnObjectActivated(GameObject go)
    {
        var components = go.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (component.IsDestroyed) continue;
            if (!component.Awoken)
            {
                if (!IsWaitingForBuild(component)) Awaken(component);
            }
            else if (component.IsEnabledSelf) Enable(component);
            // A callback may have switched the object off again; the remaining components must
            // then not be enabled.
            if (!go.ActiveInHierarchy) return;
        }
    }

    internal static void OnObjectDeactivated(GameObject go)
    {
        var components = go.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (component.Awoken && !component.IsDestroyed && component.IsEnabledSelf) Disable(component);
        }
    }

    /// <summary>The component whose step, sequence or event handler runs now; null while the engine itself runs.</summary>
    internal static Component? Running { get; set; }

    internal static void RunStarts()
    {
        // Count is read on each turn, so a behaviour enabled by another's Start also starts in
        // this same pass.
        for (int i = 0; i < pendingStart.Count; i++)
        {
            var behaviour = pendingStart[i];
            // An inactive behaviour loses its place when the list is cleared below, but enabling
            // it again queues it anew because Started is still false.
            if (behaviour.Started || !behaviour.IsActiveAndEnabled) continue;
            // Set before the call, so a Start that throws is not tried again.
            behaviour.Started = true;
            // The previous value is kept and restored in the finally block, so nested calls and
            // exceptions leave Running as it was.
            var outer = Running;
            Running = behaviour;
            try { behaviour.Start(); }
            catch (Exception e) when (CatchExceptions) { Report(e, behaviour, "Start"); }
            finally { Running = outer; }
        }
        pendingStart.Clear();
    }

    internal static void RunFixedUpdates()
    {
        for (int i = 0; i < behaviours.Count; i++)
        {
            var b = behaviours[i];
            // A behaviour added during the pass is reached by this loop, but is skipped while it
            // has not started.
            if (!b.Started || !b.IsActiveAndEnabled) continue;
            var outer = Running;
            Running = b;
            try { b.FixedUpdate(); }
            catch (Exception e) when (CatchExceptions) { Report(e, b, "FixedUpdate"); }
            finally { Running = outer; }
        }
    }

    internal static void RunUpdates()
    {
        for (int i = 0; i < behaviours.Count; i++)
        {
            var b = behaviours[i];
            if (!b.Started || !b.IsActiveAndEnabled) continue;
            var outer = Running;
            Running = b;
            try { b.Update(); }
            catch (Exception e) when (CatchExceptions) { Report(e, b, "Update"); }
            finally { Running = outer; }
        }
    }

    internal static void RunLateUpdates()
    {
        for (int i = 0; i < behaviours.Count; i++)
        {
            var b = behaviours[i];
            if (!b.Started || !b.IsActiveAndEnabled) continue;
            var outer = Running;
            Running = b;
            try { b.LateUpdate(); }
            catch (Exception e) when (CatchExceptions) { Report(e, b, "LateUpdate"); }
            finally { Running = outer; }
        }
    }

    internal static void RequestDestroy(EngineObject target, float delay)
    {
        if (target.IsDestroyed || target.DestroyRequested) return;
        if (target is Transform) throw new InvalidOperationException("A transform cannot be destroyed; destroy its object.");
        if (delay > 0f)
        {
            // DestroyRequested stays false here, so an earlier destroy can still overtake the
            // delayed one. A delay of 2 asked for at game time 10 falls due at 12.
            delayedDestroys.Add((target, Time.GameTime + delay));
            return;
        }
        target.DestroyRequested = true;
        destroyQueue.Add(target);
    }

    /// <summary>End of frame: removes what was destroyed this frame and what was due.</summary>
    internal static void FlushDestroyed()
    {
        // Runs backwards so that RemoveAt does not shift entries still to be visited; targets due
        // together are therefore queued last request first.
        for (int i = delayedDestroys.Count - 1; i >= 0; i--)
        {
            if (delayedDestroys[i].Due > Time.GameTime) continue;
            var target = delayedDestroys[i].Target;
            delayedDestroys.RemoveAt(i);
            if (!target.IsDestroyed && !target.DestroyRequested)
            {
                target.DestroyRequested = true;
                destroyQueue.Add(target);
            }
        }
        // Objects that an OnDestroy asks to destroy without delay join the queue and go in this
        // same flush. A child queued along with its parent may already be gone, and DestroyNow
        // then returns at once.
        for (int i = 0; i < destroyQueue.Count; i++) DestroyNow(destroyQueue[i]);
        destroyQueue.Clear();
        if (anyDestroyed)
        {
            // Destroyed behaviours leave the list only here, so a destroy during an update pass
            // does not shift the indexes that pass is using.
            behaviours.RemoveAll(isDestroyed);
            anyDestroyed = false;
        }
    }

    internal static void DestroyNow(EngineObject target)
    {
        if (target.IsDestroyed) return;
        switch (target)
        {
            case GameObject go:
                // The whole subtree gets OnDisable before any of it gets OnDestroy, so each
                // OnDisable still finds the tree in place.
                if (go.ActiveInHierarchy) DisableSubtree(go);
                DestroySubtree(go);
                // Detached last, since the steps above walk the tree through its transforms.
                go.Transform.DetachForDestroy();
                break;
            case Component component:
                if (component.Awoken && component.IsEnabledSelf && component.GameObject.ActiveInHierarchy) Disable(component);
                DestroyComponent(component);
                component.GameObject.RemoveComponent(component);
                break;
        }
    }

    private static void DisableSubtree(GameObject go)
    {
        OnObjectDeactivated(go);
        var children = go.Transform.Children;
        // Inactive children are passed over: their components were already disabled when they
        // became inactive, or were never enabled.
        for (int i = 0; i < children.Count; i++)
            if (children[i].GameObject.ActiveInHierarchy) DisableSubtree(children[i].GameObject);
    }

    private static void DestroySubtree(GameObject go)
    {
        // Marked before the callbacks, so an OnDestroy that destroys this object again has no
        // effect. Parents go before their children.
        go.IsDestroyed = true;
        var components = go.Components;
        for (int i = 0; i < components.Count; i++) DestroyComponent(components[i]);
        var children = go.Transform.Children;
        for (int i = 0; i < children.Count; i++) DestroySubtree(children[i].GameObject);
    }

    private static void DestroyComponent(Component component)
    {
        if (component.IsDestroyed) return;
        if (component is Behaviour behaviour) Coroutines.StopAll(behaviour);
        // A component that never awoke gets no OnDestroy.
        if (component.Awoken)
        {
            try { component.OnDestroy(); }
            catch (Exception e) when (CatchExceptions) { Report(e, component, "OnDestroy"); }
        }
        // Set after OnDestroy, so the component can still be found through GetComponent while its
        // own callback runs.
        component.IsDestroyed = true;
        anyDestroyed = true;
    }

    internal static T? FindFirst<T>(bool includeInactive) where T : class
    {
        var found = FindIn<T>(SceneManager.ActiveScene, includeInactive, null);
        return found ?? FindIn<T>(SceneManager.PersistentScene, includeInactive, null);
    }

    internal static List<T> FindAll<T>(bool includeInactive) where T : class
    {
        var results = new List<T>();
        FindIn(SceneManager.ActiveScene, includeInactive, results);
        FindIn(SceneManager.PersistentScene, includeInactive, results);
        return results;
    }

    /// <summary>
    /// Works in two ways: with a null list it stops at the first match and returns it; with a list
    /// it adds each match and returns null.
    /// </summary>
    private static T? FindIn<T>(Scene scene, bool includeInactive, List<T>? all) where T : class
    {
        foreach (var root in scene.RootObjects)
        {
            var found = FindInTree(root, includeInactive, all);
            if (found != null && all == null) return found;
        }
        return null;
    }

    private static T? FindInTree<T>(GameObject go, bool includeInactive, List<T>? all) where T : class
    {
        // Cuts off the whole branch, so children of a skipped object are not searched.
        if (go.IsDestroyed || (!includeInactive && !go.ActiveInHierarchy)) return null;
        foreach (var component in go.Components)
        {
            if (component is not T match || component.IsDestroyed) continue;
            if (all == null) return match;
            all.Add(match);
        }
        foreach (var child in go.Transform.Children)
        {
            var found = FindInTree(child.GameObject, includeInactive, all);
            if (found != null && all == null) return found;
        }
        return null;
    }

    internal static GameObject? FindByName(string name)
    {
        foreach (var scene in new[] { SceneManager.ActiveScene, SceneManager.PersistentScene })
            foreach (var root in scene.RootObjects)
            {
                var found = FindByName(root, name);
                if (found != null) return found;
            }
        return null;
    }

    /// <summary>
    /// Depth first, with the object before its children: a name found deep under the first root
    /// wins over the same name on a second root.
    /// </summary>
    private static GameObject? FindByName(GameObject go, string name)
    {
        if (go.IsDestroyed || !go.ActiveInHierarchy) return null;
        if (go.Name == name) return go;
        foreach (var child in go.Transform.Children)
        {
            var found = FindByName(child.GameObject, name);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>
    /// The source prints as name and type, as in "Start of Lamp (Flicker): ..." followed by the
    /// exception's text.
    /// </summary>
    internal static void Report(Exception e, EngineObject source, string step) =>
        Debug.LogError($"{step} of {source}: {e}");
}
