namespace Engine.UI.Drawing;

/// <summary>One graphic waiting to be drawn: what it is, its colour, the texture it reads and where it lands on the
/// screen (raylib's pixels, top-left origin).</summary>
internal struct QueuedDraw
{
    public Graphic Graphic;
    public Maths.Color Color;
    public uint Texture;
    public float Left, Top, Right, Bottom;

    public readonly bool Overlaps(in QueuedDraw other) =>
        Left < other.Right && other.Left < Right && Top < other.Bottom && other.Top < Bottom;
}

/// <summary>
/// The interface's draws of a frame in painting order, sent out grouped by texture: each pass takes every waiting
/// draw on the first one's texture that nothing still waiting lies under, so overlapping graphics keep their order
/// while the labels and the panels of a screen go out in a handful of draw calls instead of one per change.
/// </summary>
internal sealed class DrawQueue
{
    private QueuedDraw[] draws = new QueuedDraw[256];
    private bool[] sent = new bool[256];
    private readonly List<int> held = new();

    public int Count { get; private set; }

    public void Add(in QueuedDraw draw)
    {
        if (Count == draws.Length)
        {
            Array.Resize(ref draws, Count * 2);
            Array.Resize(ref sent, Count * 2);
        }
        draws[Count++] = draw;
    }

    public ref readonly QueuedDraw this[int index] => ref draws[index];

    public void Clear() => Count = 0;

    /// <summary>Calls <paramref name="send"/> with each draw's index in a valid order and empties the queue; returns how
    /// many texture passes it took.</summary>
    public int Flush<TSender>(ref TSender send) where TSender : struct, IDrawSender
    {
        Array.Clear(sent, 0, Count);
        int passes = 0, left = Count, first = 0;
        while (left > 0)
        {
            while (sent[first]) first++;
            uint texture = draws[first].Texture;
            passes++;
            held.Clear();
            for (int i = first; i < Count; i++)
            {
                if (sent[i]) continue;
                if (draws[i].Texture != texture || OverlapsHeld(i))
                {
                    held.Add(i);
                    continue;
                }
                send.Send(i);
                sent[i] = true;
                left--;
            }
        }
        Count = 0;
        return passes;
    }

    private bool OverlapsHeld(int index)
    {
        for (int h = 0; h < held.Count; h++)
            if (draws[held[h]].Overlaps(draws[index])) return true;
        return false;
    }
}

/// <summary>Draws a queued graphic by its index.</summary>
internal interface IDrawSender
{
    void Send(int index);
}
