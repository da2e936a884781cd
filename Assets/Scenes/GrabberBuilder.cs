namespace Game;

/// <summary>The home scene's grabbing: the grabber's designer values and a knock sensor on every ragdoll part.</summary>
public static class GrabberBuilder
{
    public const bool CanGrab = true;

    /// <summary>Units per second: a flick across the room at this speed keeps the ragdoll's joints together.</summary>
    public const float MaxThrowSpeed = 16f;
    /// <summary>How briskly a pet lying after a throw turns its face and chest toward the camera.</summary>
    public const float TurnRate = 40f;
    public const float TurnSeconds = 1.4f;

    /// <summary>The whole ragdoll's mass, shared out in the parts' own proportions: a throw against a wall
    /// knocks harder than <see cref="PlayerRagdollCollision.HardHitForce"/>, a gentle drop does not.</summary>
    public const float RagdollMass = 5f;

    public static void Build(PlayerGrabber grabber, Player player)
    {
        grabber.canGrab = CanGrab;
        grabber.maxThrowSpeed = MaxThrowSpeed;
        grabber.turnToCamera = [.. player.ragdollRigidbody.Where(b => b.GameObject.Name is "Head" or "Chest" or "Hips")];
        grabber.turnRate = TurnRate;
        grabber.turnSeconds = TurnSeconds;
        float total = 0f;
        foreach (var body in player.ragdollRigidbody) total += body.Mass;
        foreach (var body in player.ragdollRigidbody)
        {
            body.Mass *= RagdollMass / total;
            body.GameObject.AddComponent<PlayerRagdollCollision>();
        }
    }
}
