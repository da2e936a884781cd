using System.Numerics;
using Engine.Core;
using Engine.Maths;
using Engine.Physics;
using Engine.Platform;

namespace Game;

/// <summary>Invisible walls along a room camera's view: its four edges and a plane in front of the lens, so a
/// thrown pet stays on the screen. They follow the window's shape and leave the pointer's rays through.</summary>
public sealed class ViewWalls : Behaviour
{
    private const float Thickness = 1f;

    /// <summary>The room camera's pose in the room.</summary>
    public Vector3 cameraPosition;
    public Quaternion cameraRotation = Quaternion.Identity;
    public float fieldOfView = 60f;
    /// <summary>How far the walls reach from the camera, past the room's back wall.</summary>
    public float reach = 10f;
    /// <summary>How far the near wall stands in front of the camera.</summary>
    public float nearDistance = 2.5f;
    /// <summary>How far inside the view's edges the walls stand, in degrees.</summary>
    public float inset = 1.5f;

    private readonly BoxCollider[] walls = new BoxCollider[5];
    private float placedAspect;

    protected override void Awake()
    {
        for (int i = 0; i < walls.Length; i++)
        {
            var wall = new GameObject("View Wall " + i) { Layer = Layers.IgnoreRaycast };
            wall.Transform.SetParent(Transform, false);
            walls[i] = wall.AddComponent<BoxCollider>();
        }
        Place();
    }

    protected override void Update()
    {
        if (Aspect != placedAspect) Place();
    }

    private static float Aspect => (float)Screen.Width / Screen.Height;

    private void Place()
    {
        placedAspect = Aspect;
        float vertical = (fieldOfView * 0.5f - inset) * Rotation.Deg2Rad;
        float horizontal = MathF.Atan(MathF.Tan(fieldOfView * 0.5f * Rotation.Deg2Rad) * placedAspect) - inset * Rotation.Deg2Rad;
        float span = 2f * reach * MathF.Tan(MathF.Max(vertical, horizontal)) + 2f * Thickness;

        // Each edge wall lies along the edge's direction, its inner face on the edge's plane through the lens.
        Edge(0, new Vector3(-MathF.Sin(horizontal), 0f, MathF.Cos(horizontal)), new Vector3(MathF.Cos(horizontal), 0f, MathF.Sin(horizontal)), span);
        Edge(1, new Vector3(MathF.Sin(horizontal), 0f, MathF.Cos(horizontal)), new Vector3(-MathF.Cos(horizontal), 0f, MathF.Sin(horizontal)), span);
        Edge(2, new Vector3(0f, -MathF.Sin(vertical), MathF.Cos(vertical)), new Vector3(0f, MathF.Cos(vertical), MathF.Sin(vertical)), span);
        Edge(3, new Vector3(0f, MathF.Sin(vertical), MathF.Cos(vertical)), new Vector3(0f, -MathF.Cos(vertical), MathF.Sin(vertical)), span);
        Put(walls[4], new Vector3(0f, 0f, nearDistance - Thickness * 0.5f), Quaternion.Identity, new Vector3(span, span, Thickness));
    }

    /// <param name="along">The edge's direction from the lens, in the camera's space.</param>
    /// <param name="inward">The edge plane's normal, pointing into the view.</param>
    private void Edge(int i, Vector3 along, Vector3 inward, float span)
    {
        var centre = along * (reach * 0.5f) - inward * (Thickness * 0.5f);
        Put(walls[i], centre, Rotation.LookRotation(along, inward), new Vector3(span, Thickness, reach));
    }

    private void Put(BoxCollider wall, Vector3 cameraSpaceCentre, Quaternion cameraSpaceRotation, Vector3 size)
    {
        wall.Transform.LocalPosition = cameraPosition + Vector3.Transform(cameraSpaceCentre, cameraRotation);
        wall.Transform.LocalRotation = cameraRotation * cameraSpaceRotation;
        wall.Size = size;
    }
}
