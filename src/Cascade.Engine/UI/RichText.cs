using System.Globalization;
using System.Text;

namespace Cascade.Engine;

/// <summary>
/// The one markup labels understand, and only when asked: <c>&lt;color=#RRGGBB&gt;...&lt;/color&gt;</c> (also #RGB,
/// #RRGGBBAA and colour names such as "red" or "yellow"), nested. Anything else, including a malformed or unknown
/// tag and a closing tag without an opening one, stays as literal text.
/// </summary>
public static class RichText
{
    private static readonly Dictionary<string, Color> Names = new(StringComparer.OrdinalIgnoreCase)
    {
        ["aqua"] = Color.FromHex("#00FFFF"),
        ["black"] = Color.FromHex("#000000"),
        ["blue"] = Color.FromHex("#0000FF"),
        ["brown"] = Color.FromHex("#A52A2A"),
        ["cyan"] = Color.FromHex("#00FFFF"),
        ["darkblue"] = Color.FromHex("#0000A0"),
        ["fuchsia"] = Color.FromHex("#FF00FF"),
        ["green"] = Color.FromHex("#008000"),
        ["grey"] = Color.FromHex("#808080"),
        ["gray"] = Color.FromHex("#808080"),
        ["lightblue"] = Color.FromHex("#ADD8E6"),
        ["lime"] = Color.FromHex("#00FF00"),
        ["magenta"] = Color.FromHex("#FF00FF"),
        ["maroon"] = Color.FromHex("#800000"),
        ["navy"] = Color.FromHex("#000080"),
        ["olive"] = Color.FromHex("#808000"),
        ["orange"] = Color.FromHex("#FFA500"),
        ["purple"] = Color.FromHex("#800080"),
        ["red"] = Color.FromHex("#FF0000"),
        ["silver"] = Color.FromHex("#C0C0C0"),
        ["teal"] = Color.FromHex("#008080"),
        ["white"] = Color.FromHex("#FFFFFF"),
        ["yellow"] = Color.FromHex("#FFFF00"),
    };

    /// <summary>
    /// Strips the colour tags: returns the visible text and fills <paramref name="colours"/> with one colour
    /// (null: untagged) per visible character.
    /// </summary>
    public static string Parse(string text, List<Color?> colours)
    {
        colours.Clear();
        var plain = new StringBuilder(text.Length);
        var stack = new List<Color>();
        var i = 0;
        while (i < text.Length)
        {
            if (text[i] == '<' && TryTag(text, i, out var end, out var open))
            {
                if (open is { } c)
                {
                    stack.Add(c);
                    i = end;
                    continue;
                }

                if (stack.Count > 0)
                {
                    stack.RemoveAt(stack.Count - 1);
                    i = end;
                    continue;
                }
            }

            plain.Append(text[i]);
            colours.Add(stack.Count > 0 ? stack[^1] : null);
            i++;
        }

        return plain.ToString();
    }

    /// <summary>Reads a colour by "#hex" or by name; false when it is neither.</summary>
    public static bool TryColor(string value, out Color color)
    {
        value = value.Trim().Trim('"', '\'');
        if (Names.TryGetValue(value, out color))
        {
            return true;
        }

        if (value.Length < 2 || value[0] != '#')
        {
            return false;
        }

        var hex = value[1..];
        if (hex.Length is 3 or 4)
        {
            var sb = new StringBuilder(8);
            foreach (var ch in hex)
            {
                sb.Append(ch).Append(ch);
            }

            hex = sb.ToString();
        }

        if (hex.Length is not (6 or 8) || !uint.TryParse(hex, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out _))
        {
            return false;
        }

        color = Color.FromHex(hex);
        return true;
    }

    // A tag at text[at]: "<color=...>" gives its colour, "</color>" gives null; false for anything else.
    private static bool TryTag(string text, int at, out int end, out Color? open)
    {
        end = at;
        open = null;
        var close = text.IndexOf('>', at);
        if (close < 0)
        {
            return false;
        }

        var body = text.AsSpan(at + 1, close - at - 1);
        if (body.Equals("/color", StringComparison.OrdinalIgnoreCase))
        {
            end = close + 1;
            return true;
        }

        if (body.StartsWith("color=", StringComparison.OrdinalIgnoreCase) && TryColor(body[6..].ToString(), out var c))
        {
            open = c;
            end = close + 1;
            return true;
        }

        return false;
    }
}
