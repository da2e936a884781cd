using System.Globalization;
using System.Text;

namespace TestKit;

public static class JsonText
{
    /// <summary>A JSON string with every character outside printable ASCII escaped, so that any UTF-16 text fits,
    /// lone surrogates and control characters included.</summary>
    public static string Quote(string s)
    {
        var b = new StringBuilder(s.Length + 2).Append('"');
        foreach (char c in s)
        {
            if (c is >= ' ' and <= '~' and not '"' and not '\\') b.Append(c);
            else b.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
        }
        return b.Append('"').ToString();
    }
}
