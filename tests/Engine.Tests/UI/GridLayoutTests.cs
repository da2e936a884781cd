/*
 * Checks that a GridLayoutGroup places children added after the scene was built. The scene holds
 * only the grid; the test then adds six entries, alters some of them, runs one frame for the
 * layout and compares world rectangles. Y grows upwards, so each expected rectangle starts from
 * its cell's lower edge.
 */
using System.Numerics;
using Engine.Maths;
using Engine.UI;

namespace Engine.Tests.UI;

public class GridLayoutTests
{
    // At 1920 × 1080 the 400 × 300 holder spans 760..1160 × 390..690; padding: left 5, top 5.
    [Theory]
    [InlineData(3, TextAnchor.UpperLeft, 765f, 685f)]
    [InlineData(0, TextAnchor.UpperLeft, 765f, 685f)]
    [InlineData(3, TextAnchor.MiddleCenter, 802.5f, 592.5f)]
    [InlineData(3, TextAnchor.LowerRight, 840f, 500f)]
    public void EntriesMadeAtRunTimeFillTheCellsInSiblingOrder(int columns, TextAnchor alignment, float left, float top)
    {
        RectTransform holder = null!;
        using var host = TestHost.WithScene(_ =>
        {
            holder = TestUI.Element<RectTransform>(TestUI.Canvas(), "holder", new Vector2(0.5f), Vector2.Zero, new Vector2(400f, 300f));
            var grid = holder.GameObject.AddComponent<GridLayoutGroup>();
            grid.CellSize = new Vector2(100f, 50f);
            grid.Spacing = new Vector2(10f, 10f);
            grid.Padding = new Vector4(5f, 0f, 0f, 5f);
            // Zero means as many columns as fit: three need 3 × 100 + 2 × 10 = 320 of the 395 left
            // by the padding, and four would need 430.
            grid.ColumnCount = columns;
            // The block is 320 × 110 in a free area of 395 × 295. Centred, it starts at 765 + 75 /
            // 2 = 802.5 and 685 - 185 / 2 = 592.5; at the lower right, at 1160 - 320 = 840 and 390
            // + 110 = 500.
            grid.ChildAlignment = alignment;
        }, TestUI.Window(1920, 1080));
        var entries = new List<Image>();
        for (int i = 0; i < 6; i++) entries.Add(TestUI.Element<Image>(holder, $"entry {i}", new Vector2(0.5f), new Vector2(300f, 300f), new Vector2(10f, 10f)));
        // An inactive entry takes no cell, so entry 3 moves up into the third.
        entries[2].GameObject.SetActive(false);
        // The cell has to be filled whatever the pivot, so the position must allow for it.
        entries[3].Rect().Pivot = Vector2.Zero;
        entries[5].Transform.LocalScale = Vector3.Zero;
        host.Frame();

        // Five active entries: three in the first row, two in the second.
        Assert.Equal(new Rect(left, top - 50f, 100f, 50f), entries[0].Rect().WorldRect);
        Assert.Equal(new Rect(left + 110f, top - 50f, 100f, 50f), entries[1].Rect().WorldRect);
        Assert.Equal(new Rect(left + 220f, top - 50f, 100f, 50f), entries[3].Rect().WorldRect);
        Assert.Equal(new Rect(left, top - 110f, 100f, 50f), entries[4].Rect().WorldRect);
        // Scaled to zero it still takes a cell but has no area to compare, so its centre is
        // checked: 110 + 50 across, 60 + 25 down.
        Assert.Equal(new Vector3(left + 160f, top - 85f, 0f), entries[5].Transform.Position);
        Assert.Equal(Vector3.Zero, entries[5].Transform.LocalScale);
    }
}
