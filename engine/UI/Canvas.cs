using System.Numerics;
using Engine.Core;
using Engine.Platform;

namespace Engine.UI;

/// <summary>
/// A screen-space overlay: its rect covers the window, scaled by its <see cref="CanvasScaler"/>, so the world
/// positions of everything on it are screen pixels. Root canvases draw in <see cref="SortOrder"/>; a canvas
/// inside another draws in its parent's hierarchy order and only switches its part on or off.
/// </summary>
public sealed class Canvas : Behaviour
{
    internal int RegistrationOrder;

    /// <summary>Higher draws later, over lower ones, and is hit first.</summary>
    public int SortOrder { get; set; }

    public RectTransform RectTransform => RectTransform.Of(GameObject);

    /// <summary>Canvas units to screen pixels.</summary>
    public float ScaleFactor => GetComponent<CanvasScaler>()?.ScaleFactorFor(Screen.Width, Screen.Height) ?? 1f;

    /// <summary>True unless another canvas sits above it.</summary>
    public bool IsRootCanvas
    {
        get
        {
            for (var t = Transform.Parent; t != null; t = t.Parent)
                if (t.GameObject.GetComponent<Canvas>() != null) return false;
            return true;
        }
    }

    protected internal override void Awake() => FitScreen();

    protected internal override void OnEnable()
    {
        UISystem.AddCanvas(this);
        FitScreen();
    }

    protected internal override void OnDisable() => UISystem.RemoveCanvas(this);

    /// <summary>Covers the window: centred, sized to the screen in canvas units, scaled by the scale factor.</summary>
    internal void FitScreen()
    {
        if (!IsRootCanvas) return;
        var rect = RectTransform;
        float scale = ScaleFactor;
        if (!(scale > 0f)) scale = 1f;
        rect.Pivot = new Vector2(0.5f);
        rect.SizeDelta = new Vector2(Screen.Width / scale, Screen.Height / scale);
        var wantedScale = new Vector3(scale, scale, 1f);
        if (rect.LocalScale != wantedScale) rect.LocalScale = wantedScale;
        var centre = new Vector3(Screen.Width * 0.5f, Screen.Height * 0.5f, 0f);
        if (rect.Position != centre) rect.Position = centre;
        if (rect.LocalRotation != Quaternion.Identity) rect.LocalRotation = Quaternion.Identity;
    }
}
