using System.Text;
using Engine.Maths;

namespace Engine.UI;

/// <summary>
/// Colour markup: &lt;color=red&gt;…&lt;/color&gt; and &lt;color=#rrggbb&gt;…&lt;/color&gt;, nested. Any other tag, a
/// colour that does not parse or a stray closing tag is shown as typed; an unclosed colour runs to the end.
/// </summary>
internal static class RichText
{
    private const string Open = "color=";
    private const string Close = "/color";

    // Reused between parses: labels are parsed on the main thread only.
    private static readonly StringBuilder visible = new();
    private static readonly List<Color> colours = new();

    internal static string Parse(string source, List<TextRun> runs)
    {
        runs.Clear();
        visible.Clear();
        colours.Clear();
        int runStart = 0;

        for (int i = 0; i < source.Length; i++)
        {
            if (source[i] == '<')
            {
                int end = source.IndexOf('>', i + 1);
                if (end > i)
                {
                    var tag = source.AsSpan(i + 1, end - i - 1);
                    if (tag.StartsWith(Open, StringComparison.OrdinalIgnoreCase)
                        && Color.TryParseHtml(tag[Open.Length..].Trim('"').ToString(), out var colour))
                    {
                        Flush();
                        colours.Add(colour);
                        i = end;
                        continue;
                    }
                    if (colours.Count > 0 && tag.Equals(Close, StringComparison.OrdinalIgnoreCase))
                    {
                        Flush();
                        colours.RemoveAt(colours.Count - 1);
                        i = end;
                        continue;
                    }
                }
            }
            visible.Append(source[i]);
        }
        Flush();
        return visible.ToString();

        void Flush()
        {
            if (visible.Length > runStart)
                runs.Add(new TextRun(runStart, visible.Length - runStart, colours.Count > 0 ? colours[^1] : null));
            runStart = visible.Length;
        }
    }
}
