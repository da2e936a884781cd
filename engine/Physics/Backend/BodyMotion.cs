/*
 * Carries poses between transforms and physics bodies around each step. Prepare turns kinematic
 * targets into velocities and gives dynamic bodies their placed poses, pending impulses and
 * damping; Finish reads the results back, and Interpolate then draws poses between the last two
 * steps. TeleportToTransform and Turn apply a placement at once, outside that cycle. The methods
 * share the body list and the targets, interpolation poses and stamps kept on each PhysicsBody.
 * Transform writes made here are followed by MarkSeen, so that TransformMoved can tell them from
 * placements by other code.
 */
using System.Numerics;
using Engine.Core;
using Jitter2.Dynamics;

namespace Engine.Physics.Backend;

/// <summary>Moves rigid bodies and their transforms in step: code's moves and forces go into the bodies before a
/// step, the bodies' poses come back to the transforms after it, parents before children.</summary>
internal sealed class BodyMotion(List<PhysicsBody> bodies, PhysicsWorld world)
{
    /// <summary>
    /// Resets the interpolation poses along with the body, so the jump is not drawn as a slide, and
    /// drops a waiting move target that would pull the body away again. Velocity is left as it was.
    /// </summary>
    public void TeleportToTransform(Rigidbody rb, bool holdDescendants)
    {
        var pb = rb.Body;
        if (pb == null) return;
        var t = pb.Transform;
        pb.Body.Position = t.Position.ToJ();
        pb.Body.Orientation = t.Rotation.ToJ();
        pb.ResetInterpolation(t.Position, t.Rotation);
        pb.KinematicTargetPosition = t.Position;
        pb.KinematicTargetRotation = t.Rotation;
        rb.HasMoveTarget = false;
        pb.Body.SetActivationState(true);
        if (holdDescendants) HoldDescendants(t);
        pb.MarkSeen();
    }

    /// <summary>
    /// Changes rotation only: the body's position, its position interpolation and a waiting move
    /// target all stay.
    /// </summary>
    public void Turn(Rigidbody rb)
    {
        var pb = rb.Body;
        if (pb == null) return;
        var t = pb.Transform;
        var rotation = t.Rotation;
        pb.Body.Orientation = rotation.ToJ();
        pb.PreviousRotation = pb.CurrentRotation = rotation;
        pb.KinematicTargetRotation = rotation;
        pb.Body.SetActivationState(true);
        HoldDescendants(t);
        pb.MarkSeen();
    }

    /// <summary>
    /// Moving a transform drags its children along, so bodies below it are put back: dynamic ones
    /// at their physics pose, kinematic ones that hold a placed pose at their target. Other
    /// kinematic bodies follow the parent.
    /// </summary>
    public void HoldDescendants(Transform moved)
    {
        for (int i = 0; i < bodies.Count; i++)
        {
            var pb = bodies[i];
            var t = pb.Transform;
            if (t == moved || !t.IsChildOf(moved)) continue;
            if (pb.IsDynamic) t.SetPositionAndRotation(pb.Body.Position.ToV(), pb.Body.Orientation.ToQ());
            else if (pb.HoldsPlacedPose) HoldKinematicPose(pb);
            pb.MarkSeen();
        }
    }

    public void Prepare(float dt)
    {
        for (int i = 0; i < bodies.Count; i++)
        {
            var pb = bodies[i];
            var rb = pb.Owner!;
            var body = pb.Body;
            var t = pb.Transform;
            bool moved = pb.TransformMoved();
            if (t.ChangeStamp != pb.ScaleStamp)
            {
                // Scales are compared only after the transform's stamp changes, which spares
                // unchanged bodies the collider loop.
                pb.ScaleStamp = t.ChangeStamp;
                CheckScales(pb);
            }

            if (!pb.IsDynamic)
            {
                // A body drawn between its moves keeps its target unless code placed its transform since.
                bool keep = pb.InterpolatesMoves && !moved;
                // A move target wins, then a kept target, then the transform. If an interpolated
                // body has reached 1 but is drawn at 0.4, reading its transform would pull it back
                // to 0.4.
                var targetPosition = rb.HasMoveTarget ? rb.MoveTargetPosition : keep ? pb.KinematicTargetPosition : t.Position;
                var targetRotation = rb.HasMoveTarget ? rb.MoveTargetRotation : keep ? pb.KinematicTargetRotation : t.Rotation;
                // The velocity that covers the whole gap in one step: 0.1 units with dt 0.02 gives
                // 5 units per second. dt must not be zero.
                var linear = (targetPosition - body.Position.ToV()) / dt;
                var angular = AngularVelocityBetween(body.Orientation.ToQ(), targetRotation, dt);
                body.Velocity = linear.ToJ();
                body.AngularVelocity = angular.ToJ();
                if (linear != Vector3.Zero || angular != Vector3.Zero) body.SetActivationState(true);
                pb.KinematicTargetPosition = targetPosition;
                pb.KinematicTargetRotation = targetRotation;
                pb.VelocityBeforeStep = linear;
                continue;
            }

            if (moved)
            {
                body.Position = t.Position.ToJ();
                body.Orientation = t.Rotation.ToJ();
                pb.ResetInterpolation(t.Position, t.Rotation);
                body.SetActivationState(true);
            }
            ApplyPending(rb, body);
            // Dividing by 1 + drag * dt keeps the damping in 0..1 for any non-negative drag, so it
            // cannot reverse a velocity; drag 1 with dt 0.02 gives about 0.0196.
            body.Damping = (1f - 1f / (1f + rb.Drag * dt), 1f - 1f / (1f + rb.AngularDrag * dt));
            pb.VelocityBeforeStep = body.Velocity.ToV();
        }
    }

    private static void ApplyPending(Rigidbody rb, RigidBody body)
    {
        if (rb.PendingImpulse != Vector3.Zero)
        {
            var impulse = rb.PendingImpulse.ToJ();
            body.ApplyImpulse(impulse, true);
        }
        // Tested against zero first, because entering this branch wakes the body.
        if (rb.PendingAngularImpulse != Vector3.Zero || rb.PendingAngularVelocityChange != Vector3.Zero)
        {
            body.SetActivationState(true);
            // The angular impulse goes through the inverse inertia, while the velocity change is
            // added as it is, whatever the inertia. Locked axes are then cleared from the sum.
            var change = JitterConvert.Transform(body.Data.InverseInertiaWorld, rb.PendingAngularImpulse) + rb.PendingAngularVelocityChange;
            var allowed = body.AllowedMotion;
            if ((allowed & MotionAxes.AngularX) == 0) change.X = 0f;
            if ((allowed & MotionAxes.AngularY) == 0) change.Y = 0f;
            if ((allowed & MotionAxes.AngularZ) == 0) change.Z = 0f;
            body.AngularVelocity = (body.AngularVelocity.ToV() + change).ToJ();
        }
        // Cleared once applied, so a push acts in one step even when several steps follow.
        rb.ClearPending();
    }

    public void Finish()
    {
        for (int i = 0; i < bodies.Count; i++)
        {
            var pb = bodies[i];
            var rb = pb.Owner!;
            var body = pb.Body;
            if (!pb.IsDynamic)
            {
                // Snaps to the exact target, so rounding in the velocity-driven move does not
                // build up over steps.
                body.Position = pb.KinematicTargetPosition.ToJ();
                body.Orientation = pb.KinematicTargetRotation.ToJ();
                if (pb.HoldsPlacedPose) HoldKinematicPose(pb);
                // Has to be read before HasMoveTarget is cleared on the next line. Only moves made
                // through a move target are blended; other placements show at once.
                pb.InterpolatesMoves = rb.HasMoveTarget && rb.Interpolation == RigidbodyInterpolation.Interpolate;
                rb.HasMoveTarget = false;
                if (pb.InterpolatesMoves) pb.StepInterpolation(pb.KinematicTargetPosition, pb.KinematicTargetRotation);
                else pb.ResetInterpolation(pb.KinematicTargetPosition, pb.KinematicTargetRotation);
                continue;
            }
            pb.StepInterpolation(body.Position.ToV(), Quaternion.Normalize(body.Orientation.ToQ()));
            // In other modes the transform waits for Interpolate to write it.
            if (rb.Interpolation == RigidbodyInterpolation.None) pb.Transform.SetPositionAndRotation(pb.CurrentPosition, pb.CurrentRotation);
        }
        RecordStamps();
    }

    public void Interpolate(float alpha)
    {
        // This pass takes in placements made since the last stamp before the second pass writes
        // transforms. Descendants need no holding here, as the second pass places them.
        for (int i = 0; i < bodies.Count; i++)
        {
            var pb = bodies[i];
            if (!pb.TransformMoved()) continue;
            if (pb.IsDynamic) TeleportToTransform(pb.Owner!, false);
            else
            {
                // RecordStamps below marks this placement as seen, so the stored target is what
                // carries it to Prepare for a body that keeps its target.
                pb.KinematicTargetPosition = pb.Transform.Position;
                pb.KinematicTargetRotation = pb.Transform.Rotation;
            }
        }
        // Parents come first, so each body is put right after any parent above it moved.
        for (int i = 0; i < bodies.Count; i++)
        {
            var pb = bodies[i];
            var t = pb.Transform;
            // A kinematic body moved step by step is drawn from the same moment as the dynamic bodies beside
            // it, so a dragged part and what hangs from it do not drift apart between steps.
            if (pb.IsDynamic ? pb.Owner!.Interpolation == RigidbodyInterpolation.Interpolate : pb.InterpolatesMoves)
                t.SetPositionAndRotation(
                    Vector3.Lerp(pb.PreviousPosition, pb.CurrentPosition, alpha),
                    Quaternion.Slerp(pb.PreviousRotation, pb.CurrentRotation, alpha));
            else if (!pb.IsDynamic)
            {
                if (pb.HoldsPlacedPose) HoldKinematicPose(pb);
            }
            else if (t.Position != pb.CurrentPosition || t.Rotation != pb.CurrentRotation)
                t.SetPositionAndRotation(pb.CurrentPosition, pb.CurrentRotation);
        }
        RecordStamps();
    }

    /// <summary>Puts a kinematic body's transform back where code placed it after a dynamic parent moved it.</summary>
    private static void HoldKinematicPose(PhysicsBody pb)
    {
        var t = pb.Transform;
        if (t.Position != pb.KinematicTargetPosition || t.Rotation != pb.KinematicTargetRotation)
            t.SetPositionAndRotation(pb.KinematicTargetPosition, pb.KinematicTargetRotation);
    }

    private void RecordStamps()
    {
        for (int i = 0; i < bodies.Count; i++) bodies[i].MarkSeen();
    }

    private void CheckScales(PhysicsBody pb)
    {
        var colliders = pb.Colliders;
        bool rescaled = false;
        for (int i = 0; i < colliders.Count; i++)
        {
            // Resize is tried first; only colliders it returns false for are marked dirty, and the
            // structure is then synced once for them all.
            if (!colliders[i].HasShape || colliders[i].Transform.LossyScale == colliders[i].BuiltScale || world.Resize(colliders[i])) continue;
            world.MarkDirty(colliders[i]);
            rescaled = true;
        }
        if (rescaled) world.SyncStructure();
    }

    private static Vector3 AngularVelocityBetween(Quaternion from, Quaternion to, float dt)
    {
        var delta = Quaternion.Normalize(to * Quaternion.Inverse(from));
        // A quaternion and its negative are the same rotation; a non-negative W picks the short
        // way, so 270 degrees becomes 90 the other way.
        if (delta.W < 0f) delta = -delta;
        float sinHalf = MathF.Sqrt(delta.X * delta.X + delta.Y * delta.Y + delta.Z * delta.Z);
        // Almost no turn leaves no usable axis, and the division below would blow up.
        if (sinHalf < 1e-7f) return Vector3.Zero;
        float angle = 2f * MathF.Atan2(sinHalf, delta.W);
        // Unit axis times radians per second: a quarter turn in 0.02 s gives about 78.5.
        return new Vector3(delta.X, delta.Y, delta.Z) / sinHalf * (angle / dt);
    }
}
