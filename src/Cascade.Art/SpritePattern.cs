using System.Text;
using System.Text.RegularExpressions;

namespace Cascade.Art;

/// <summary>
/// A sprite path pattern: literal text plus placeholders <c>{n}</c> (one or more digits), <c>{w}</c> (one or more
/// letters) and <c>*</c> (anything, possibly empty). The whole path must match; matching is case-sensitive,
/// as resource paths are.
/// </summary>
public sealed class SpritePattern
{
    private readonly Regex regex;

    /// <summary>Compiles <paramref name="pattern"/>.</summary>
    public SpritePattern(string pattern)
    {
        Text = pattern;
        var sb = new StringBuilder("^");
        for (var i = 0; i < pattern.Length; i++)
        {
            if (string.CompareOrdinal(pattern, i, "{n}", 0, 3) == 0)
            {
                sb.Append(@"(\d+)");
                i += 2;
            }
            else if (string.CompareOrdinal(pattern, i, "{w}", 0, 3) == 0)
            {
                sb.Append("([A-Za-z]+)");
                i += 2;
            }
            else if (pattern[i] == '*')
            {
                sb.Append("(.*)");
            }
            else
            {
                sb.Append(Regex.Escape(pattern[i].ToString()));
            }
        }

        sb.Append('$');
        regex = new Regex(sb.ToString(), RegexOptions.CultureInvariant);
    }

    /// <summary>The pattern as written.</summary>
    public string Text { get; }

    /// <summary>The captures of <paramref name="path"/>, or null when it does not match.</summary>
    public IReadOnlyList<string>? Match(string path)
    {
        var m = regex.Match(path);
        if (!m.Success)
        {
            return null;
        }

        var captures = new string[m.Groups.Count - 1];
        for (var i = 1; i < m.Groups.Count; i++)
        {
            captures[i - 1] = m.Groups[i].Value;
        }

        return captures;
    }
}
