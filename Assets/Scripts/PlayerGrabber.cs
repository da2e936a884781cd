using Engine.Core;

namespace Game;

/// <summary>Grabbing the pet as a ragdoll. For now only the switch that the dead and cure runs turn.</summary>
public sealed class PlayerGrabber : Component
{
    public static PlayerGrabber? Instance { get; internal set; }

    public bool isRagdoll;
    public bool canGrab = true;

    protected override void Awake() => Instance = this;
}
