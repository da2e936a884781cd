namespace Engine.Rendering;

/// <summary>Shaking a camera directly: the camera object gets its <see cref="CameraShake"/> the first time.</summary>
public static class CameraShakeExtensions
{
    public static void ShakeOnce(this Camera camera, float magnitude, float roughness, float fadeInTime, float fadeOutTime)
    {
        var shake = camera.GetComponent<CameraShake>() ?? camera.GameObject.AddComponent<CameraShake>();
        shake.ShakeOnce(magnitude, roughness, fadeInTime, fadeOutTime);
    }
}
