using Engine.UI;
using Engine.UI.Drawing;

namespace Engine.Tests.UI;

public class DrawQueueTests
{
    private struct Recorder(List<int> order) : IDrawSender
    {
        public readonly void Send(int index) => order.Add(index);
    }

    /// <summary>Draws on textures 1 (panels) and 2 (labels), each a box (left, top, right, bottom) in painting order.</summary>
    private static (List<int> Order, int Passes) Flush(params (uint Texture, float L, float T, float R, float B)[] draws)
    {
        var queue = new DrawQueue();
        var label = new Text();
        foreach (var (texture, l, t, r, b) in draws)
            queue.Add(new QueuedDraw { Graphic = label, Texture = texture, Left = l, Top = t, Right = r, Bottom = b });
        var order = new List<int>();
        var recorder = new Recorder(order);
        int passes = queue.Flush(ref recorder);
        return (order, passes);
    }

    [Fact]
    public void PanelsAndTheirLabelsSideBySideGoOutInTwoPasses()
    {
        var (order, passes) = Flush(
            (1, 0, 0, 100, 50), (2, 10, 10, 90, 40),
            (1, 200, 0, 300, 50), (2, 210, 10, 290, 40),
            (1, 400, 0, 500, 50), (2, 410, 10, 490, 40));
        Assert.Equal(2, passes);
        Assert.Equal([0, 2, 4, 1, 3, 5], order);
    }

    [Fact]
    public void WhatLiesOverAHeldDrawWaitsForIt()
    {
        // A card over a label over a panel; a second label over the card; and a panel apart from all of them.
        var (order, passes) = Flush(
            (1, 0, 0, 100, 100), (2, 10, 10, 90, 30), (1, 20, 20, 80, 80), (2, 30, 30, 70, 50), (1, 300, 0, 400, 100));
        Assert.Equal([0, 4, 1, 2, 3], order);
        Assert.Equal(4, passes);
    }

    [Fact]
    public void DrawsOnOneTextureKeepTheirOrderAndTakeOnePass()
    {
        var (order, passes) = Flush((1, 0, 0, 10, 10), (1, 5, 5, 15, 15), (1, 0, 0, 20, 20));
        Assert.Equal([0, 1, 2], order);
        Assert.Equal(1, passes);
    }
}
