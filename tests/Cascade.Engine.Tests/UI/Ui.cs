/*
 * Builds the boxes and buttons that the widget tests lay out and tap, and reads back where a node
 * is drawn. Button starts from the node that Box makes, so both take the same size and position
 * arguments.
 */
using System.Numerics;

namespace Cascade.Engine.Tests.UI;

/// <summary>Small builders for widget fixtures.</summary>
internal static class Ui
{
    public static Node Box(string name, float w, float h, Node? parent = null, float x = 0, float y = 0) =>
        new(name, parent) { Size = new Vector2(w, h), LocalXY = new Vector2(x, y) };

    public static Button Button(string name, float w, float h, Node? parent = null, float x = 0, float y = 0)
    {
        var node = Box(name, w, h, parent, x, y);
        // Feedback tests fetch this image back from the node to read its tint.
        node.Add<Image>();
        return node.Add<Button>();
    }

    /// <summary>The world rectangle of a node, rounded to 0.01 for comparisons.</summary>
    public static (float X, float Y, float W, float H) Rounded(Node node)
    {
        var r = DrawOrder.WorldRect(node);
        return (MathF.Round(r.X, 2), MathF.Round(r.Y, 2), MathF.Round(r.Width, 2), MathF.Round(r.Height, 2));
    }
}
