using Cascade.Engine;

namespace Cascade.Game.Core.UI;

/// <summary>
/// The back key (Escape on the desktop): it closes the topmost window that has a close button, exactly as a tap on
/// that button would, and does nothing else. A close button is a button drawn with the close picture; one that a tap
/// could not reach (covered by a window without one, switched off) is not pressed, and nothing under it either.
/// </summary>
public static class BackKey
{
    /// <summary>The picture every window's close button is drawn with.</summary>
    public const string ClosePicture = "UI/common/btn_close";

    private static readonly WorldLocal<List<DrawItem>> Drawn = new(static () => []);

    /// <summary>Makes the back key of the current world press the topmost close button (once, however often called).</summary>
    public static void Listen()
    {
        Input.Back -= OnBack;
        Input.Back += OnBack;
    }

    /// <summary>Presses the topmost close button when a tap could reach it; true when one was pressed.</summary>
    public static bool Press()
    {
        if (TopmostClose() is not { } button || !button.IsInteractable())
        {
            return false;
        }

        button.OnClick.Invoke();
        return true;
    }

    private static void OnBack() => Press();

    /// <summary>The topmost close button on the screen when a tap at its centre would reach it; null otherwise.</summary>
    public static Button? TopmostClose()
    {
        var drawn = Drawn.Value;
        DrawOrder.Collect(drawn);
        for (var i = drawn.Count - 1; i >= 0; i--)
        {
            var node = drawn[i].Node;
            if (!drawn[i].Touchable || node.Get<Button>() is not { IsActiveAndEnabled: true } button
                || node.Get<Image>() is not { Sprite.Path: ClosePicture })
            {
                continue;
            }

            var centre = DrawOrder.WorldRect(node).Center;
            var hit = Input.HitTest(centre);
            drawn.Clear();
            return hit != null && (hit == node || hit.IsChildOf(node)) ? button : null;
        }

        drawn.Clear();
        return null;
    }
}
