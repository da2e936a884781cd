using Engine.Core;
using Engine.Platform;
using Engine.UI;

namespace Game;

/// <summary>Arranges part of the interface anew whenever the window changes shape (wide, narrow, tall).</summary>
public sealed class Reflow : Behaviour
{
    /// <summary>The width in canvas units below which a landscape window is narrow.</summary>
    public const float WideWidth = 1700f;

    public Canvas canvas = null!;
    public Action<ScreenShape> arrange = null!;
    private ScreenShape? shape;

    public static ScreenShape ShapeOf(float width, float height) =>
        height > width ? ScreenShape.Tall : width < WideWidth ? ScreenShape.Narrow : ScreenShape.Wide;

    protected override void Start() => Apply();

    protected override void Update() => Apply();

    private void Apply()
    {
        float scale = canvas.ScaleFactor;
        var now = ShapeOf(Screen.Width / scale, Screen.Height / scale);
        if (now == shape) return;
        shape = now;
        arrange(now);
    }
}
