using Engine.Core;
using Engine.Rendering;

namespace Game;

/// <summary>Holds the home scene's main camera for the rooms and screen conversions.</summary>
public sealed class CameraController : Component
{
    public static CameraController? Instance { get; internal set; }

    public Camera mainCamera = null!;

    protected override void Awake() => Instance = this;
}
