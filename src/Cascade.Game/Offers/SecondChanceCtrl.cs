using Cascade.Engine;
using Cascade.Game.Core;
using Cascade.Game.Core.Levels;
using Cascade.Game.Core.UI;

namespace Cascade.Game.Offers;

/// <summary>
/// The one-time last offer of a lost level: the level's goals with a check mark on those reached, and two bundles.
/// Buying either grants its goods and continues the level with the board's paid revive; closing it goes on to the
/// lose screen. A tap beside the window does not close it. The bundles are bought through the store, which the
/// desktop does not have yet: a press is logged and nothing is bought.
/// </summary>
public sealed class SecondChanceCtrl : BaseUI
{
    /// <summary>The smaller bundle's reported price.</summary>
    public const float SmallPrice = 1.99f;

    /// <summary>The larger bundle's reported price.</summary>
    public const float LargePrice = 9.99f;

    /// <summary>The close button.</summary>
    public Button? closeBtn;

    /// <summary>The smaller bundle's buy button.</summary>
    public Button? buyBtn199;

    /// <summary>The larger bundle's buy button.</summary>
    public Button? buyBtn999;

    /// <summary>The board's paid revive.</summary>
    public Action? callBack;

    /// <summary>The board's give-up.</summary>
    public Action? closeCallBack;

    /// <summary>Element 0 is the check mark.</summary>
    public Sprite[] m_gouSp = [];

    /// <summary>Goal images, one per goal slot, hidden until used.</summary>
    public Image[] m_targetBox = [];

    /// <summary>Per goal of the level in goal order: reached.</summary>
    public List<bool> m_targetDone = [];

    private bool ended;

    /// <summary>Keeps the board's two actions.</summary>
    public void Init(Action callBack, Action closeCallBack)
    {
        this.callBack = callBack;
        this.closeCallBack = closeCallBack;
    }

    /// <summary>Appends one goal's mark, in goal order.</summary>
    public void AddDoneList(bool done) => m_targetDone.Add(done);

    /// <summary>The close: the board's give-up, and the layer goes.</summary>
    public void OnCloseEvent2()
    {
        if (ended)
        {
            return;
        }

        ended = true;
        Node.Destroy();
        closeCallBack?.Invoke();
    }

    /// <summary>The smaller bundle (2000 coins, 30 minutes of each pre-level booster): needs the store; here a logged press.</summary>
    public void BuyGoods199() => StoreMissing("smaller", SmallPrice);

    /// <summary>The larger bundle (8000 coins, 2 of each in-level booster, no ads): needs the store; here a logged press.</summary>
    public void BuyGoods999() => StoreMissing("larger", LargePrice);

    /// <inheritdoc />
    protected override void Awake()
    {
        isPointer = false;
        base.Awake();
    }

    /// <summary>Binds the buttons and shows the level's goals with their marks.</summary>
    protected override void Start()
    {
        closeBtn?.OnClick.AddListener(OnCloseEvent2);
        buyBtn199?.OnClick.AddListener(BuyGoods199);
        buyBtn999?.OnClick.AddListener(BuyGoods999);
        var targets = MapManager.Instance.GetMapData(Global.curLevel)?.targets ?? [];
        for (var i = 0; i < targets.Count && i < m_targetBox.Length; i++)
        {
            var box = m_targetBox[i];
            box.SpritePath = "target/" + targets[i].type;
            box.Node.SetActive(true);
            if (i < m_targetDone.Count && m_targetDone[i] && m_gouSp.Length > 0 && box.Node.Children.Count > 0
                && box.Node.Children[0].Get<Image>() is { } mark)
            {
                mark.Node.SetActive(true);
                mark.Sprite = m_gouSp[0];
            }
        }
    }

    private static void StoreMissing(string bundle, float price)
    {
        Core.Audio.AudioManger.getInstance().PlaySound("button", 0f, false);
        Log.Info($"second chance: the {bundle} bundle ({price} USD) needs the store, which is not there yet; nothing is bought");
    }
}
