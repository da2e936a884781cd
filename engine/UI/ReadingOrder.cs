namespace Engine.UI;

/// <summary>Puts focusable elements in reading order: rows from the top, each row from the left.</summary>
internal static class ReadingOrder
{
    /// <summary>An insertion sort: the lists are short, and it allocates nothing.</summary>
    internal static void Sort(List<IFocusable> elements)
    {
        for (int i = 1; i < elements.Count; i++)
        {
            var element = elements[i];
            int j = i - 1;
            while (j >= 0 && Before(element, elements[j]))
            {
                elements[j + 1] = elements[j];
                j--;
            }
            elements[j + 1] = element;
        }
    }

    /// <summary>Elements whose middles lie within half the lower one's height are on one row.</summary>
    internal static bool Before(IFocusable a, IFocusable b)
    {
        var ra = a.FocusRect.WorldRect;
        var rb = b.FocusRect.WorldRect;
        float rowTolerance = 0.5f * MathF.Min(ra.Height, rb.Height);
        float dy = ra.Center.Y - rb.Center.Y;
        if (MathF.Abs(dy) > rowTolerance) return dy > 0f;
        return ra.Center.X < rb.Center.X;
    }
}
