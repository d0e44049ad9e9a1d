using System.Numerics;

namespace Cascade.Engine;

/// <summary>
/// Places the active children of its node inside the node's rectangle (less the padding), once a frame after the
/// updates and whenever <see cref="Rebuild"/> is called; nested groups are placed first, so a group can size itself
/// to its content (<see cref="FitWidth"/>, <see cref="FitHeight"/>) and its parent sees the new size. Children keep
/// their own size (the grid sets it to the cell size) and pivot; their scale is ignored, so a pop-in does not move
/// its neighbours.
/// </summary>
public abstract class LayoutGroup : Behaviour
{
    /// <summary>Space kept free inside the rectangle.</summary>
    public Padding Padding { get; set; }

    /// <summary>Where the children sit when they do not fill the space.</summary>
    public TextAnchor ChildAlignment { get; set; } = TextAnchor.UpperLeft;

    /// <summary>Sets the node's width to what the children need (growing about the node's pivot).</summary>
    public bool FitWidth { get; set; }

    /// <summary>Sets the node's height to what the children need (growing about the node's pivot).</summary>
    public bool FitHeight { get; set; }

    /// <summary>Places the children now (nested groups first).</summary>
    public void Rebuild()
    {
        var children = Node.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (!child.ActiveSelf)
            {
                continue;
            }

            var behaviours = child.Behaviours;
            for (var b = 0; b < behaviours.Count; b++)
            {
                if (behaviours[b] is LayoutGroup { Enabled: true } inner)
                {
                    inner.Rebuild();
                }
            }
        }

        Arrange();
    }

    protected override void LateUpdate() => Rebuild();

    /// <summary>Places the children; the node's own size may change first.</summary>
    protected abstract void Arrange();

    /// <summary>Number of children that take part (active ones).</summary>
    protected int CountChildren()
    {
        var n = 0;
        var children = Node.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i].ActiveSelf)
            {
                n++;
            }
        }

        return n;
    }

    /// <summary>Resizes the node along the fitted axes.</summary>
    protected void Fit(float contentWidth, float contentHeight)
    {
        var size = Node.Size;
        if (FitWidth)
        {
            size.X = contentWidth + Padding.Left + Padding.Right;
        }

        if (FitHeight)
        {
            size.Y = contentHeight + Padding.Top + Padding.Bottom;
        }

        Node.Size = size;
    }

    /// <summary>The space inside the padding, in local coordinates.</summary>
    protected Rect Inner()
    {
        var r = Node.LocalRect;
        return new Rect(r.X + Padding.Left, r.Y + Padding.Bottom, r.Width - Padding.Left - Padding.Right, r.Height - Padding.Top - Padding.Bottom);
    }

    /// <summary>Moves a child so that the upper-left corner of its rectangle is at (left, top).</summary>
    protected static void Place(Node child, float left, float top)
    {
        var size = child.Size;
        var pivot = child.Pivot;
        child.LocalXY = new Vector2(left + (pivot.X * size.X), top - ((1f - pivot.Y) * size.Y));
    }
}
