using Cascade.Engine;
using Cascade.Game.Core.Save;
using Cascade.Game.Core.Utils;

namespace Cascade.Game.Events.Book;

/// <summary>
/// The single-reward window of a step without a chest ("UI/book/BookReward"): the bar lays the step's icon on top of
/// it; a tap, allowed from 0.5 s after it is set, hands back to the bar and closes the window. It grants nothing.
/// </summary>
public sealed class BookReward : Behaviour, IPointerClickHandler
{
    /// <summary>The "tap to continue" node.</summary>
    public Node? m_continueObj;

    /// <summary>The title.</summary>
    public Node? m_tilleObj;

    /// <summary>Taps count.</summary>
    public bool m_canTouch;

    /// <summary>Run with false at the tap.</summary>
    public Action<bool>? m_action;

    /// <summary>Keeps the action, shows the title, pops the prompt in after 0.2 s and allows taps after 0.5 s.</summary>
    public void SetReward(Action<bool>? action, BookStep bookStep)
    {
        m_action = action;
        m_tilleObj?.SetActive(true);
        if (m_continueObj != null)
        {
            Utils.PopScale(m_continueObj, 0.2f, 1f);
        }

        Scheduler.Delay(Node, 0.5f, SetCanClick);
    }

    /// <summary>Allows taps.</summary>
    public void SetCanClick() => m_canTouch = true;

    /// <summary>A tap once allowed: the action with false, and the window goes. Earlier taps do nothing.</summary>
    public void OnPointerClick(PointerEvent e)
    {
        if (!m_canTouch)
        {
            return;
        }

        m_canTouch = false;
        m_action?.Invoke(false);
        Node.Destroy();
    }

    /// <summary>Ten coins fly to the coin counter (display only).</summary>
    public void FlyCoin() => BookCoins.Fly(collect: false);

    /// <summary>The window's own backdrop fades to 0.8 over 0.8 s.</summary>
    protected override void Start()
    {
        if (Get<Image>() is { } backdrop)
        {
            backdrop.Alpha = 0f;
            backdrop.FadeTo(0.8f, 0.8f);
        }
    }
}
