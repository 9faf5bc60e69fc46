using System.Text;

namespace VumoSdk.Analytics.Agent;

/// <summary>Reads the attribution token list: a header line, then "token,event name" lines; quoted fields may hold commas and line breaks.</summary>
public static class TokenTable
{
    public static List<(string token, string name)> Parse(string text)
    {
        text = text.Replace("[Newline]", "\n");
        text = ProtectQuoted(text);
        var lines = text.Split(new[] { "\r\n", "\n", "\r" }, StringSplitOptions.RemoveEmptyEntries);
        var result = new List<(string, string)>();
        for (var i = 1; i < lines.Length; i++)
        {
            var fields = lines[i].Split(',').Select(Restore).ToArray();
            // A line without both fields names no token.
            if (fields.Length < 2)
                continue;
            result.Add((fields[0], fields[1]));
        }
        return result;
    }

    private static string Restore(string field) =>
        field.Trim().Replace("[comma]", ",").Replace("[newline]", "\n");

    /// <summary>Each quoted stretch loses its quotes, with its commas and line feeds masked.</summary>
    private static string ProtectQuoted(string text)
    {
        var sb = new StringBuilder(text.Length);
        var i = 0;
        while (i < text.Length)
        {
            var open = text.IndexOf('"', i);
            var close = open < 0 ? -1 : text.IndexOf('"', open + 1);
            if (close < 0)
            {
                sb.Append(text, i, text.Length - i);
                break;
            }
            sb.Append(text, i, open - i);
            sb.Append(text.Substring(open + 1, close - open - 1).Replace(",", "[comma]").Replace("\n", "[newline]"));
            i = close + 1;
        }
        return sb.ToString();
    }
}
