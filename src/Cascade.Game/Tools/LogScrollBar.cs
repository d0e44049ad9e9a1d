using System.Numerics;
using Cascade.Engine;

namespace Cascade.Game.Tools;

/// <summary>
/// A scroll bar of the log viewer's list: its thumb shows which part of the list is in view and how much of it, and a
/// press or drag on the bar moves the list there. Vertical bars run from the top (the list's start) down.
/// </summary>
public sealed class LogScrollBar : Behaviour, ITouchTarget, IPointerDownHandler, IDragHandler
{
    /// <summary>The list the bar moves.</summary>
    public ScrollView? view;

    /// <summary>The thumb, a child of the bar.</summary>
    public Node? thumb;

    /// <summary>True for the vertical bar, false for the horizontal one.</summary>
    public bool vertical = true;

    /// <summary>The shortest a thumb gets.</summary>
    public const float MinThumb = 24f;

    /// <inheritdoc />
    public bool TakesTouch(Vector2 local) => Node.LocalRect.Contains(local);

    /// <inheritdoc />
    public void OnPointerDown(PointerEvent e) => MoveTo(e.Position);

    /// <inheritdoc />
    public void OnDrag(PointerEvent e) => MoveTo(e.Position);

    /// <summary>The share of the list in view along the bar (1 when all of it fits).</summary>
    public float Shown()
    {
        if (view?.Content is not { } content)
        {
            return 1f;
        }

        var length = vertical ? content.Size.Y : content.Size.X;
        var window = vertical ? view.Node.Size.Y : view.Node.Size.X;
        return length <= window || length <= 0 ? 1f : window / length;
    }

    /// <summary>Sizes and places the thumb for the list's current position.</summary>
    public void Refresh()
    {
        if (thumb == null || view == null)
        {
            return;
        }

        var track = vertical ? Node.Size.Y : Node.Size.X;
        var size = MathF.Min(track, MathF.Max(MinThumb, track * Shown()));
        // 0 at the start of the list (its top or its left end), 1 at its end
        var along = vertical ? 1f - view.VerticalNormalizedPosition : view.HorizontalNormalizedPosition;
        var offset = (track - size) * Math.Clamp(along, 0f, 1f);
        if (vertical)
        {
            thumb.Size = new Vector2(Node.Size.X, size);
            thumb.LocalXY = new Vector2(0, (track / 2f) - offset - (size / 2f));
        }
        else
        {
            thumb.Size = new Vector2(size, Node.Size.Y);
            thumb.LocalXY = new Vector2(-(track / 2f) + offset + (size / 2f), 0);
        }
    }

    // the thumb's centre goes under the pointer, as far as the list goes
    private void MoveTo(Vector2 world)
    {
        if (view == null || Shown() >= 1f)
        {
            return;
        }

        var rect = DrawOrder.WorldRect(Node);
        var track = vertical ? rect.Height : rect.Width;
        var size = MathF.Max(MinThumb, track * Shown());
        var at = vertical ? rect.YMax - world.Y : world.X - rect.X;
        var along = track - size <= 0 ? 0f : Math.Clamp((at - (size / 2f)) / (track - size), 0f, 1f);
        view.StopMovement();
        if (vertical)
        {
            view.VerticalNormalizedPosition = 1f - along;
        }
        else
        {
            view.HorizontalNormalizedPosition = along;
        }

        Refresh();
    }
}
