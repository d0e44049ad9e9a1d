using Cascade.Engine;
using Cascade.Game.Core.UI;

namespace Cascade.Game.Offers;

/// <summary>How an offer window opens another layer over itself.</summary>
public static class OfferLayers
{
    /// <summary>
    /// <paramref name="layer"/> leads the open-layer stack, remembers <paramref name="opener"/> as the layer to show
    /// again when it closes, and the opener hides meanwhile. Returns the layer.
    /// </summary>
    public static Node OpenOver(Node layer, Node? opener)
    {
        layer.Get<UIInterface>()?.SetFirst();
        if (opener != null && layer.Get<BaseUI>() is { } opened)
        {
            opened.preObj = opener;
        }

        opener?.SetActive(false);
        return layer;
    }
}
