using Cascade.Engine;

namespace Cascade.Game.Core.Widgets;

/// <summary>An empty companion of coin images: it only takes its own image when it starts.</summary>
public sealed class CoinAni : Behaviour
{
    /// <summary>The image of its node.</summary>
    public Image? m_image;

    /// <summary>Takes the node's image.</summary>
    protected override void Start() => m_image = Get<Image>();
}
