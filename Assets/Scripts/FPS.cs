using Engine.Core;
using Engine.Platform;

namespace Game;

/// <summary>Aims for one frame a second more than the display shows.</summary>
public sealed class FPS : Component
{
    protected override void Awake()
    {
        if (Application.IsEditor) return;
        var rate = Screen.CurrentRefreshRate;
        float hertz = rate.Denominator == 0 ? 0f : (float)rate.Numerator / rate.Denominator;
        // A display that reports no rate (as under Xvfb) counts as 60 Hz.
        if (hertz <= 0f) hertz = 60f;
        Application.TargetFrameRate = (int)MathF.Ceiling(hertz) + 1;
    }
}
