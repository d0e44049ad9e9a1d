using System.Text;

namespace Cascade.Art.Drawing;

/// <summary>
/// A short readable label for a sprite name: words from camel case and underscores, lower case, repeats and
/// filler words dropped, and the trailing digits kept apart as the level ("BoxItem_box_red2" gives "box red" and "2").
/// </summary>
public sealed record SpriteLabel(IReadOnlyList<string> Words, string Level)
{
    private static readonly HashSet<string> Filler = ["item", "level", "obs", "element", "new", "img", "sprite"];

    /// <summary>Words and level joined by spaces, e.g. "box red 2".</summary>
    public string Text => Level.Length == 0 ? string.Join(' ', Words) : string.Join(' ', Words.Append(Level));

    /// <summary>The label of the last path segment of <paramref name="pathOrName"/>.</summary>
    public static SpriteLabel Parse(string pathOrName)
    {
        var name = pathOrName[(pathOrName.LastIndexOf('/') + 1)..];
        var end = name.Length;
        while (end > 0 && char.IsAsciiDigit(name[end - 1]))
        {
            end--;
        }

        var level = name[end..];
        var words = new List<string>();
        var current = new StringBuilder();

        void Flush()
        {
            if (current.Length == 0)
            {
                return;
            }

            var word = current.ToString().ToLowerInvariant();
            current.Clear();
            if (!words.Contains(word))
            {
                words.Add(word);
            }
        }

        for (var i = 0; i < end; i++)
        {
            var ch = name[i];
            if (!char.IsAsciiLetterOrDigit(ch))
            {
                Flush();
                continue;
            }

            if (current.Length > 0)
            {
                var prev = current[^1];
                var camel = char.IsAsciiLetterUpper(ch) && char.IsAsciiLetterLower(prev);
                var kindChange = char.IsAsciiDigit(ch) != char.IsAsciiDigit(prev);
                if (camel || kindChange)
                {
                    Flush();
                }
            }

            current.Append(ch);
        }

        Flush();
        var kept = words.Where(w => !Filler.Contains(w)).ToList();
        return new SpriteLabel(kept.Count > 0 ? kept : words, level);
    }
}
