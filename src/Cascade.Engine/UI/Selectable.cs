using System.Numerics;

namespace Cascade.Engine;

/// <summary>
/// The shared part of buttons, toggles, dropdowns and text fields: an interactable flag that canvas groups above can
/// override, press feedback (a tint of the target image or a scale of the node), and touches on the node's rectangle
/// when the node has no image of its own (an image decides its own touches).
/// </summary>
public abstract class Selectable : Behaviour, ITouchTarget, IPointerDownHandler, IPointerUpHandler
{
    private Vector3 scaleBeforePress;
    private bool scaled;

    /// <summary>Takes clicks while true (and while no canvas group above says otherwise).</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>The press feedback.</summary>
    public SelectionTransition Transition { get; set; } = SelectionTransition.Tint;

    /// <summary>The image tinted by the feedback; null uses the image on the same node.</summary>
    public Image? TargetImage { get; set; }

    /// <summary>Tint while pressed.</summary>
    public Color PressedTint { get; set; } = new(0.78f, 0.78f, 0.78f);

    /// <summary>Tint while not interactable.</summary>
    public Color DisabledTint { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    /// <summary>Scale factor while pressed, for the scale feedback.</summary>
    public float PressedScale { get; set; } = 0.92f;

    /// <summary>True between a press taken while interactable and its release.</summary>
    public bool IsPressed { get; private set; }

    /// <summary>True when the widget is interactable and no active canvas group above it (or on it) is not.</summary>
    public bool IsInteractable()
    {
        if (!Interactable)
        {
            return false;
        }

        for (var n = Node; n != null; n = n.Parent)
        {
            var behaviours = n.Behaviours;
            for (var i = 0; i < behaviours.Count; i++)
            {
                if (behaviours[i] is CanvasGroup { Interactable: false } g && g.IsActiveAndEnabled)
                {
                    return false;
                }
            }
        }

        return true;
    }

    /// <inheritdoc />
    public bool TakesTouch(Vector2 local) => Node.Get<Image>() == null && Node.LocalRect.Contains(local);

    /// <inheritdoc />
    public virtual void OnPointerDown(PointerEvent e)
    {
        if (!IsInteractable())
        {
            return;
        }

        IsPressed = true;
        if (Transition == SelectionTransition.Scale && !scaled)
        {
            scaleBeforePress = Node.LocalScale;
            scaled = true;
            Node.LocalScale = scaleBeforePress * PressedScale;
        }

        ApplyTint();
    }

    /// <inheritdoc />
    public virtual void OnPointerUp(PointerEvent e)
    {
        IsPressed = false;
        RestoreScale();
        ApplyTint();
    }

    protected override void LateUpdate() => ApplyTint();

    protected override void OnDisable()
    {
        IsPressed = false;
        RestoreScale();
        if (Image() is { } image)
        {
            image.StateTint = Color.White;
        }
    }

    private void RestoreScale()
    {
        if (scaled)
        {
            Node.LocalScale = scaleBeforePress;
            scaled = false;
        }
    }

    private void ApplyTint()
    {
        if (Image() is not { } image)
        {
            return;
        }

        image.StateTint = Transition != SelectionTransition.Tint ? Color.White
            : !IsInteractable() ? DisabledTint
            : IsPressed ? PressedTint
            : Color.White;
    }

    private Image? Image() => TargetImage is { } t && Alive(t) ? t : Node.Get<Image>();
}
