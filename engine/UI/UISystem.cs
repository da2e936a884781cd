/*
 * Keeps the registered canvases and grid layouts, and uses them for both input and drawing.
 * ProcessInput and Draw each start with Prepare, which fits, arranges and sorts, so pointer
 * handling and painting work on current rects and order. Draw walks each root canvas's transform
 * tree from back to front, while Raycast walks the same trees and reports hits from front to back.
 * Canvas groups met on the way down change the alpha or the hit blocking passed to their children.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI.Drawing;

namespace Engine.UI;

/// <summary>Routes pointer input to the canvases and draws them over the 3D world.</summary>
internal static class UISystem
{
    /// <summary>
    /// Sort reorders this list in place, so its order is the drawing order only after a sort.
    /// </summary>
    private static readonly List<Canvas> canvases = new();
    private static readonly List<GridLayoutGroup> layouts = new();
    /// <summary>
    /// Only compared between canvases, so it can go on counting across runs.
    /// </summary>
    private static int registrations;
    private static IUIDrawer? windowDrawer;

    /// <summary>Draw calls the window's interface made in its last frame.</summary>
    internal static int DrawCalls { get; set; }

    /// <summary>How text is measured: an estimate until a window has loaded the fonts.</summary>
    internal static IFontMetrics Metrics { get; set; } = EstimatedFontMetrics.Instance;

    internal static IReadOnlyList<Canvas> Canvases => canvases;

    /// <summary>
    /// Drops what the previous run registered; canvases and layouts have to be added again to be
    /// drawn or arranged. The window drawer is kept.
    /// </summary>
    internal static void BeginRun()
    {
        canvases.Clear();
        layouts.Clear();
        PointerRouter.Reset();
        Modal.Reset();
        Focus.Reset();
    }

    internal static int CanvasCount => canvases.Count;

    internal static void AddCanvas(Canvas canvas)
    {
        if (canvases.Contains(canvas)) return;
        // Breaks ties between equal sort orders: the later canvas is drawn on top. A canvas
        // removed and added again gets a new, higher number, while adding one already present
        // changes nothing.
        canvas.RegistrationOrder = ++registrations;
        canvases.Add(canvas);
    }

    internal static void RemoveCanvas(Canvas canvas) => canvases.Remove(canvas);

    internal static void AddLayout(GridLayoutGroup layout)
    {
        if (!layouts.Contains(layout)) layouts.Add(layout);
    }

    internal static void RemoveLayout(GridLayoutGroup layout) => layouts.Remove(layout);

    /// <summary>After input is read and before Update: pointer down, up and click events, then the focus.</summary>
    internal static void ProcessInput()
    {
        Prepare();
        PointerRouter.Process();
        Focus.Process();
    }

    /// <summary>Drawn and hit: its canvases are on and no canvas group above it is see-through or lets hits pass.</summary>
    internal static bool IsVisible(GameObject go)
    {
        // Set once a group ignores its parents: groups further up no longer count, but the walk
        // goes on to the top because a switched-off canvas there still hides the object.
        bool groupsDone = false;
        for (var t = go.Transform; t != null; t = t.Parent)
        {
            var components = t.GameObject.Components;
            for (int i = 0; i < components.Count; i++)
            {
                switch (components[i])
                {
                    case Canvas canvas when !canvas.Enabled || canvas.IsDestroyed:
                        return false;
                    case CanvasGroup { Enabled: true, IsDestroyed: false } group when !groupsDone:
                        if (group.Alpha <= 0f || !group.BlocksRaycasts) return false;
                        groupsDone = group.IgnoreParentGroups;
                        break;
                }
            }
        }
        return true;
    }

    /// <summary>Window host only, after the 3D pass: draws every enabled canvas in sort order. Fonts load on first use.</summary>
    internal static void Draw() => Draw(windowDrawer ??= new RaylibUIDrawer());

    internal static void Draw(IUIDrawer drawer)
    {
        Prepare();
        for (int i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            // Nested canvases are reached through their root's tree, so drawing them here as well
            // would paint them twice.
            if (!canvas.IsRootCanvas) continue;
            drawer.BeginCanvas(canvas);
            DrawTree(drawer, canvas.Transform, canvas, 1f);
        }
        drawer.EndFrame();
    }

    internal static void Raycast(Vector2 point, List<RaycastResult> results)
    {
        results.Clear();
        // Sorts but does not fit or arrange, so hits are tested against the rects as they stand.
        Sort();
        for (int i = canvases.Count - 1; i >= 0; i--)
        {
            var canvas = canvases[i];
            if (!canvas.IsRootCanvas) continue;
            int first = results.Count;
            RaycastTree(canvas.Transform, canvas, point, true, results);
            // RaycastTree adds hits in drawing order, so this canvas's stretch is reversed to put
            // the topmost first. If a panel and then its button are hit, the button comes first,
            // and hits from lower canvases follow both.
            results.Reverse(first, results.Count - first);
        }
    }

    /// <summary>Fits root canvases to the window, arranges layout groups and puts the canvases in drawing order.</summary>
    private static void Prepare()
    {
        // Rects below a canvas derive from its own, so canvases are fitted before the groups are
        // arranged.
        for (int i = 0; i < canvases.Count; i++) canvases[i].FitScreen();
        for (int i = 0; i < layouts.Count; i++) layouts[i].Arrange();
        Sort();
    }

    private static void Sort()
    {
        // An insertion sort allocates nothing and needs a single pass when the order has not
        // changed, which suits a call made several times a frame.
        for (int i = 1; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            int j = i - 1;
            while (j >= 0 && DrawsAfter(canvases[j], canvas))
            {
                canvases[j + 1] = canvases[j];
                j--;
            }
            canvases[j + 1] = canvas;
        }
    }

    /// <summary>
    /// Sort order decides first, then registration. Canvases with orders 1, 0, 0 registered in that
    /// sequence are drawn second, third, first.
    /// </summary>
    private static bool DrawsAfter(Canvas a, Canvas b) =>
        a.SortOrder > b.SortOrder || (a.SortOrder == b.SortOrder && a.RegistrationOrder > b.RegistrationOrder);

    /// <summary>
    /// An object's own graphics come before its children, and children go in sibling order, so
    /// later ones paint over earlier ones. An inactive object or a switched-off nested canvas cuts
    /// off its whole subtree.
    /// </summary>
    private static void DrawTree(IUIDrawer drawer, Transform transform, Canvas root, float alpha)
    {
        var go = transform.GameObject;
        if (!go.ActiveInHierarchy || HiddenByCanvas(go, root)) return;
        alpha = GroupAlpha(go, alpha);
        if (alpha <= 0f) return;

        var components = go.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Graphic { IsActiveAndEnabled: true } graphic) continue;
            var color = graphic.Color * graphic.Tint;
            // The group alpha scales only this graphic's copy of the colour: 0.8 under a group
            // alpha of 0.5 is drawn at 0.4.
            color.A *= alpha;
            if (color.A > 0f) graphic.DrawWith(drawer, color);
        }
        var children = transform.Children;
        for (int i = 0; i < children.Count; i++) DrawTree(drawer, children[i], root, alpha);
    }

    /// <summary>
    /// Visits objects in the same order as DrawTree, which Raycast relies on when it reverses the
    /// hits.
    /// </summary>
    private static void RaycastTree(Transform transform, Canvas root, Vector2 point, bool blocks, List<RaycastResult> results)
    {
        var go = transform.GameObject;
        if (!go.ActiveInHierarchy || HiddenByCanvas(go, root)) return;
        blocks = GroupBlocks(go, blocks);

        if (blocks)
        {
            var components = go.Components;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is Graphic { RaycastTarget: true, IsActiveAndEnabled: true } graphic
                    && graphic.RectTransform.ContainsWorldPoint(point))
                    results.Add(new RaycastResult(go, graphic, root, point));
            }
        }
        // Children are visited even when this object lets hits pass, because a group below that
        // ignores its parents can turn blocking on again.
        var children = transform.Children;
        for (int i = 0; i < children.Count; i++) RaycastTree(children[i], root, point, blocks, results);
    }

    /// <summary>A switched-off canvas inside the root hides its part.</summary>
    private static bool HiddenByCanvas(GameObject go, Canvas root)
    {
        // The root itself is exempt, so only canvases nested in it can hide a part. Only this
        // object is examined, as the tree walks repeat the test at each level.
        var components = go.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Canvas canvas && canvas != root && (!canvas.Enabled || canvas.IsDestroyed)) return true;
        return false;
    }

    /// <summary>
    /// Multiplies down the tree: 0.5 from above and a group of 0.4 give 0.2, or 0.4 if the group
    /// ignores its parents. Without an enabled group the inherited value passes through.
    /// </summary>
    private static float GroupAlpha(GameObject go, float alpha)
    {
        var components = go.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is CanvasGroup { Enabled: true, IsDestroyed: false } group)
                alpha = group.IgnoreParentGroups ? group.Alpha : alpha * group.Alpha;
        return alpha;
    }

    /// <summary>
    /// One group that does not block turns hits off for everything below it, until a group that
    /// ignores its parents starts afresh with its own setting.
    /// </summary>
    private static bool GroupBlocks(GameObject go, bool blocks)
    {
        var components = go.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is CanvasGroup { Enabled: true, IsDestroyed: false } group)
                blocks = group.IgnoreParentGroups ? group.BlocksRaycasts : blocks && group.BlocksRaycasts;
        return blocks;
    }
}
