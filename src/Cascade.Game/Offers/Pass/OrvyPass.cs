using System.Globalization;
using System.Numerics;
using Cascade.Engine;
using Cascade.Game.Core;
using Cascade.Game.Core.Audio;
using Cascade.Game.Core.Save;
using Cascade.Game.Core.UI;
using Cascade.Game.Core.Widgets;

namespace Cascade.Game.Offers.Pass;

/// <summary>
/// The season pass window ("UI/orvypass/OrvyPass"): the 30 rows of free and premium rewards in a vertical scroll
/// view, the pass level with its crown bar, from level 30 the pass piggy, and the button to the premium offer. When
/// it opens with crowns pending it applies them: a bar fill, a level-up chain, or one pig step. It runs the two-step
/// guide of the first visit and, when the premium pass is bought while it is open, the premium unlock. The window
/// works on copies of the record and writes it at the end of each sequence.
/// </summary>
public sealed partial class OrvyPass : BaseUI
{
    /// <summary>The window's template.</summary>
    public const string TemplatePath = "UI/orvypass/OrvyPass";

    /// <summary>The rules page.</summary>
    public const string GuidePath = "UI/orvypass/OrvyGuide";

    /// <summary>The event of a finished premium reveal.</summary>
    public const string BuyOrvyPassEvent = "BuyOrvyPass";

    /// <summary>The preference that marks the first-visit guide as seen.</summary>
    public const string GuidePref = "guide_pass_first";

    /// <summary>Height of a row.</summary>
    public const float RowHeight = 258f;

    /// <summary>Close button.</summary>
    public Button? m_closeBtn;

    /// <summary>Info button (the rules page).</summary>
    public Button? m_infoBtn;

    /// <summary>The rows' scroll view; its content holds the rows from level 1 at the top downwards.</summary>
    public ScrollView? scrollRect;

    /// <summary>The row template (premium item first, free item second, "jindubg" with its text and fill); hidden once the rows are built.</summary>
    public Node? item;

    /// <summary>The line above the current level's row.</summary>
    public Node? lineObj1;

    /// <summary>The line below it.</summary>
    public Node? lineObj2;

    /// <summary>The glow between them.</summary>
    public Node? guangObj;

    /// <summary>Parent of the rows.</summary>
    public Node? itemPanel;

    /// <summary>Used by no code.</summary>
    public Node? pigRewardPanel;

    /// <summary>Used by no code.</summary>
    public Node? text_day;

    /// <summary>The season table's rows.</summary>
    public IReadOnlyList<SeasonRow> passList = [];

    /// <summary>The free cells of rows 1..30.</summary>
    public List<PassItem> freePassItems = [];

    /// <summary>The premium cells of rows 1..30.</summary>
    public List<PassItem> goldPassItems = [];

    /// <summary>The row objects, in row order.</summary>
    public List<Node> passPanelItems = [];

    /// <summary>The level-0 free cell: the gift.</summary>
    public PassItem? firstFreeItem;

    /// <summary>The level-0 premium cell: the pass itself.</summary>
    public PassItem? firstGoldItem;

    /// <summary>The level label.</summary>
    public Label? textLv;

    /// <summary>The crown label (crowns / crowns needed).</summary>
    public Label? textExp;

    /// <summary>The crown bar, scaled along x by crowns / crowns needed.</summary>
    public Node? imgExpBar;

    /// <summary>The piggy's coin badge.</summary>
    public Node? coinBg;

    /// <summary>The piggy's progress: child 0 the fill, with a text "{0}/5000".</summary>
    public Node? pigJingduBg;

    /// <summary>The piggy's description picture.</summary>
    public Image? pigDetialObj;

    /// <summary>The piggy's lock.</summary>
    public Node? pigLockObj;

    /// <summary>The picture of the button to the premium offer.</summary>
    public Image? activeObj;

    /// <summary>That picture once the pass is owned.</summary>
    public string? activeSprite;

    /// <summary>The second piggy description (pig mode or pass owned).</summary>
    public string? ziSprite2;

    /// <summary>Working copy of the pass level.</summary>
    public int passLv;

    /// <summary>Working copy of the crowns inside the level.</summary>
    public int passExp;

    /// <summary>Working copy of the crowns pending.</summary>
    public int getExp;

    /// <summary>Crowns the current level needs (10 from level 30).</summary>
    public int curExp;

    /// <summary>Working copy of the piggy's coins.</summary>
    public int pigCoin;

    /// <summary>Working copy of the premium mark.</summary>
    public bool buyGoldPass;

    /// <summary>Cleared while a sequence runs; no code reads it.</summary>
    public bool canClick = true;

    /// <summary>The input blocker over the window while a sequence or the guide runs.</summary>
    public Node? m_touchPanel;

    /// <summary>The guide overlay.</summary>
    public GuideCtrl? gradeTip;

    /// <summary>The first-visit guide is running.</summary>
    public bool isGuide;

    /// <summary>The level frame around <see cref="textLv"/>.</summary>
    public Node? lvFrame;

    /// <summary>The activate button's caption, which says once the pass is owned.</summary>
    public Label? activeText;

    private readonly Action onBuy;
    private readonly Action onGuideNext;

    /// <summary>A window; its listeners are made once.</summary>
    public OrvyPass()
    {
        onBuy = OnBuyOrvyPass;
        onGuideNext = GuideNext;
    }

    /// <summary>The content's height for a number of rows.</summary>
    public static float ContentHeight(int rows) => (rows * RowHeight) + 870f;

    /// <summary>The row panel's height for a number of rows.</summary>
    public static float PanelHeight(int rows) => (rows * RowHeight) + 704f;

    /// <summary>The activate button: the premium offer over the window, which hides meanwhile.</summary>
    public void OnActiveGoldPass()
    {
        AudioManger.getInstance().PlaySound("button", 0f, false);
        BuyPassLayer.Open(Global.UIRoot, Node);
    }

    /// <summary>The info button: the rules page over the window, which hides meanwhile.</summary>
    public void OnInfoEvent()
    {
        AudioManger.getInstance().PlaySound("button", 0f, false);
        OfferLayers.OpenOver(Templates.Instantiate(GuidePath, Global.UIRoot), Node);
    }

    /// <summary>The close button: "button", and the window goes (the open-layer stack goes on).</summary>
    public void OnClose()
    {
        AudioManger.getInstance().PlaySound("button", 0f, false);
        Node.Destroy();
    }

    /// <summary>The window covers the screen: no tap beside it, and it keeps its place when a banner shows (the banner covers the list's foot).</summary>
    protected override void Awake()
    {
        isPointer = false;
        base.Awake();
        bg?.LocalXY = Vector2.Zero;
    }

    /// <summary>The opening, in its order: listeners and screen fit, the record copied, the rows, the level or the piggy with any pending sequence, the guide or the scroll, the premium state, the level-0 gift.</summary>
    protected override void Start()
    {
        EventManager.Instance.AddEventListener(BuyOrvyPassEvent, onBuy);
        EventManager.Instance.AddEventListener(PassItem.GuidePassNextEvent, onGuideNext);
        m_closeBtn?.OnClick.AddListener(OnClose);
        m_infoBtn?.OnClick.AddListener(OnInfoEvent);
        activeObj?.Get<Button>()?.OnClick.AddListener(OnActiveGoldPass);
        FitScreen(Stage.Aspect);

        var data = SaveManager.Instance.GetOrvyData();
        (passLv, passExp, getExp, pigCoin, buyGoldPass) = (data.passLv, data.passExp, data.getExp, data.pigCoin, data.buyGoldPass);
        data.passFreeClaimList ??= [];
        data.passGoldClaimList ??= [];
        BuildRows(data);

        if (passLv < SeasonTable.Levels)
        {
            curExp = SeasonTable.Need(passList, passLv);
            textExp?.Text = ExpText(passExp, curExp);
            textLv?.Text = (passLv + 1).ToString(CultureInfo.InvariantCulture);
            SetBar(passExp / (float)curExp);
            PlaceMarkers(414f, -9f);
            if ((long)passExp + getExp >= curExp)
            {
                Begin(LevelUpChain());
            }
            else if (getExp > 0)
            {
                Begin(BarFill());
            }
        }
        else
        {
            ShowPigMode();
            if (passExp + getExp >= SeasonTable.PigStepCrowns)
            {
                Begin(PigStep());
            }
            else if (getExp > 0)
            {
                Begin(BarFill());
            }
        }

        if (!Prefs.HasKey(GuidePref) && data.passFreeClaimList.Count == 0)
        {
            Prefs.SetInt(GuidePref, 1);
            isGuide = true;
            Blocker(true);
            StartCoroutine(GuideFirst());
        }
        else if (passLv > 0)
        {
            ScrollTo((RowHeight * passLv) + (passLv >= SeasonTable.Levels ? 80f : 0f));
        }

        if (buyGoldPass)
        {
            firstGoldItem?.SetUnLock();
            firstGoldItem?.SetClaim(true, false);
            ShowOwned();
        }

        firstFreeItem?.SetClaim(data.passFreeClaimList.Contains(0), false);
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        EventManager.Instance.RemoveEventListener(BuyOrvyPassEvent, onBuy);
        EventManager.Instance.RemoveEventListener(PassItem.GuidePassNextEvent, onGuideNext);
        if (Node.Alive(gradeTip?.Node))
        {
            gradeTip!.Node.Destroy();
        }
    }

    private static string ExpText(int exp, int need) => exp.ToString(CultureInfo.InvariantCulture) + "/" + need.ToString(CultureInfo.InvariantCulture);

    // the fit to the screen: on screens narrower than 1:2 the list and the activate band shrink and the list grows
    // upward; otherwise the header scales and the bands and rows take the screen's width
    private void FitScreen(float aspect)
    {
        var a = aspect * Stage.DesignHeight / Stage.DesignWidth;
        var view = scrollRect?.Node;
        var ban1 = bg?.Find("ban1");
        if (aspect < 0.5f)
        {
            if (view != null)
            {
                view.LocalScale = new Vector3(a, a, 1f);
                view.LocalXY += new Vector2(0f, (1f - a) * 230f);
                view.Size = new Vector2(view.Size.X, (950f / a) + ((1f - a) * 230f));
            }

            ban1?.LocalScale = new Vector3(a, a, 1f);
            return;
        }

        bg?.Find("topbg")?.LocalScale = new Vector3(a, a, 1f);
        foreach (var band in new[] { ban1, bg?.Find("ban2"), guangObj })
        {
            band?.Size = new Vector2(a * Stage.DesignWidth, band.Size.Y);
        }

        itemPanel?.Size = new Vector2(a * 706f, itemPanel.Size.Y);
    }

    private void BuildRows(OrvyData data)
    {
        passList = SeasonTable.Load();
        var content = scrollRect?.Content;
        var rows = passList.Count;
        content?.Size = new Vector2(content.Size.X, ContentHeight(rows));
        itemPanel?.Size = new Vector2(itemPanel.Size.X, PanelHeight(rows));
        if (item == null || itemPanel == null)
        {
            return;
        }

        for (var i = 0; i < rows; i++)
        {
            var n = i + 1;
            var row = item.Clone(itemPanel);
            row.Name = "Row" + n.ToString(CultureInfo.InvariantCulture);
            row.SetActive(true);
            row.LocalXY = new Vector2(0f, RowCentre(i));
            var cells = row.Children.Select(c => c.Get<PassItem>()).OfType<PassItem>().ToList();
            var gold = cells.Count > 0 ? cells[0] : null;
            var free = cells.Count > 1 ? cells[1] : null;
            gold?.InitGold(passList[i].Premium, n);
            free?.InitFree(passList[i].Free, n);
            row.Find("jindubg/Text")?.Get<Label>()?.Text = n.ToString(CultureInfo.InvariantCulture);
            var reached = n <= passLv;
            row.Find("jindubg/jindu")?.Get<Image>()?.FillAmount = reached ? 1f : 0f;
            if (buyGoldPass)
            {
                gold?.SetUnLock();
            }

            if (reached)
            {
                free?.SetClaim(data.passFreeClaimList!.Contains(n), false);
                if (buyGoldPass)
                {
                    gold?.SetClaim(data.passGoldClaimList!.Contains(n), false);
                }
            }

            passPanelItems.Add(row);
            if (gold != null)
            {
                goldPassItems.Add(gold);
            }

            if (free != null)
            {
                freePassItems.Add(free);
            }
        }

        item.SetActive(false);
    }

    // the centre of row i (0-based) in the row panel, whose top is the content's top
    private static float RowCentre(int i) => -414f - (RowHeight * i) - (RowHeight / 2f);

    // the two lines around the current level's row and the glow between them (not placed again from level 30)
    private void PlaceMarkers(float top, float glowShift)
    {
        var y1 = (-RowHeight * passLv) - top;
        var y2 = y1 - 272f;
        lineObj1?.LocalXY = new Vector2(0f, y1);
        lineObj2?.LocalXY = new Vector2(0f, y2);
        guangObj?.LocalXY = new Vector2(0f, ((y1 + y2) / 2f) + glowShift);
        foreach (var marker in new[] { lineObj1, lineObj2, guangObj })
        {
            marker?.SetActive(true);
        }
    }

    private void ShowPigMode()
    {
        pigDetialObj?.SpritePath = ziSprite2;
        if (pigJingduBg != null)
        {
            pigJingduBg.SetActive(true);
            PigText(pigCoin);
            if (pigJingduBg.ChildCount > 0 && pigJingduBg.GetChild(0).Get<Image>() is { } fill)
            {
                fill.FillAmount = pigCoin / (float)SeasonTable.PigTarget;
            }
        }

        textLv?.Text = (passLv + 1).ToString(CultureInfo.InvariantCulture);
        lvFrame?.SetActive(false);
        coinBg?.SetActive(true);
        curExp = SeasonTable.PigStepCrowns;
        textExp?.Text = ExpText(passExp, curExp);
        SetBar(passExp / (float)curExp);
        foreach (var marker in new[] { lineObj1, lineObj2, guangObj })
        {
            marker?.SetActive(false);
        }
    }

    private void PigText(int coins) =>
        pigJingduBg?.GetInChildren<Label>()?.Text = string.Format(CultureInfo.InvariantCulture, "{0}/5000", coins);

    // the owned pass: the activate button shows it and no longer reacts, the piggy is unlocked
    private void ShowOwned()
    {
        if (activeObj != null)
        {
            activeObj.SpritePath = activeSprite;
            activeObj.Get<Button>()?.Interactable = false;
        }

        activeText?.Text = "Activated";
        pigDetialObj?.SpritePath = ziSprite2;
        pigLockObj?.SetActive(false);
    }

    private void SetBar(float share) => imgExpBar?.LocalScale = new Vector3(Math.Clamp(share, 0f, 1f), 1f, 1f);

    private Tween? BarTo(float share, float seconds) =>
        imgExpBar?.ScaleTo(new Vector3(Math.Clamp(share, 0f, 1f), 1f, 1f), seconds);

    // the content's top shows y units of it (0 the top); clamped to the content
    private void ScrollTo(float y) => SetScroll(ClampScroll(y));

    private float ClampScroll(float y)
    {
        if (scrollRect?.Content is not { } content)
        {
            return 0f;
        }

        return Math.Clamp(y, 0f, Math.Max(0f, content.Size.Y - scrollRect.Node.Size.Y));
    }

    private void SetScroll(float y)
    {
        if (scrollRect?.Content is { } content)
        {
            scrollRect.StopMovement();
            content.LocalXY = new Vector2(content.LocalXY.X, (scrollRect.Node.Size.Y / 2f) + y);
        }
    }

    private float Scrolled => scrollRect?.Content is { } content ? content.LocalXY.Y - (scrollRect.Node.Size.Y / 2f) : 0f;

    private Tween ScrollTween(float y, float seconds)
    {
        var from = Scrolled;
        var to = ClampScroll(y);
        return Tweens.To(() => 0f, t => SetScroll(from + ((to - from) * t)), 1f, seconds, scrollRect?.Content, Node);
    }

    private void Blocker(bool on)
    {
        m_touchPanel?.SetActive(on);
        canClick = !on;
    }

    private void Begin(System.Collections.IEnumerator sequence)
    {
        Blocker(true);
        StartCoroutine(sequence);
    }

    // writes the working copies into the record and saves
    private void WriteRecord(bool pig)
    {
        var data = SaveManager.Instance.GetOrvyData();
        if (pig)
        {
            data.pigCoin = pigCoin;
        }
        else
        {
            data.passLv = passLv;
        }

        data.passExp = passExp;
        data.getExp = getExp;
        SaveManager.Instance.SaveGameData();
    }
}
