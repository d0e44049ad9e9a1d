using System.Collections;
using System.Numerics;
using Cascade.Engine;
using Cascade.Game.Core;
using Cascade.Game.Core.Lives;
using Cascade.Game.Core.Save;
using Utils = Cascade.Game.Core.Utils.Utils;

namespace Cascade.Game.Offers.Pass;

/// <summary>
/// The reveal of a bought pass ("UI/orvypass/BuyPassReward"): the pass card, "activated" and the two gifts pop in
/// one after another; a tap then sends the heart to the lives counter, where it raises the life cap to 8 and adds 8
/// lives, and 1.1 s after the tap "BuyOrvyPass" and "HideStarterBtn" tell the open screens. The reveal goes at the tap;
/// the flight goes on without it.
/// </summary>
public sealed class BuyPassReward : Behaviour, IPointerClickHandler
{
    /// <summary>The reveal's template.</summary>
    public const string TemplatePath = "UI/orvypass/BuyPassReward";

    /// <summary>Lives the pass adds when its heart lands.</summary>
    public const int PassLives = 8;

    /// <summary>A particle object.</summary>
    public Node? liziObj1;

    /// <summary>The pass card.</summary>
    public Node? passObj;

    /// <summary>"Activated".</summary>
    public Node? activeObj;

    /// <summary>Children 1 and 2 are the two gifts, each with its decoration as child 0.</summary>
    public Node? panelObj;

    /// <summary>The hint to tap.</summary>
    public Node? tapObj;

    /// <summary>The line under the gifts.</summary>
    public Node? showText;

    /// <summary>0 while revealing, 1 waiting for the tap, 2 done.</summary>
    public int step;

    private Node? gift1;
    private Node? gift2;

    /// <summary>The tap, once the reveal is done: the gifts leave, the heart grants on landing, the events follow.</summary>
    public void OnPointerClick(PointerEvent e)
    {
        if (step != 1)
        {
            return;
        }

        step = 2;
        var root = Global.UIRoot ?? Node.Parent;
        foreach (var gift in new[] { gift1, gift2 })
        {
            if (gift == null)
            {
                continue;
            }

            gift.SetParent(root, keepWorld: true);
            if (gift.ChildCount > 0)
            {
                gift.GetChild(0).SetActive(false);
            }
        }

        if (gift1 != null)
        {
            var heart = gift1;
            Tweens.Sequence(heart)
                .Append(heart.MoveTo(Global.lifePos, 1f).SetEase(Ease.InBack))
                .Insert(0.5f, heart.ScaleTo(0.6f, 0.5f))
                .OnComplete(() =>
                {
                    Land();
                    heart.Destroy();
                });
        }

        if (gift2 != null)
        {
            var other = gift2;
            Tweens.Sequence(other).AppendInterval(0.5f).Append(other.ScaleTo(0.6f, 0.5f)).OnComplete(other.Destroy);
        }

        if (root != null)
        {
            Scheduler.Delay(root, 1.1f, () =>
            {
                EventManager.Instance.TriggerEvent(OrvyPass.BuyOrvyPassEvent);
                EventManager.Instance.TriggerEvent(Buttons.StarterBtn.HideStarterBtnEvent);
            });
        }

        Node.Destroy();
    }

    /// <summary>The heart lands: the cap is 8 for the rest of the run and 8 lives are added, saved at once.</summary>
    public static void Land()
    {
        LifeMgr.Max_Life = LifeMgr.GoldPassMaxLife;
        LifeManager.Instance.AddLife(PassLives);
        SaveManager.Instance.SaveGameData();
    }

    /// <summary>Hides the parts and starts the reveal.</summary>
    protected override void Start()
    {
        foreach (var part in new[] { passObj, activeObj, tapObj, showText })
        {
            part?.SetActive(false);
        }

        StartCoroutine(Reveal());
    }

    private IEnumerator Reveal()
    {
        yield return Wait.Seconds(0.2f);
        Pop(passObj);
        yield return Wait.Seconds(0.1f);
        Pop(activeObj);
        yield return Wait.Seconds(0.1f);
        gift1 = panelObj is { ChildCount: > 1 } ? panelObj.GetChild(1) : null;
        gift2 = panelObj is { ChildCount: > 2 } ? panelObj.GetChild(2) : null;
        yield return Wait.Seconds(0.1f);
        ShowGift(gift1);
        yield return Wait.Seconds(0.1f);
        ShowGift(gift2);
        yield return Wait.Seconds(0.2f);
        Pop(showText);
        yield return Wait.Seconds(0.3f);
        Pop(tapObj);
        yield return Wait.Seconds(0.1f);
        step = 1;
    }

    private static void ShowGift(Node? gift)
    {
        if (gift == null)
        {
            return;
        }

        if (gift.ChildCount > 0)
        {
            gift.GetChild(0).SetActive(true);
        }

        Pop(gift);
    }

    private static void Pop(Node? node)
    {
        if (node != null)
        {
            Utils.PopScale(node, 0f, 1f);
        }
    }
}
