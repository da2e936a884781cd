using System.Numerics;
using Engine.Core;
using Engine.Maths;
using Engine.Physics;

namespace Game;

/// <summary>
/// The workbench for one room: its root object and the sets its props are merged into. Positions are in the
/// room's space: the pet point at the origin, x right, y up, the back wall toward +z.
/// </summary>
public sealed class RoomKit
{
    public RoomKit(string name, Transform parent, Vector3 origin, RoomsLook look, RoomShapes shapes, DecalAtlas atlas)
    {
        Root = new GameObject(name);
        Root.Transform.SetParent(parent, false);
        Root.Transform.LocalPosition = origin;
        Look = look;
        Shapes = shapes;
        Atlas = atlas;
        // The camera stands still in a room (it jumps from one to the next): what faces away from it is never seen.
        var eye = look.cameraOffset;
        Props = new PropSet { Viewpoint = eye };
        Pictures = new PropSet { Viewpoint = eye };
        Glowing = new PropSet { Viewpoint = eye };
        Lamps = new PropSet { Viewpoint = eye };
        // Its material shows both sides.
        NightOnly = new PropSet();
    }

    public GameObject Root { get; }
    public RoomsLook Look { get; }
    public RoomShapes Shapes { get; }
    public DecalAtlas Atlas { get; }

    /// <summary>Vertex-coloured props, lit: most of the room.</summary>
    public PropSet Props { get; }

    /// <summary>Pictures from the atlas, lit.</summary>
    public PropSet Pictures { get; }

    /// <summary>Pictures from the atlas that shine by themselves (a night sky).</summary>
    public PropSet Glowing { get; }

    /// <summary>Vertex-coloured props that glow while a light is on (a lamp shade).</summary>
    public PropSet Lamps { get; }

    /// <summary>Soft light added over the room, shown only in the dark (a moonbeam).</summary>
    public PropSet NightOnly { get; }

    /// <summary>The z of the back wall's face.</summary>
    public float Back => Look.roomDepthBehind;

    /// <summary>Half the room's inner width.</summary>
    public float Side => Look.roomWidth * 0.5f;

    public void Box(Vector3 centre, Vector3 size, float radius, Color color, Vector3 euler = default) =>
        Props.Add(Shapes.Blob(size, radius), centre, euler, color);

    /// <summary>A soft box that the room's other props stand in front of: a wall or the floor's slab.</summary>
    public void Backdrop(Vector3 centre, Vector3 size, float radius, Color color) =>
        Props.AddBackdrop(Shapes.Blob(size, radius), Matrix4x4.CreateTranslation(centre), color);

    public void Ball(Vector3 centre, Vector3 radii, Color color, Vector3 euler = default, PropSet? into = null) =>
        (into ?? Props).Add(Shapes.SphereFor(MathF.Max(radii.X, MathF.Max(radii.Y, radii.Z))), Matrix4x4.CreateScale(radii) * Place(centre, euler), color);

    public void Ball(Vector3 centre, float radius, Color color) => Ball(centre, new Vector3(radius), color);

    public void Cylinder(Vector3 centre, float radius, float height, Color color, Vector3 euler = default) =>
        Props.Add(Shapes.Cylinder, Matrix4x4.CreateScale(radius, height, radius) * Place(centre, euler), color);

    /// <summary>A flat tile or panel facing the camera (-z), or facing up with an euler of (90, 0, 0).</summary>
    public void Panel(Vector3 centre, Vector2 size, Color color, Vector3 euler = default) =>
        Props.Add(Shapes.Quad(new Vector4(0f, 0f, 1f, 1f)), Matrix4x4.CreateScale(size.X, size.Y, 1f) * Place(centre, euler), color);

    /// <summary>An atlas picture on a wall, facing the camera.</summary>
    public void Picture(int cell, Vector3 centre, Vector2 size, bool glowing = false) =>
        (glowing ? Glowing : Pictures).Add(Shapes.Quad(Atlas.Uv(cell)), Matrix4x4.CreateScale(size.X, size.Y, 1f) * Matrix4x4.CreateTranslation(centre), Color.White);

    /// <summary>A static box collider on the default layer, so the ragdoll knocks against it.</summary>
    public void Collider(string name, Vector3 centre, Vector3 size)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(Root.Transform, false);
        go.Transform.LocalPosition = centre;
        go.AddComponent<BoxCollider>().Size = size;
    }

    public void BallCollider(string name, Vector3 centre, float radius)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(Root.Transform, false);
        go.Transform.LocalPosition = centre;
        go.AddComponent<SphereCollider>().Radius = radius;
    }

    /// <summary>An empty marker in the room that room logic can find things by.</summary>
    public Transform Anchor(string name, Vector3 position, Vector3 euler = default)
    {
        var t = new GameObject(name).Transform;
        t.SetParent(Root.Transform, false);
        t.LocalPosition = position;
        t.LocalRotation = Rotation.Euler(euler);
        return t;
    }

    private static Matrix4x4 Place(Vector3 centre, Vector3 euler) =>
        Matrix4x4.CreateFromQuaternion(Rotation.Euler(euler)) * Matrix4x4.CreateTranslation(centre);
}
