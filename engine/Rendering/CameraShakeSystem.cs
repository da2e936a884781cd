namespace Engine.Rendering;

/// <summary>Lays the camera shakes over the cameras just before drawing and takes them off right after,
/// so that whatever placed a camera finds it where it left it.</summary>
internal static class CameraShakeSystem
{
    private static readonly List<CameraShake> shakers = new();

    internal static void Add(CameraShake shake) => shakers.Add(shake);
    internal static void Remove(CameraShake shake) => shakers.Remove(shake);

    internal static void Apply()
    {
        for (int i = 0; i < shakers.Count; i++) shakers[i].Apply();
    }

    internal static void Restore()
    {
        for (int i = 0; i < shakers.Count; i++) shakers[i].Restore();
    }
}
