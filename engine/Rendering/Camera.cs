using System.Numerics;
using Engine.Core;
using Engine.Maths;
using Engine.Platform;

namespace Engine.Rendering;

/// <summary>
/// Sees along its object's forward direction (+z), x right and y up, over the whole window. Screen points are
/// pixels from the bottom-left corner; their z is the distance along the camera's forward direction.
/// </summary>
public sealed class Camera : Behaviour
{
    public const string MainCameraTag = "MainCamera";

    /// <summary>The vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;
    public float NearClipPlane { get; set; } = 0.1f;
    public float FarClipPlane { get; set; } = 200f;
    public Color BackgroundColor { get; set; } = new(0.53f, 0.73f, 0.88f);

    /// <summary>Cameras draw in rising depth order; each later one draws over the earlier ones.</summary>
    public float Depth { get; set; }

    /// <summary>Layers this camera draws.</summary>
    public LayerMask CullingMask { get; set; } = LayerMask.Everything;

    public float Aspect => (float)Screen.Width / Screen.Height;

    public int PixelWidth => Screen.Width;
    public int PixelHeight => Screen.Height;

    /// <summary>Raised just before and after a camera draws, for effects that move it only while it draws (camera shake).</summary>
    internal static event Action<Camera>? BeforeRender;
    internal static event Action<Camera>? AfterRender;

    /// <summary>The first enabled camera tagged "MainCamera", else the first enabled camera.</summary>
    public static Camera? Main
    {
        get
        {
            Camera? first = null;
            foreach (var camera in RenderSystem.Cameras)
            {
                if (!camera.IsActiveAndEnabled) continue;
                if (camera.GameObject.CompareTag(MainCameraTag)) return camera;
                first ??= camera;
            }
            return first;
        }
    }

    public static IReadOnlyList<Camera> AllCameras => RenderSystem.Cameras;

    /// <summary>World to camera space (row vectors, v' = v × M), ignoring scale.</summary>
    public Matrix4x4 WorldToCameraMatrix
    {
        get
        {
            Matrix4x4.Invert(CameraToWorldMatrix, out var view);
            return view;
        }
    }

    public Matrix4x4 CameraToWorldMatrix => Matrix4x4.CreateFromQuaternion(Transform.Rotation) * Matrix4x4.CreateTranslation(Transform.Position);

    /// <summary>Camera space to OpenGL clip space (depth −1 at the near plane, +1 at the far one).</summary>
    public Matrix4x4 ProjectionMatrix
    {
        get
        {
            float f = 1f / MathF.Tan(FieldOfView * Maths.Rotation.Deg2Rad * 0.5f);
            float n = NearClipPlane, r = FarClipPlane;
            return new Matrix4x4(
                f / Aspect, 0f, 0f, 0f,
                0f, f, 0f, 0f,
                0f, 0f, (r + n) / (r - n), 1f,
                0f, 0f, -2f * r * n / (r - n), 0f);
        }
    }

    /// <summary>Pixels from the bottom-left corner, and the distance in front of the camera as z.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var cam = Vector3.Transform(world, WorldToCameraMatrix);
        var clip = Vector4.Transform(new Vector4(cam, 1f), ProjectionMatrix);
        float w = MathF.Abs(clip.W) < 1e-12f ? 1e-12f : clip.W;
        return new Vector3((clip.X / w + 1f) * 0.5f * Screen.Width, (clip.Y / w + 1f) * 0.5f * Screen.Height, cam.Z);
    }

    /// <summary>The world point at pixel (x, y) and z units in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        float tan = MathF.Tan(FieldOfView * Maths.Rotation.Deg2Rad * 0.5f);
        float nx = screen.X / Screen.Width * 2f - 1f, ny = screen.Y / Screen.Height * 2f - 1f;
        var cam = new Vector3(nx * tan * Aspect * screen.Z, ny * tan * screen.Z, screen.Z);
        return Vector3.Transform(cam, CameraToWorldMatrix);
    }

    /// <summary>A ray from the near plane through the pixel.</summary>
    public Ray ScreenPointToRay(Vector2 screen)
    {
        var near = ScreenToWorldPoint(new Vector3(screen, NearClipPlane));
        var far = ScreenToWorldPoint(new Vector3(screen, NearClipPlane + 1f));
        return new Ray(near, far - near);
    }

    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var p = WorldToScreenPoint(world);
        return new Vector3(p.X / Screen.Width, p.Y / Screen.Height, p.Z);
    }

    internal void RaiseBeforeRender() => BeforeRender?.Invoke(this);
    internal void RaiseAfterRender() => AfterRender?.Invoke(this);

    protected internal override void OnEnable() => RenderSystem.Add(RenderSystem.Cameras, this);

    protected internal override void OnDisable() => RenderSystem.Cameras.Remove(this);
}
