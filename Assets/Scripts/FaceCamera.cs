using Engine.Core;
using Engine.Rendering;

namespace Game;

/// <summary>Keeps a flat sign (a health bar) square to the main camera, whatever its parent does.</summary>
public sealed class FaceCamera : Behaviour
{
    protected override void LateUpdate()
    {
        var camera = Camera.Main;
        if (camera != null) Transform.Rotation = camera.Transform.Rotation;
    }
}
