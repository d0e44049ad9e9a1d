namespace Cascade.Engine;

/// <summary>A clickable widget: a release over the node that took the press calls <see cref="OnClick"/> while interactable.</summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    /// <summary>The click listeners.</summary>
    public UIEvent OnClick { get; private set; } = new();

    /// <inheritdoc />
    public void OnPointerClick(PointerEvent e)
    {
        if (IsInteractable())
        {
            OnClick.Invoke();
        }
    }

    // a copy starts without the original's listeners, as it would without delegates
    protected override void OnCloned(IReadOnlyDictionary<object, object> originalToCopy) => OnClick = new UIEvent();
}
