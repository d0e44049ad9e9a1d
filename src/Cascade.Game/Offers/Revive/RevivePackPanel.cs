using Cascade.Engine;
using Cascade.Game.Core;
using Cascade.Game.Core.Config;
using Cascade.Game.Core.Save;

namespace Cascade.Game.Offers.Revive;

/// <summary>
/// The revive layer's carousel ("UI/NewView/RevivePackPanel"): page 1 the moves pack; page 2 the season pass card, or
/// the revive pack before the pass opens or once it is owned. Two dots show the page.
/// </summary>
public sealed class RevivePackPanel : Behaviour
{
    /// <summary>The carousel's template.</summary>
    public const string TemplatePath = "UI/NewView/RevivePackPanel";

    /// <summary>The moves line of the moves pack.</summary>
    public FuhuoPanelCtrl? pack1;

    /// <summary>The moves line of the pass card.</summary>
    public FuhuoPanelCtrl? pack2;

    /// <summary>The moves line of the revive pack.</summary>
    public FuhuoPanelCtrl? pack3;

    /// <summary>The two page dots.</summary>
    public Image[] dotImages = [];

    /// <summary>0 the current page's dot, 1 the other's.</summary>
    public string[] dotSprites = [];

    private readonly Action<object?> onDot;

    /// <summary>A carousel; its listener is made once.</summary>
    public RevivePackPanel() => onDot = ScrollDotIndex;

    /// <summary>
    /// The revives paid in the level: the moves pack takes them; before the pass opens or with the pass owned the
    /// pass card gives way to the revive pack, which takes them, else the pass card does.
    /// </summary>
    public void SetFunhuoNum(int num)
    {
        pack1?.SetFunhuoNum(num);
        if (Global.curLevel < GameConfig.Instance.OpenOrvyPass || SaveManager.Instance.GetOrvyData().buyGoldPass)
        {
            Card(pack2)?.SetActive(false);
            Card(pack3)?.SetActive(true);
            pack3?.SetFunhuoNum(num);
        }
        else
        {
            pack2?.SetFunhuoNum(num);
        }
    }

    /// <summary>"ScrollDotIndex": dot <paramref name="info"/> shows as current, the other as not.</summary>
    public void ScrollDotIndex(object? info)
    {
        var page = info is int p ? p : 0;
        Log.Info("ScrollDotIndex " + page);
        for (var i = 0; i < dotImages.Length; i++)
        {
            if (dotSprites.Length > 1)
            {
                dotImages[i].SpritePath = i == page ? dotSprites[0] : dotSprites[1];
            }
        }
    }

    /// <inheritdoc />
    protected override void Awake() => EventManager.Instance.AddEventListener(PageCtrl.ScrollDotIndexEvent, onDot);

    /// <inheritdoc />
    protected override void OnDestroy() => EventManager.Instance.RemoveEventListener(PageCtrl.ScrollDotIndexEvent, onDot);

    // the card a moves line belongs to
    private static Node? Card(FuhuoPanelCtrl? pack) => pack?.Node.Parent;
}
