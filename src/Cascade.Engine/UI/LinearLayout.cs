namespace Cascade.Engine;

/// <summary>Lines the active children up along one axis, <see cref="Spacing"/> apart: top down, or left to right.</summary>
public abstract class LinearLayout : LayoutGroup
{
    private readonly bool vertical;

    /// <summary>A layout along the vertical axis (top down) or the horizontal one (left to right).</summary>
    protected LinearLayout(bool vertical) => this.vertical = vertical;

    /// <summary>Gap between neighbours in design units.</summary>
    public float Spacing { get; set; }

    protected override void Arrange()
    {
        var children = Node.Children;
        var along = 0f;
        var across = 0f;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i].ActiveSelf)
            {
                var size = children[i].Size;
                along += vertical ? size.Y : size.X;
                across = MathF.Max(across, vertical ? size.X : size.Y);
            }
        }

        along += Spacing * Math.Max(0, CountChildren() - 1);
        if (vertical)
        {
            Fit(across, along);
        }
        else
        {
            Fit(along, across);
        }

        var inner = Inner();
        var hShare = TextAnchors.Horizontal(ChildAlignment);
        var vShare = TextAnchors.Vertical(ChildAlignment);
        var left = vertical ? inner.X : inner.X + ((inner.Width - along) * hShare);
        var top = vertical ? inner.YMax - ((inner.Height - along) * vShare) : inner.YMax;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (!child.ActiveSelf)
            {
                continue;
            }

            var size = child.Size;
            if (vertical)
            {
                Place(child, left + ((inner.Width - size.X) * hShare), top);
                top -= size.Y + Spacing;
            }
            else
            {
                Place(child, left, top - ((inner.Height - size.Y) * vShare));
                left += size.X + Spacing;
            }
        }
    }
}
