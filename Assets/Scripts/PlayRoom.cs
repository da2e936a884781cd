using System.Numerics;
using Engine.Core;
using Engine.Tweening;
using Engine.UI;

namespace Game;

/// <summary>The play room: opens the mini-game selection screen and loads the chosen mini-game.</summary>
public sealed class PlayRoom : Component
{
    /// <summary>How far the camera rises while the selection screen is open.</summary>
    public const float CameraLift = 20f;
    public const float HeaderDrop = 110f;
    public const float Duration = 0.5f;
    public const float EntryDelay = 0.02f;

    public RectTransform header = null!;
    public RectTransform[] items = [];

    /// <summary>The entries' size when popped in: smaller in a narrow window.</summary>
    public float itemScale = 1f;
    public Canvas mainUI = null!;
    public Canvas playUI = null!;

    /// <summary>Where the camera was before the screen opened: closing puts it back there, free of rounding.</summary>
    private Vector3? cameraHome;

    public void Open(bool value)
    {
        var camera = CameraController.Instance?.mainCamera.Transform;
        if (!value)
        {
            if (camera != null) camera.Position = cameraHome ?? camera.Position - Vector3.UnitY * CameraLift;
            cameraHome = null;
            playUI.Enabled = false;
            mainUI.Enabled = true;
            return;
        }

        playUI.Enabled = true;
        mainUI.Enabled = false;
        if (camera != null)
        {
            cameraHome ??= camera.Position;
            camera.Position += Vector3.UnitY * CameraLift;
        }
        Tween.Kill(header);
        header.AnchoredPosition = new Vector2(0f, HeaderDrop);
        Tween.AnchoredPositionY(header, 0f, Duration).SetEase(Ease.OutCubic);
        for (int i = 0; i < items.Length; i++)
        {
            var item = items[i];
            Tween.Kill(item);
            item.LocalScale = Vector3.Zero;
            Tween.Scale(item, itemScale, Duration).SetEase(Ease.OutBack).SetDelay(i * EntryDelay);
        }
    }

    /// <summary>Loads the mini-game's scene; an unknown name leaves the player here.</summary>
    public void Play(string name) => SceneManager.LoadScene(name);
}
