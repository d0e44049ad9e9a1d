using Cascade.Engine;

namespace Cascade.Game.Core.Widgets;

/// <summary>Takes a click on its node and does nothing with it, so the click reaches no node above.</summary>
public sealed class SwallowTouch : Behaviour, IPointerClickHandler
{
    /// <summary>Does nothing: the click ends here.</summary>
    public void OnPointerClick(PointerEvent e)
    {
    }
}
