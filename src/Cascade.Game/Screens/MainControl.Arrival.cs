using Cascade.Engine;
using Cascade.Game.Core;
using Cascade.Game.Core.Config;
using Cascade.Game.Core.UI;

namespace Cascade.Game.Screens;

/// <summary>The arrival's schedulers and the post-level sequence.</summary>
public sealed partial class MainControl
{
    /// <summary>
    /// The thirteen schedulers of the offers and weekly events, in their fixed order (the buttons stack in the two
    /// columns in this order). Each opens, closes or resets its offer or event and adds its button; offers and
    /// events that the game does not have yet have nothing to schedule.
    /// </summary>
    public void RunSchedulers()
    {
        foreach (var scheduler in Schedulers)
        {
            scheduler(this);
        }
    }

    /// <summary>The schedulers in their order; each is replaced when its offer or event arrives.</summary>
    public static readonly List<Action<MainControl>> Schedulers = [];

    /// <summary>
    /// After a won level: the level's coins fly in, then the pop-up queue is asked with the win reason.
    /// </summary>
    public void CompleteAction()
    {
        m_touchPanel?.SetActive(true);
        Scheduler.StartCoroutine(Node, CompleteSequence());
    }

    private System.Collections.IEnumerator CompleteSequence()
    {
        if (Global.coinNum > 0)
        {
            yield return Scheduler.StartCoroutine(Node, FlyCoin(Global.coinNum));
            yield return Wait.Seconds(1f);
        }

        m_touchPanel?.SetActive(false);
        EventManager.Instance.TriggerEvent(UIManager.UiPopEvent, Condistion.game_win);
    }
}
