using System.Numerics;
using Cascade.Engine;

namespace Cascade.Game.Core.Widgets;

/// <summary>Press feedback of a button: shrinks the node to <see cref="scale"/> of its scale in 0.1 s while pressed, back at once on release; only while the button on the same node is interactable.</summary>
public sealed class ButtonTran : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    /// <summary>The node's scale when the component was added.</summary>
    public Vector3 localScale;

    /// <summary>Press factor.</summary>
    public float scale = 0.92f;

    /// <summary>Starts the shrink when the button is interactable.</summary>
    public void OnPointerDown(PointerEvent e)
    {
        if (ButtonInteractable())
        {
            Node.ScaleTo(localScale * scale, 0.1f);
        }
    }

    /// <summary>Stops the shrink and restores the scale when the button is interactable.</summary>
    public void OnPointerUp(PointerEvent e)
    {
        if (ButtonInteractable())
        {
            Node.KillTweens();
            Node.LocalScale = localScale;
        }
    }

    protected override void Awake() => localScale = Node.LocalScale;

    private bool ButtonInteractable() => Get<Button>() is { Interactable: true };
}
