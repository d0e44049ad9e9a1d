using System.Globalization;
using System.Text;

namespace Cascade.TeamServer;

/// <summary>
/// What the server keeps of texts players type: control characters removed, then cut at a length (never inside a
/// character). Several requests have no callback, so an over-long or odd text is trimmed rather than refused.
/// </summary>
public static class TextRules
{
    /// <summary>Player and team names.</summary>
    public const int NameLength = 24;

    /// <summary>Team descriptions.</summary>
    public const int DescriptionLength = 200;

    /// <summary>Chat messages.</summary>
    public const int ChatLength = 200;

    /// <summary>Sprite names (avatars, logos) and countries.</summary>
    public const int TokenLength = 64;

    /// <summary>The text without control characters, cut to <paramref name="max"/> characters.</summary>
    public static string Clean(string? text, int max)
    {
        if (string.IsNullOrEmpty(text))
        {
            return string.Empty;
        }

        var kept = new StringBuilder(Math.Min(text.Length, max * 2));
        var count = 0;
        var elements = StringInfo.GetTextElementEnumerator(text);
        while (elements.MoveNext() && count < max)
        {
            var element = elements.GetTextElement();
            if (element.Any(char.IsControl))
            {
                continue;
            }

            kept.Append(element);
            count++;
        }

        return kept.ToString();
    }

    /// <summary>Escapes the wildcards of a LIKE pattern with a backslash.</summary>
    public static string EscapeLike(string text) =>
        text.Replace("\\", "\\\\", StringComparison.Ordinal).Replace("%", "\\%", StringComparison.Ordinal).Replace("_", "\\_", StringComparison.Ordinal);
}
