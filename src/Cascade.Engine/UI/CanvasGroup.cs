namespace Cascade.Engine;

/// <summary>
/// Fades its subtree (alpha multiplies every image and label below), can make the widgets below not interactable,
/// and can let touches pass through the whole subtree.
/// </summary>
public sealed class CanvasGroup : Behaviour, IAlphaGroup, ITouchFilter
{
    private float alpha = 1f;

    /// <summary>Alpha of the subtree, 0..1.</summary>
    public float Alpha
    {
        get => alpha;
        set => alpha = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>False makes every button, toggle, field and dropdown below not interactable.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>False lets touches through the subtree to whatever lies beneath.</summary>
    public bool BlocksTouches { get; set; } = true;

    /// <inheritdoc />
    public float GroupAlpha => alpha;
}
