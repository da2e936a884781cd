/*
 * Walks up the parents to find an object that handles an event type, then calls the matching
 * components on a chosen object. Both steps share one liveness test, so a destroyed or disabled
 * component neither stops the search nor gets the call.
 */
using Engine.Core;

namespace Engine.UI;

/// <summary>Finds which object up a hierarchy handles a pointer event, and tells its live components.</summary>
internal static class EventDispatch
{
    /// <summary>The nearest object from <paramref name="start"/> upward with a live component of type T.</summary>
    internal static GameObject? FindHandler<T>(GameObject? start) where T : class
    {
        for (var t = start?.Transform; t != null; t = t.Parent)
        {
            var components = t.GameObject.Components;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is T && Receives(components[i])) return t.GameObject;
        }
        return null;
    }

    internal static void Send<T>(GameObject target, PointerEventData data, Action<T, PointerEventData> call) where T : class
    {
        var components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            // Tested right before each call, so a component that an earlier handler disabled or
            // destroyed is skipped.
            if (components[i] is not T handler || !Receives(components[i])) continue;
            var outer = ObjectRegistry.Running;
            ObjectRegistry.Running = components[i];
            try { call(handler, data); }
            catch (Exception e) when (ObjectRegistry.CatchExceptions) { ObjectRegistry.Report(e, components[i], typeof(T).Name); }
            finally { ObjectRegistry.Running = outer; }
        }
    }

    internal static bool IsAlive(GameObject? gameObject) => gameObject is { IsDestroyed: false, ActiveInHierarchy: true };

    private static bool Receives(Component component) =>
        !component.IsDestroyed && component.GameObject.ActiveInHierarchy && (component is not Behaviour b || b.IsActiveAndEnabled);
}
