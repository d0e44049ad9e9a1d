using System.Numerics;

namespace Cascade.Engine;

/// <summary>
/// Lists active nodes in drawing order: tree order within a layer, layers (nodes with a sorting order) above every
/// layer of lower order, ties in tree order. The renderer draws the list front to back reversed; touches test it
/// from the top. Clip rectangles (world, axis-aligned) come from masks above a node; alpha from canvas groups.
/// </summary>
public static class DrawOrder
{
    // the layers found and not yet walked, and the order of their discovery: one list a thread, as worlds may run on several
    [ThreadStatic]
    private static List<(int Order, int Seq, Node Node, Rect? Clip, float Alpha, bool Touch)>? layers;

    [ThreadStatic]
    private static int layerSeq;

    private static List<(int Order, int Seq, Node Node, Rect? Clip, float Alpha, bool Touch)> Layers => layers ??= [];

    /// <summary>Fills the list with the current world's nodes in drawing order (reuses the list; no allocation once warm).</summary>
    public static void Collect(List<DrawItem> output) => Collect(output, Stage.Root);

    /// <summary>Fills the list with the nodes under a root in drawing order (reuses the list; no allocation once warm).</summary>
    public static void Collect(List<DrawItem> output, Node root)
    {
        output.Clear();
        Layers.Clear();
        layerSeq = 0;
        Layers.Add((0, layerSeq++, root, null, 1f, true));
        var index = 0;
        while (index < Layers.Count)
        {
            SortPending(index);
            var layer = Layers[index];
            Walk(layer.Node, layer.Order, layer.Clip, layer.Alpha, layer.Touch, output, isLayerRoot: true);
            index++;
        }
    }

    /// <summary>The world rectangle of a node's local rectangle (the bounding box when rotated).</summary>
    public static Rect WorldRect(Node node)
    {
        var m = node.WorldTransform;
        var r = node.LocalRect;
        var a = m.Apply(new Vector2(r.X, r.Y));
        var b = m.Apply(new Vector2(r.XMax, r.Y));
        var c = m.Apply(new Vector2(r.X, r.YMax));
        var d = m.Apply(new Vector2(r.XMax, r.YMax));
        var minX = MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X));
        var maxX = MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X));
        var minY = MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y));
        var maxY = MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y));
        return new Rect(minX, minY, maxX - minX, maxY - minY);
    }

    private static void SortPending(int from)
    {
        // layers not yet walked are kept sorted by order, then by discovery
        var count = Layers.Count - from;
        if (count < 2)
        {
            return;
        }

        for (var i = from + 1; i < Layers.Count; i++)
        {
            var item = Layers[i];
            var j = i - 1;
            while (j >= from && (Layers[j].Order > item.Order || (Layers[j].Order == item.Order && Layers[j].Seq > item.Seq)))
            {
                Layers[j + 1] = Layers[j];
                j--;
            }

            Layers[j + 1] = item;
        }
    }

    private static void Walk(Node node, int layer, Rect? clip, float alpha, bool touch, List<DrawItem> output, bool isLayerRoot)
    {
        if (!node.ActiveInHierarchy)
        {
            return;
        }

        if (!isLayerRoot && node.SortingOrder is { } order)
        {
            Layers.Add((order, layerSeq++, node, clip, alpha, touch));
            return;
        }

        var behaviours = node.Behaviours;
        for (var i = 0; i < behaviours.Count; i++)
        {
            var b = behaviours[i];
            if (!b.IsActiveAndEnabled)
            {
                continue;
            }

            if (b is IAlphaGroup g)
            {
                alpha *= g.GroupAlpha;
            }

            if (b is ITouchFilter f && !f.BlocksTouches)
            {
                touch = false;
            }
        }

        output.Add(new DrawItem(node, layer, clip, alpha, touch));
        for (var i = 0; i < behaviours.Count; i++)
        {
            if (behaviours[i] is IClipper { Clips: true } && behaviours[i].IsActiveAndEnabled)
            {
                var rect = WorldRect(node);
                clip = clip is { } c ? c.Intersect(rect) : rect;
                break;
            }
        }

        var children = node.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Walk(children[i], layer, clip, alpha, touch, output, isLayerRoot: false);
        }
    }
}
