namespace Cascade.Engine;

/// <summary>
/// Lines of a label placed in its box: wrapped at spaces (a word longer than the box breaks between characters),
/// broken at newlines, aligned by the anchor, optionally truncated to the box height. Positions are in the label's
/// local space (y up); the renderer draws each run at its line's top. Built by <see cref="Build"/>, a pure function.
/// </summary>
public sealed class TextLayout
{
    /// <summary>A layout without lines.</summary>
    public static readonly TextLayout Empty = new([], 0, 0, 0);

    private TextLayout(IReadOnlyList<TextLine> lines, float lineHeight, float width, float height)
    {
        Lines = lines;
        LineHeight = lineHeight;
        Width = width;
        Height = height;
    }

    /// <summary>The lines shown, top first.</summary>
    public IReadOnlyList<TextLine> Lines { get; }

    /// <summary>Distance between line tops.</summary>
    public float LineHeight { get; }

    /// <summary>Width of the widest line (of all lines, shown or truncated).</summary>
    public float Width { get; }

    /// <summary>Height of all lines, before truncation: what the text needs.</summary>
    public float Height { get; }

    /// <summary>
    /// Lays out <paramref name="text"/> in <paramref name="box"/>. A box width of 0 or less never wraps; with
    /// <paramref name="richText"/> colour tags are read (see <see cref="RichText"/>), otherwise every character is shown.
    /// </summary>
    public static TextLayout Build(string? text, float fontSize, Rect box, bool wrap, VerticalOverflow overflow, TextAnchor alignment, bool richText, TextMeasurer measurer)
    {
        if (string.IsNullOrEmpty(text) || !(fontSize > 0))
        {
            return Empty;
        }

        List<Color?>? colours = null;
        var plain = text;
        if (richText)
        {
            colours = [];
            plain = RichText.Parse(text, colours);
        }

        var maxWidth = wrap && box.Width > 0 ? box.Width : float.PositiveInfinity;
        var breaks = new List<(int Start, int Length)>();
        var start = 0;
        while (start <= plain.Length)
        {
            var nl = plain.IndexOf('\n', start);
            var end = nl < 0 ? plain.Length : nl;
            var paraEnd = end > start && plain[end - 1] == '\r' ? end - 1 : end;
            Wrap(plain, start, paraEnd, maxWidth, fontSize, measurer, breaks);
            if (nl < 0)
            {
                break;
            }

            start = nl + 1;
        }

        var lineHeight = measurer.LineHeight(fontSize);
        var total = breaks.Count * lineHeight;
        var shown = breaks.Count;
        if (overflow == VerticalOverflow.Truncate && box.Height > 0)
        {
            shown = Math.Clamp((int)MathF.Floor((box.Height + 0.001f) / lineHeight), 1, breaks.Count);
        }

        var shownHeight = shown * lineHeight;
        var top = box.YMax - ((box.Height - shownHeight) * TextAnchors.Vertical(alignment));
        var hShare = TextAnchors.Horizontal(alignment);
        var lines = new List<TextLine>(shown);
        var widest = 0f;
        for (var i = 0; i < breaks.Count; i++)
        {
            var (s, len) = breaks[i];
            var width = measurer.Width(plain.AsSpan(s, len), fontSize);
            widest = MathF.Max(widest, width);
            if (i >= shown)
            {
                continue;
            }

            var x = box.X + ((box.Width - width) * hShare);
            lines.Add(new TextLine(x, top - (i * lineHeight), width, Runs(plain, s, len, colours, fontSize, measurer)));
        }

        return new TextLayout(lines, lineHeight, widest, total);
    }

    private static TextRun[] Runs(string plain, int start, int length, List<Color?>? colours, float fontSize, TextMeasurer measurer)
    {
        if (length == 0)
        {
            return [];
        }

        if (colours == null)
        {
            var whole = plain.Substring(start, length);
            return [new TextRun(whole, 0, measurer.Width(whole, fontSize), null)];
        }

        var runs = new List<TextRun>();
        var runStart = start;
        for (var i = start + 1; i <= start + length; i++)
        {
            if (i == start + length || colours[i] != colours[runStart])
            {
                var x = measurer.Width(plain.AsSpan(start, runStart - start), fontSize);
                var piece = plain.Substring(runStart, i - runStart);
                runs.Add(new TextRun(piece, x, measurer.Width(piece, fontSize), colours[runStart]));
                runStart = i;
            }
        }

        return [.. runs];
    }

    // Greedy wrapping of plain[start..end) into lines; spaces at a break are dropped.
    private static void Wrap(string plain, int start, int end, float maxWidth, float fontSize, TextMeasurer measurer, List<(int, int)> output)
    {
        if (start >= end)
        {
            output.Add((start, 0));
            return;
        }

        var pos = start;
        while (pos < end)
        {
            if (float.IsPositiveInfinity(maxWidth) || measurer.Width(plain.AsSpan(pos, end - pos), fontSize) <= maxWidth)
            {
                output.Add((pos, TrimEnd(plain, pos, end) - pos));
                return;
            }

            // the longest run of whole words that fits
            var fit = -1;
            var scan = pos;
            while (scan < end)
            {
                var space = plain.IndexOf(' ', scan, end - scan);
                var wordEnd = space < 0 ? end : space;
                if (measurer.Width(plain.AsSpan(pos, TrimEnd(plain, pos, wordEnd) - pos), fontSize) > maxWidth)
                {
                    break;
                }

                fit = wordEnd;
                if (space < 0)
                {
                    break;
                }

                scan = space + 1;
            }

            int lineEnd;
            if (fit > pos)
            {
                lineEnd = fit;
            }
            else
            {
                // one word wider than the box: as many characters as fit, at least one
                lineEnd = pos + 1;
                while (lineEnd < end && plain[lineEnd] != ' ' && measurer.Width(plain.AsSpan(pos, lineEnd + 1 - pos), fontSize) <= maxWidth)
                {
                    lineEnd++;
                }
            }

            output.Add((pos, TrimEnd(plain, pos, lineEnd) - pos));
            pos = lineEnd;
            while (pos < end && plain[pos] == ' ')
            {
                pos++;
            }
        }
    }

    private static int TrimEnd(string s, int start, int end)
    {
        while (end > start && s[end - 1] == ' ')
        {
            end--;
        }

        return end;
    }
}
