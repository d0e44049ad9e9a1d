namespace Cascade.Engine;

/// <summary>A behaviour that makes its node take touches (an image with touch on, a button, a board cell).</summary>
public interface ITouchTarget
{
    /// <summary>True when the point (in the node's local space) takes the touch.</summary>
    bool TakesTouch(System.Numerics.Vector2 local);
}

/// <summary>A behaviour that can stop its subtree from taking touches (a canvas group).</summary>
public interface ITouchFilter
{
    /// <summary>False lets touches through the whole subtree.</summary>
    bool BlocksTouches { get; }
}

/// <summary>A behaviour that clips its subtree to its node's rectangle (a mask).</summary>
public interface IClipper
{
    /// <summary>True while clipping is on.</summary>
    bool Clips { get; }
}

/// <summary>A behaviour that fades its subtree (a canvas group); the draw list multiplies these.</summary>
public interface IAlphaGroup
{
    /// <summary>Alpha applied to the subtree.</summary>
    float GroupAlpha { get; }
}

/// <summary>Receives the press.</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEvent e);
}

/// <summary>Receives the release of a press it took.</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEvent e);
}

/// <summary>Receives a click: a release over the node that took the press.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEvent e);
}

/// <summary>Told once when a press starts dragging.</summary>
public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEvent e);
}

/// <summary>Receives every movement of a dragging press.</summary>
public interface IDragHandler
{
    void OnDrag(PointerEvent e);
}

/// <summary>Told when a dragging press ends.</summary>
public interface IEndDragHandler
{
    void OnEndDrag(PointerEvent e);
}

/// <summary>Receives turns of the mouse wheel over its subtree.</summary>
public interface IScrollHandler
{
    /// <summary>True when it took the turn; false passes it to the handlers above (a list that cannot scroll that way).</summary>
    bool OnScroll(PointerEvent e);
}

/// <summary>
/// Lets a drag handler pass a drag on to another handler when it begins (a vertical list handing a sideways drag
/// to the page scroller around it). Return null to keep the drag.
/// </summary>
public interface IDragHandOff
{
    Node? HandOffDrag(PointerEvent e);
}
