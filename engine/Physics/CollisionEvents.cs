/*
 * Turns one contact or overlap into callbacks on behaviours. Each public method starts at the
 * collider's own object, then goes on to the object of the rigid body that the collider is
 * attached to, if that is a different one. The private overload walks the object's components and
 * calls the matching handler on the active, enabled behaviours, with exceptions handled per
 * behaviour.
 */
using Engine.Core;

namespace Engine.Physics;

/// <summary>Hands contact and trigger events to the behaviours of a collider's object and of its rigid body's object.</summary>
internal static class CollisionEvents
{
    /// <summary>
    /// The names become part of the handler name in error reports, as in "OnCollision" + Enter.
    /// </summary>
    public enum Kind { Enter, Stay, Exit }

    public static void SendCollision(Collider self, Kind kind, Collision collision)
    {
        SendCollision(self.GameObject, kind, collision);
        var rb = self.Body?.Owner;
        // A collider on the rigid body's own object stops here, or its behaviours would be called
        // twice.
        if (rb != null && rb.GameObject != self.GameObject) SendCollision(rb.GameObject, kind, collision);
    }

    public static void SendTrigger(Collider self, bool enter, Collider other)
    {
        SendTrigger(self.GameObject, enter, other);
        var rb = self.Body?.Owner;
        if (rb != null && rb.GameObject != self.GameObject) SendTrigger(rb.GameObject, enter, other);
    }

    private static void SendCollision(GameObject target, Kind kind, Collision collision)
    {
        var components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            // Checked just before each call, so a behaviour switched off by an earlier handler is
            // skipped.
            if (components[i] is not Behaviour { IsActiveAndEnabled: true } behaviour) continue;
            try
            {
                switch (kind)
                {
                    case Kind.Enter: behaviour.OnCollisionEnter(collision); break;
                    case Kind.Stay: behaviour.OnCollisionStay(collision); break;
                    default: behaviour.OnCollisionExit(collision); break;
                }
            }
            catch (Exception e) when (ObjectRegistry.CatchExceptions) { ObjectRegistry.Report(e, behaviour, "OnCollision" + kind); }
        }
    }

    private static void SendTrigger(GameObject target, bool enter, Collider other)
    {
        var components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Behaviour { IsActiveAndEnabled: true } behaviour) continue;
            try
            {
                if (enter) behaviour.OnTriggerEnter(other);
                else behaviour.OnTriggerExit(other);
            }
            catch (Exception e) when (ObjectRegistry.CatchExceptions) { ObjectRegistry.Report(e, behaviour, enter ? "OnTriggerEnter" : "OnTriggerExit"); }
        }
    }
}
