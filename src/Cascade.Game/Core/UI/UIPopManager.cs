using Cascade.Engine;
using Cascade.Game.Core.Config;
using Cascade.Game.Screens.Rewards;

namespace Cascade.Game.Core.UI;

/// <summary>
/// The pop-up queue: screens queue the windows that are due and each "ui_pop_event" opens the first queued window its
/// reason allows, at most one per request and at most three requests between two board starts
/// (<see cref="Global.popLayerNum"/>). A persistent scene singleton; it listens from its first frame on.
/// </summary>
public sealed class UIPopManager : SingletonMonoBase<UIPopManager>
{
    /// <summary>Requests served between two board starts.</summary>
    public const int MaxRequests = 3;

    /// <summary>The windows the login reason may open; the others wait for a later arrival.</summary>
    public static readonly IReadOnlySet<PopLayerName> LoginSet = new HashSet<PopLayerName>
    {
        PopLayerName.OrvyPassStart, PopLayerName.OrvyPassFinish, PopLayerName.BookStart, PopLayerName.WelcomeGift,
        PopLayerName.ChristmasBells, PopLayerName.BlackFriday, PopLayerName.Bingo, PopLayerName.BoxingFinish,
        PopLayerName.SuperBall, PopLayerName.PiggyBank, PopLayerName.StarterPack, PopLayerName.CrazyGift,
        PopLayerName.CouponLayer,
    };

    /// <summary>The queue, oldest first, no name twice.</summary>
    public List<PopLayerName> popLists = [];

    /// <summary>The last reason that was not <see cref="Condistion.keep"/>; <see cref="Condistion.login"/> at first.</summary>
    public Condistion m_condition = Condistion.login;

    /// <summary>Does nothing: the first access makes the singleton, which listens from its first frame.</summary>
    public void Init()
    {
    }

    /// <summary>Queues a window at the end unless it is queued already.</summary>
    public void AddPopList(PopLayerName name)
    {
        Log.Info("AddPopList: " + name);
        if (!popLists.Contains(name))
        {
            popLists.Add(name);
        }
    }

    /// <summary>Queues a window at the front unless it is queued already (then it keeps its place).</summary>
    public void AddPopListFirst(PopLayerName name)
    {
        Log.Info("AddPopListFirst: " + name);
        if (!popLists.Contains(name))
        {
            popLists.Insert(0, name);
        }
    }

    /// <summary>Takes a window out of the queue when it is there.</summary>
    public void RemovePopList(PopLayerName name)
    {
        Log.Info("RemovePopList: " + name);
        popLists.Remove(name);
    }

    /// <summary>
    /// The handler of "ui_pop_event": keeps the reason (unless <see cref="Condistion.keep"/>), counts the request
    /// (none past the third since the board started) and opens the first queued window the reason allows: for the
    /// login reason one of <see cref="LoginSet"/>, otherwise any but the welcome gift and the never-shown pack. A
    /// request while no scene offers a layer parent (a stacked layer going with its scene) is neither counted nor served.
    /// </summary>
    public void UIPopEvent(object? info)
    {
        var reason = info switch
        {
            Condistion c => c,
            int i when Enum.IsDefined((Condistion)i) => (Condistion)i,
            _ => Condistion.keep,
        };
        if (reason != Condistion.keep)
        {
            m_condition = reason;
        }

        Log.Info("========ui_pop_event : " + popLists.Count);
        Log.Info("========Global.popLayerNum : " + Global.popLayerNum);
        if (Global.popLayerNum > MaxRequests - 1)
        {
            return;
        }

        // a layer that goes with its scene asks too: with no scene to open on, the queue waits for the next one
        if (Global.UIRoot is { IsDestroyed: true } || Global.UIRoot2 is { IsDestroyed: true })
        {
            Log.Info("no layer parent: the pop-up queue waits for the next scene");
            return;
        }

        Global.popLayerNum++;
        PopLayerName? taken = null;
        foreach (var name in popLists)
        {
            if (m_condition == Condistion.login)
            {
                if (LoginSet.Contains(name))
                {
                    taken = name;
                    break;
                }

                continue;
            }

            Log.Info("pop list: " + name);
            if (name is not (PopLayerName.TrickortreatPack or PopLayerName.WelcomeGift))
            {
                taken = name;
                break;
            }
        }

        if (taken is { } open)
        {
            PopLoaders.Open(open);
            popLists.Remove(open);
        }
    }

    /// <summary>Listens to "ui_pop_event".</summary>
    protected override void Start()
    {
        Log.Info("UIPopManager listens to " + UIManager.UiPopEvent);
        EventManager.Instance.AddEventListener(UIManager.UiPopEvent, UIPopEvent);
    }

    /// <summary>Stops listening.</summary>
    protected override void OnDestroy()
    {
        Log.Info("UIPopManager stops listening to " + UIManager.UiPopEvent);
        EventManager.Instance.RemoveEventListener(UIManager.UiPopEvent, UIPopEvent);
    }
}
