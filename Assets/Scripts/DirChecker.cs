using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Game;

/// <summary>Feeds the object's forward direction to a shader as "_LightDir".</summary>
public sealed class DirChecker : Behaviour
{
    private static readonly int LightDirId = Shader.PropertyToID("_LightDir");

    public Vector4 dir;
    public MeshRenderer? mesh;

    protected override void Update()
    {
        var forward = Transform.Forward;
        dir = new Vector4(forward, 0f);
        mesh?.Material?.SetVector(LightDirId, dir);
    }
}
