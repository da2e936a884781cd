using System.Numerics;
using Engine.Core;
using Engine.Maths;

namespace Engine.UI;

/// <summary>
/// A transform laid out inside its parent's rectangle: anchors (fractions of the parent's rect), a pivot (fraction
/// of its own rect), the pivot's offset from the anchors and the size beyond the anchors' span. On a screen canvas
/// its world positions are screen pixels.
/// </summary>
public sealed class RectTransform : Transform
{
    private Vector2 anchorMin = new(0.5f);
    private Vector2 anchorMax = new(0.5f);
    private Vector2 pivot = new(0.5f);
    private Vector2 anchoredPosition;
    private Vector2 sizeDelta = new(100f);

    private Vector3 laidOutPosition;
    private Transform? laidOutParent;
    private bool applying;

    public Vector2 AnchorMin
    {
        get => anchorMin;
        set { if (value != anchorMin) { anchorMin = value; Relayout(); } }
    }

    public Vector2 AnchorMax
    {
        get => anchorMax;
        set { if (value != anchorMax) { anchorMax = value; Relayout(); } }
    }

    public Vector2 Pivot
    {
        get => pivot;
        set { if (value != pivot) { pivot = value; Relayout(); } }
    }

    /// <summary>The pivot's position relative to the anchors' reference point, in the parent's units.</summary>
    public Vector2 AnchoredPosition
    {
        get => anchoredPosition;
        set { if (value != anchoredPosition) { anchoredPosition = value; ApplyLayout(); } }
    }

    /// <summary>How much bigger the rect is than the span between its anchors.</summary>
    public Vector2 SizeDelta
    {
        get => sizeDelta;
        set { if (value != sizeDelta) { sizeDelta = value; ChildrenRelayout(); } }
    }

    /// <summary>The rect in its own units, relative to the pivot.</summary>
    public Rect Rect
    {
        get
        {
            var size = ParentRect.Size * (anchorMax - anchorMin) + sizeDelta;
            return new Rect(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);
        }
    }

    public Vector2 Size => Rect.Size;

    /// <summary>Stretches the rect over the whole parent: anchors 0..1, no size delta, no offset.</summary>
    public void Stretch()
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        sizeDelta = Vector2.Zero;
        anchoredPosition = Vector2.Zero;
        Relayout();
    }

    /// <summary>Sets the size along an axis (0 = x, 1 = y) whatever the anchors' span.</summary>
    public void SetSizeWithCurrentAnchors(int axis, float size)
    {
        var span = ParentRect.Size * (anchorMax - anchorMin);
        var delta = sizeDelta;
        if (axis == 0) delta.X = size - span.X;
        else delta.Y = size - span.Y;
        SizeDelta = delta;
    }

    /// <summary>Bottom-left, top-left, top-right, bottom-right, in world units (screen pixels on a canvas).</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        var r = Rect;
        var m = LocalToWorldMatrix;
        corners[0] = Vector3.Transform(new Vector3(r.XMin, r.YMin, 0f), m);
        corners[1] = Vector3.Transform(new Vector3(r.XMin, r.YMax, 0f), m);
        corners[2] = Vector3.Transform(new Vector3(r.XMax, r.YMax, 0f), m);
        corners[3] = Vector3.Transform(new Vector3(r.XMax, r.YMin, 0f), m);
    }

    /// <summary>The smallest screen-aligned rectangle around the world corners.</summary>
    public Rect WorldRect
    {
        get
        {
            Span<Vector3> c = stackalloc Vector3[4];
            GetWorldCorners(c);
            float xMin = MathF.Min(MathF.Min(c[0].X, c[1].X), MathF.Min(c[2].X, c[3].X));
            float xMax = MathF.Max(MathF.Max(c[0].X, c[1].X), MathF.Max(c[2].X, c[3].X));
            float yMin = MathF.Min(MathF.Min(c[0].Y, c[1].Y), MathF.Min(c[2].Y, c[3].Y));
            float yMax = MathF.Max(MathF.Max(c[0].Y, c[1].Y), MathF.Max(c[2].Y, c[3].Y));
            return Rect.MinMaxRect(xMin, yMin, xMax, yMax);
        }
    }

    /// <summary>Whether a world point (a screen pixel on a canvas) falls inside the rect; never for a flattened rect.</summary>
    public bool ContainsWorldPoint(Vector2 point)
    {
        if (!Matrix4x4.Invert(LocalToWorldMatrix, out var toLocal)) return false;
        var local = Vector3.Transform(new Vector3(point, 0f), toLocal);
        return Rect.Contains(new Vector2(local.X, local.Y));
    }

    /// <summary>The object's rect transform, replacing its plain transform on first use.</summary>
    internal static RectTransform Of(GameObject gameObject) =>
        gameObject.Transform as RectTransform ?? gameObject.AddComponent<RectTransform>();

    private Rect ParentRect => Parent is RectTransform parent ? parent.Rect : default;

    private Vector2 AnchorReference
    {
        get
        {
            var parentRect = ParentRect;
            return parentRect.Min + parentRect.Size * (anchorMin + (anchorMax - anchorMin) * pivot);
        }
    }

    private void Relayout()
    {
        ApplyLayout();
        ChildrenRelayout();
    }

    private void ApplyLayout()
    {
        laidOutParent = Parent;
        var target = new Vector3(AnchorReference + anchoredPosition, LocalPosition.Z);
        if (target != LocalPosition)
        {
            applying = true;
            LocalPosition = target;
            applying = false;
        }
        laidOutPosition = target;
    }

    private void ChildrenRelayout()
    {
        var children = Children;
        for (int i = 0; i < children.Count; i++)
            if (children[i] is RectTransform child) child.Relayout();
    }

    protected override void OnTransformChanged()
    {
        if (applying) return;
        var local = LocalPosition;
        bool parentChanged = Parent != laidOutParent;
        if (local != laidOutPosition)
        {
            // Moved through its position: keep the new place and work out the offset from the anchors.
            laidOutParent = Parent;
            anchoredPosition = new Vector2(local.X, local.Y) - AnchorReference;
            laidOutPosition = local;
            if (parentChanged) ChildrenRelayout();
        }
        else if (parentChanged) Relayout();
    }
}
