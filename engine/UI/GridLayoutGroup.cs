using System.Numerics;
using Engine.Core;

namespace Engine.UI;

/// <summary>
/// Lays its active children out in cells, left to right and then down, in sibling order: for lists whose entries
/// are made at run time (a store's items). Sets each child's anchors, size and anchored position; leaves its scale.
/// </summary>
public sealed class GridLayoutGroup : Behaviour
{
    public Vector2 CellSize { get; set; } = new(100f, 100f);
    public Vector2 Spacing { get; set; }

    /// <summary>Space kept free inside the rect: left, bottom, right, top.</summary>
    public Vector4 Padding { get; set; }

    /// <summary>Cells per row; 0 fits as many as the width allows.</summary>
    public int ColumnCount { get; set; }

    /// <summary>Where the block of cells sits inside the padded rect.</summary>
    public TextAnchor ChildAlignment { get; set; } = TextAnchor.UpperLeft;

    protected internal override void OnEnable() => UISystem.AddLayout(this);
    protected internal override void OnDisable() => UISystem.RemoveLayout(this);

    internal void Arrange()
    {
        var rect = RectTransform.Of(GameObject);
        var children = rect.Children;
        int count = 0;
        for (int i = 0; i < children.Count; i++)
            if (children[i].GameObject.ActiveSelf) count++;
        if (count == 0) return;

        var area = rect.Rect;
        float width = area.Width - Padding.X - Padding.Z, height = area.Height - Padding.Y - Padding.W;
        var step = CellSize + Spacing;
        int columns = ColumnCount > 0 ? ColumnCount : Math.Max(1, (int)MathF.Floor((width + Spacing.X) / step.X));
        columns = Math.Min(columns, count);
        int rows = (count + columns - 1) / columns;
        var block = new Vector2(columns * step.X - Spacing.X, rows * step.Y - Spacing.Y);
        int row = (int)ChildAlignment / 3, column = (int)ChildAlignment % 3;
        // Top-left corner of the block, from the parent's top-left corner.
        float left = Padding.X + (width - block.X) * column * 0.5f;
        float top = Padding.W + (height - block.Y) * row * 0.5f;

        int index = 0;
        for (int i = 0; i < children.Count; i++)
        {
            if (!children[i].GameObject.ActiveSelf || children[i] is not RectTransform child) continue;
            var cell = new Vector2(left + index % columns * step.X, -(top + index / columns * step.Y));
            child.AnchorMin = child.AnchorMax = new Vector2(0f, 1f);
            child.SizeDelta = CellSize;
            child.AnchoredPosition = cell + new Vector2(child.Pivot.X * CellSize.X, -(1f - child.Pivot.Y) * CellSize.Y);
            index++;
        }
    }
}
