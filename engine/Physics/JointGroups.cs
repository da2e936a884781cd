using Engine.Physics.Backend;

namespace Engine.Physics;

/// <summary>Bodies joined directly or through others form one group that never collides with itself: the parts of one ragdoll.</summary>
internal static class JointGroups
{
    public static void Assign(List<PhysicsBody> bodies, List<Joint> joints)
    {
        for (int i = 0; i < bodies.Count; i++) bodies[i].Group = 0;
        for (int i = 0; i < joints.Count; i++)
        {
            var (a, b) = joints[i].Binding.BuiltBodies;
            if (a == null || b == null) continue;
            if (a.Group == 0 && b.Group == 0) a.Group = b.Group = a.Id;
            else if (a.Group == 0) a.Group = b.Group;
            else if (b.Group == 0) b.Group = a.Group;
        }
        // Where two groups meet at a joint, the lower id spreads until every joint joins one group.
        bool changed = true;
        while (changed)
        {
            changed = false;
            for (int i = 0; i < joints.Count; i++)
            {
                var (a, b) = joints[i].Binding.BuiltBodies;
                if (a == null || b == null || a.Group == b.Group) continue;
                a.Group = b.Group = Math.Min(a.Group, b.Group);
                changed = true;
            }
        }
    }
}
