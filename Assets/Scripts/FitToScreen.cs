using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace Game;

/// <summary>Shrinks a panel that would not fit its area (a narrow or portrait window) so that it keeps a margin.</summary>
public sealed class FitToScreen : Behaviour
{
    public RectTransform area = null!;
    public float margin;

    protected override void Update()
    {
        var rect = (RectTransform)Transform;
        var room = area.Size - new Vector2(2f * margin);
        var size = rect.Size;
        float scale = MathF.Min(1f, MathF.Min(room.X / size.X, room.Y / size.Y));
        var wanted = new Vector3(scale, scale, 1f);
        if (rect.LocalScale != wanted) rect.LocalScale = wanted;
    }
}
