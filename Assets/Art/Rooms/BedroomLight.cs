using Engine.Core;
using Engine.Maths;
using Engine.Rendering;

namespace Game;

/// <summary>
/// The bedroom's light switch as the room sees it: off dims the sun and the ambient to a blue night, tints the
/// bedroom's props, puts the lamp out and lets the moonlight in through the window; on brings the day back.
/// </summary>
public sealed class BedroomLight : Component
{
    private static readonly int EmissionId = Shader.PropertyToID("_Emission");

    public Light sun = null!;
    public Material roomMaterial = null!;
    public Material lampMaterial = null!;
    /// <summary>Shown only in the dark (the moonbeam).</summary>
    public GameObject[] nightOnly = [];
    public RoomsLook look = RoomsLook.Default;

    public bool IsOn { get; private set; } = true;

    public void SetLight(bool on)
    {
        IsOn = on;
        sun.Intensity = on ? look.sunIntensity : look.nightSunIntensity;
        sun.Color = on ? look.sunColor : look.nightSunColor;
        RenderSettings.AmbientColor = on ? look.ambient : look.nightAmbient;
        roomMaterial.Color = on ? Color.White : look.nightTint;
        lampMaterial.Color = on ? Color.White : look.nightTint * 0.8f;
        lampMaterial.SetColor(EmissionId, on ? look.lampGlow : Color.Clear);
        foreach (var go in nightOnly) go.SetActive(!on);
    }
}
