/*
 * Checks how a label breaks, aligns, truncates and colours its text by reading the computed Layout
 * instead of drawn pixels. Make builds a label of a given box size at font size 20, and Lines
 * joins the runs of each line back into plain strings for comparison. Expected numbers follow from
 * the headless measurer's fixed character size, so a TestHost has to be open before a label is
 * measured. RichText.Parse is also tested directly, without a label.
 */
using System.Numerics;
using Cascade.Engine.Testing;

namespace Cascade.Engine.Tests.UI;

// The headless measurer makes every character 10 wide at size 20, lines 24 apart.
public class LabelTests
{
    /// <summary>
    /// The box is centred on the origin, so a 200 by 100 label spans x -100 to 100 and y -50 to 50.
    /// Font size 20 is what makes a character 10 wide.
    /// </summary>
    private static Label Make(string text, float w, float h, TextAnchor alignment = TextAnchor.UpperLeft)
    {
        var node = Ui.Box("label", w, h);
        var label = node.Add<Label>();
        label.FontSize = 20;
        label.Text = text;
        label.Alignment = alignment;
        return label;
    }

    private static string[] Lines(Label label) => label.Layout.Lines.Select(l => string.Concat(l.Runs.Select(r => r.Text))).ToArray();

    /// <summary>
    /// "one two three" has 13 characters and needs 130 units: it fits at exactly 130 and wraps at
    /// 129. The space at a wrap is dropped, while spaces inside a line are kept. A width of 0 turns
    /// wrapping off, and an empty line between two breaks survives.
    /// </summary>
    [Theory]
    [InlineData("one two three", 100, new[] { "one two", "three" })]
    [InlineData("one two three", 129, new[] { "one two", "three" })]
    [InlineData("one two three", 130, new[] { "one two three" })]
    [InlineData("abcdefghijkl", 50, new[] { "abcde", "fghij", "kl" })]
    [InlineData("a\nb  c", 0, new[] { "a", "b  c" })]
    [InlineData("hi\n\nthere", 100, new[] { "hi", "", "there" })]
    public void TextWrapsAtSpacesAndBreaksWordsTooLongForTheBox(string text, float width, string[] expected)
    {
        using var host = new TestHost();
        Assert.Equal(expected, Lines(Make(text, width, 100)));
    }

    /// <summary>
    /// The line is 60 wide and 24 high. Centred, it starts at -30 with its top at 12. At the lower
    /// right it starts at 100 - 60 = 40 with its top at -50 + 24 = -26.
    /// </summary>
    [Theory]
    [InlineData(TextAnchor.UpperLeft, -100, 50)]
    [InlineData(TextAnchor.MiddleCenter, -30, 12)]
    [InlineData(TextAnchor.LowerRight, 40, -26)]
    public void AlignmentPlacesTheLinesInTheBox(TextAnchor alignment, float x, float top)
    {
        using var host = new TestHost();
        var label = Make("abcdef", 200, 100, alignment);
        var line = Assert.Single(label.Layout.Lines);
        Assert.Equal((x, top, 60f), (line.X, line.Top, line.Width));
    }

    [Fact]
    public void TheMeasuredHeightCountsEveryLineAndTruncationKeepsWhatFits()
    {
        using var host = new TestHost();
        // Two characters fit into 20 units, so each pair gets its own line. PreferredHeight counts
        // all four, although the box of 50 has room for only two (48).
        var label = Make("aa bb cc dd", 20, 50);
        Assert.Equal(4 * 24f, label.PreferredHeight);
        Assert.Equal(4, label.Layout.Lines.Count);
        label.Overflow = VerticalOverflow.Truncate;
        Assert.Equal(["aa", "bb"], Lines(label));
        // A height of 10 is less than one line, yet truncation still keeps the first.
        label.Node.Size = new Vector2(20, 10);
        Assert.Equal(["aa"], Lines(label));
    }

    [Fact]
    public void TagsAreShownAsTheyAreUnlessRichTextIsOn()
    {
        using var host = new TestHost();
        // Zero width keeps the text on one line, so differences come from the tags alone.
        var label = Make("<color=red>[Error]</color> <b>x</b>", 0, 0);
        Assert.Equal(["<color=red>[Error]</color> <b>x</b>"], Lines(label));
        Assert.Null(label.Layout.Lines[0].Runs[0].Color);

        label.RichText = true;
        var runs = label.Layout.Lines[0].Runs;
        Assert.Equal(["[Error]", " <b>x</b>"], runs.Select(r => r.Text));
        Assert.Equal(Color.Red, runs[0].Color);
        Assert.Null(runs[1].Color);
        // "[Error]" is seven characters, so the next run starts at 70. The hidden tag takes up no
        // width.
        Assert.Equal(70f, runs[1].X);
    }

    /// <summary>
    /// An unknown colour name leaves both its tags in the text, and a closing tag without an
    /// opening one stays as well. A tag that is never closed colours everything to the end. Three,
    /// six and eight digit hex forms are accepted, the last one with alpha.
    /// </summary>
    [Theory]
    [InlineData("<color=#7CFC00>[Pass]</color>", "[Pass]", "#7CFC00")]
    [InlineData("<color=yellow>w</color>", "w", "#FFFF00")]
    [InlineData("<color=#f00>r</color>", "r", "#FF0000")]
    [InlineData("<color=#00FF0080>half</color>", "half", "#00FF0080")]
    [InlineData("<color=nope>x</color>", "<color=nope>x</color>", null)]
    [InlineData("a </color> b", "a </color> b", null)]
    [InlineData("<color=red>open", "open", "#FF0000")]
    public void RichTextReadsColourTagsAndLeavesEverythingElse(string text, string visible, string? colour)
    {
        var colours = new List<Color?>();
        Assert.Equal(visible, RichText.Parse(text, colours));
        // Parse fills in one colour entry per visible character, null where none applies. The two
        // must stay equal in length so that an index into the text also works for the colours.
        Assert.Equal(visible.Length, colours.Count);
        Assert.Equal(colour == null ? null : Color.FromHex(colour), colours[^1]);
    }

    [Fact]
    public void TheLayoutIsRebuiltWhenTheTextOrBoxChanges()
    {
        using var host = new TestHost();
        var label = Make("abc", 100, 50);
        var first = label.Layout;
        // Reading the layout twice gives the same object, so it is cached until something it
        // depends on changes.
        Assert.Same(first, label.Layout);
        label.Text = "abcd";
        Assert.NotSame(first, label.Layout);
        Assert.Equal(40f, label.PreferredWidth);
        var second = label.Layout;
        // The size is changed on the node, not on the label, and the label still has to notice. At
        // 30 wide only three characters fit on a line.
        label.Node.Size = new Vector2(30, 50);
        Assert.Equal(["abc", "d"], Lines(label));
        Assert.NotSame(second, label.Layout);
    }
}
