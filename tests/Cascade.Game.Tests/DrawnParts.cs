using Cascade.Engine;

namespace Cascade.Game.Tests;

/// <summary>
/// What a player sees of a part of the screen, as rectangles in screen units: the boxes of the shown pictures and the
/// room the shown texts take in their boxes. Layout tests check that two parts do not meet.
/// </summary>
public static class DrawnParts
{
    /// <summary>The node's shown pictures and texts and those under it, each with its name.</summary>
    public static IEnumerable<(string Name, Rect Box)> Of(Node node)
    {
        if (!node.ActiveInHierarchy)
        {
            yield break;
        }

        var box = DrawOrder.WorldRect(node);
        if (node.Get<Image>() is { } image && image.Color.A > 0.05f && box.Width > 0 && box.Height > 0)
        {
            yield return (node.Name, box);
        }

        if (node.Get<Label>() is { Text.Length: > 0 } label && node.Size.X > 0 && node.Size.Y > 0)
        {
            yield return (node.Name + " text", TextBox(label, box));
        }

        foreach (var child in node.Children)
        {
            foreach (var drawn in Of(child))
            {
                yield return drawn;
            }
        }
    }

    /// <summary>Fails, naming both, when a part of <paramref name="one"/> meets a part of <paramref name="other"/>.</summary>
    public static void AssertApart(string what, IEnumerable<(string Name, Rect Box)> one, IEnumerable<(string Name, Rect Box)> other)
    {
        var others = other.ToList();
        foreach (var (name, box) in one)
        {
            foreach (var (otherName, otherBox) in others)
            {
                var overlap = box.Intersect(otherBox);
                Assert.True(overlap.Width * overlap.Height <= 0f, $"{what}: {name} {box} meets {otherName} {otherBox}");
            }
        }
    }

    // the part of a label's box its text takes, placed by its alignment
    private static Rect TextBox(Label label, Rect box)
    {
        var scale = box.Width / label.Node.Size.X;
        var w = MathF.Min(label.PreferredWidth * scale, box.Width);
        var h = MathF.Min(label.PreferredHeight * scale, box.Height);
        var x = box.X + ((box.Width - w) * TextAnchors.Horizontal(label.Alignment));
        var y = box.YMax - h - ((box.Height - h) * TextAnchors.Vertical(label.Alignment));
        return new Rect(x, y, w, h);
    }
}
