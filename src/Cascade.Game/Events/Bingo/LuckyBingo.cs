using System.Numerics;
using Cascade.Engine;
using Cascade.Game.Board;
using Cascade.Game.Core;
using Cascade.Game.Core.Audio;
using Cascade.Game.Core.Config;
using Cascade.Game.Core.Save;
using Cascade.Game.Core.Schedule;
using Cascade.Game.Core.UI;
using Cascade.Game.Core.Utils;
using Cascade.Game.Core.Widgets;
using Cascade.Game.Screens.Rewards;
using Cascade.Game.Services;

namespace Cascade.Game.Events.Bingo;

/// <summary>
/// The Lucky Bingo window ("UI/LuckyBingo/LuckyBingo"): a card of 4 x 4 cells for the first two cards of a run and
/// 5 x 5 from the third, turned face up one bingo card at a time (2 coins a flip). A full row, column or diagonal
/// through the flipped cell is a bingo; the first two bingos of a card make its first two boxes claimable, the third
/// pays every box still unclaimed and deals a new card one level up. The state lives in the game save's bingo fields;
/// the timed sequences are in the other half of this class. Buttons ignore input while a sequence runs.
/// </summary>
public sealed partial class LuckyBingo : Behaviour
{
    /// <summary>The window's template.</summary>
    public const string TemplatePath = "UI/LuckyBingo/LuckyBingo";

    /// <summary>The quit question of a run whose half is over.</summary>
    public const string QuitPath = "UI/LuckyBingo/BingoQuit";

    /// <summary>The information layer.</summary>
    public const string GuidePath = "UI/LuckyBingo/BingoGuide";

    /// <summary>The toast of a flip with no card in hand.</summary>
    public const string NoCardsText = "You have no bingo cards.";

    /// <summary>The first-visit guide's text.</summary>
    public const string GuideText = "Place to get bingo line!";

    /// <summary>Coins a flip pays.</summary>
    public const int FlipCoins = 2;

    /// <summary>Cards the third box of the first two cards adds.</summary>
    public const int ExtraCards = 4;

    /// <summary>Cards the developer mode's counter button adds.</summary>
    public const int DebugCards = 10;

    /// <summary>Width and height of one cell in the card area.</summary>
    public const float CellSize = 100f;

    /// <summary>The flip button.</summary>
    public Button? flipBtn;

    /// <summary>The auto-flip button.</summary>
    public Button? flip5Btn;

    /// <summary>The close button.</summary>
    public Button? closeBtn;

    /// <summary>The information button.</summary>
    public Button? infoBtn;

    /// <summary>The title.</summary>
    public Node? titleObj;

    /// <summary>The card area; the cells are made in it.</summary>
    public Node? bingoRoot;

    /// <summary>The cell template (inactive): a <see cref="BingoCard"/> whose first child is the highlight.</summary>
    public Node? cardImage;

    /// <summary>Cell pictures: 0 face down, 1 face up in a weekday run, 2 face up in a weekend run.</summary>
    public string[] cardSprs = ["", "", ""];

    /// <summary>The sparkle of each box.</summary>
    public Node[] liziObjs = [];

    /// <summary>The claim button of each box, hidden until the box's bingo.</summary>
    public Button[] claimBtns = [];

    /// <summary>The box pictures; a tap shows what the box holds.</summary>
    public Button[] rewardBoxs = [];

    /// <summary>The bar joining the boxes: 0, half or full.</summary>
    public Image? barImage;

    /// <summary>The count of cards in hand.</summary>
    public Label? cardText;

    /// <summary>The open reward preview, or none.</summary>
    public Node? kuangObj;

    /// <summary>The clover that flies to a box at a bingo (inactive template).</summary>
    public Node? cloverObj;

    /// <summary>The closed pictures of the three boxes.</summary>
    public string[] boxCloseSprs = [];

    /// <summary>The open pictures of the three boxes.</summary>
    public string[] boxOpenSprs = [];

    /// <summary>The labels of the three boxes, hidden once a box is claimed.</summary>
    public Label[] bingoTexts = [];

    /// <summary>The button over the card counter (the developer mode's extra cards).</summary>
    public Button? cardTextBtn;

    /// <summary>The open first-visit guide, or none.</summary>
    public Node? gradeTip;

    /// <summary>Card size: 4 or 5.</summary>
    public int line;

    /// <summary>Bingos made on this card, as saved.</summary>
    public int bingoCount;

    /// <summary>Cards in hand as shown; written to the save at every change.</summary>
    public int cardNum;

    /// <summary>A flip, a bingo or a deal runs: flips, close and information wait.</summary>
    public bool startFliping;

    /// <summary>Face-up cells by row and column.</summary>
    public bool[,] bingoStatus = new bool[0, 0];

    /// <summary>The cells by row and column.</summary>
    public BingoCard[,] bingoCardList = new BingoCard[0, 0];

    /// <summary>The face-down cells in row-major order: the draw pool.</summary>
    public List<BingoCard> cardList = [];

    /// <summary>The reward table: entry k for card level k (9 for every level above).</summary>
    public BookConfigs? configs;

    private bool dealing;
    private int runningBingos;

    private static GameProgress P => SaveManager.Instance.GetGameProgress();

    /// <summary>True while a new card is being dealt.</summary>
    public bool IsDealing => dealing;

    /// <summary>The card size of a card level: 4 for the first two cards of a run, 5 after.</summary>
    public static int CardSize(int level) => level > 1 ? 5 : 4;

    /// <summary>The key of a cell: row x size + column + 1.</summary>
    public static int KeyOf(int row, int col, int size) => (row * size) + col + 1;

    /// <summary>The reward table's row of a card level: the level itself up to 9.</summary>
    public static int RewardRow(int level) => Math.Clamp(level, 0, 9);

    /// <summary>True for cells of the main diagonal (row == column).</summary>
    public static bool IsOnDiagonal1(int row, int col) => row == col;

    /// <summary>True for cells of the anti-diagonal (row + column + 1 == size).</summary>
    public static bool IsOnDiagonal2(int row, int col, int size) => row + col + 1 == size;

    /// <summary>
    /// The full lines through the cell (x, y) of a card, in the order they are counted: its row, its column, the main
    /// diagonal (only for a cell on it), the anti-diagonal (only for a cell on it).
    /// </summary>
    public static List<BingoLine> LinesThrough(bool[,] status, int x, int y)
    {
        var size = status.GetLength(0);
        var lines = new List<BingoLine>(4);
        if (Full(status, i => (x, i)))
        {
            lines.Add(BingoLine.Row);
        }

        if (Full(status, i => (i, y)))
        {
            lines.Add(BingoLine.Column);
        }

        if (IsOnDiagonal1(x, y) && Full(status, i => (i, i)))
        {
            lines.Add(BingoLine.Diagonal1);
        }

        if (IsOnDiagonal2(x, y, size) && Full(status, i => (i, size - 1 - i)))
        {
            lines.Add(BingoLine.Diagonal2);
        }

        return lines;
    }

    /// <summary>The uniform draw of a flip over a pool of <paramref name="n"/> cells: a count in [n, 2n - 1]; the chosen cell is at count modulo n.</summary>
    public static int DrawCount(int n) => Rng.Between(n, (2 * n) - 1);

    /// <summary>Whether box <paramref name="box"/> was claimed by hand on this card (claims add box index + 1).</summary>
    public static bool IsClaimed(int box, int rewardGet) => box switch
    {
        0 => rewardGet is 1 or 3,
        1 => rewardGet is 2 or 3,
        _ => false,
    };

    /// <summary>Box <paramref name="box"/>'s reward on a card of <paramref name="level"/>, or null when the table lacks it.</summary>
    public RewardStep? RewardOf(int level, int box)
    {
        var row = RewardRow(level);
        return configs?.list is { } rows && row < rows.Count && rows[row]?.list is { } steps && box >= 0 && box < steps.Count ? steps[box] : null;
    }

    /// <summary>Builds the card from the saved state: face-up cells, claim buttons of the bingos made, claimed boxes.</summary>
    public void InitBingo()
    {
        var p = P;
        p.bingoNumList ??= [];
        if (p.bingoRewardGet > 3)
        {
            // only a deal cut short leaves more than both hand claims: the new card has none yet
            Log.Warn("bingo claims of " + p.bingoRewardGet + " belong to a finished card; the new card starts with none");
            p.bingoRewardGet = 0;
            SaveManager.Instance.SaveGameData();
        }

        line = CardSize(p.bingoLevel);
        BuildCells(p.bingoNumList, scaleIn: false);
        bingoCount = p.bingoCount;
        for (var box = 0; box < 2 && box < bingoCount; box++)
        {
            ShowClaimable(box);
        }

        barImage?.FillAmount = Math.Min(Math.Max(bingoCount - 1, 0) * 0.5f, 1f);
        var claimed = p.bingoRewardGet;
        for (var box = 0; box < 2; box++)
        {
            if (IsClaimed(box, claimed))
            {
                HasClaim(box);
            }
        }
    }

    /// <summary>The flip button: one card, one cell turned after the highlight walk.</summary>
    public void OnFlipEvent()
    {
        if (!CanFlip())
        {
            return;
        }

        RemoveGuide();
        TakeCard();
        Scheduler.StartCoroutine(Node, FlipAction(), this);
    }

    /// <summary>The auto-flip button: flips one card after the other, at once, until a bingo or no card is left.</summary>
    public void OnFlip5Event()
    {
        if (!CanFlip())
        {
            return;
        }

        TakeCard();
        Scheduler.StartCoroutine(Node, FlipAction2(), this);
    }

    /// <summary>The line test through the flipped cell: each full line pulses and starts one bingo. True when one was full.</summary>
    public bool CheckBingo(int x, int y)
    {
        var lines = LinesThrough(bingoStatus, x, y);
        foreach (var kind in lines)
        {
            switch (kind)
            {
                case BingoLine.Row:
                    BingoRow(x, y);
                    break;
                case BingoLine.Column:
                    BingoCol(x, y);
                    break;
                case BingoLine.Diagonal1:
                    BingoDiagonal1();
                    break;
                default:
                    BingoDiagonal2();
                    break;
            }
        }

        return lines.Count > 0;
    }

    /// <summary>Row <paramref name="x"/> is full: its cells pulse from the left and one bingo starts.</summary>
    public void BingoRow(int x, int y) => PulseAndBingo(i => (x, i));

    /// <summary>Column <paramref name="y"/> is full: its cells pulse from the top and one bingo starts.</summary>
    public void BingoCol(int x, int y) => PulseAndBingo(i => (i, y));

    /// <summary>The main diagonal is full.</summary>
    public void BingoDiagonal1() => PulseAndBingo(i => (i, i));

    /// <summary>The anti-diagonal is full (from row 0 at the last column).</summary>
    public void BingoDiagonal2() => PulseAndBingo(i => (i, line - 1 - i));

    /// <summary>A claim button: pays its box of the current card, unless a deal runs or the box is not claimable.</summary>
    public void GetReward2(int box)
    {
        if (dealing || box < 0 || box >= bingoCount || box > 1 || IsClaimed(box, P.bingoRewardGet))
        {
            return;
        }

        GetReward3(P.bingoLevel, box);
    }

    /// <summary>The same as <see cref="GetReward2"/>.</summary>
    public void OnClaimClick(int box) => GetReward2(box);

    /// <summary>
    /// Pays box <paramref name="box"/> of a card of <paramref name="level"/>: reports it, pops its icon over the box,
    /// books the claim, sends four extra cards for the third box of the first two cards, grants it (saved) and shows
    /// the box open.
    /// </summary>
    public void GetReward3(int level, int box)
    {
        AudioManger.getInstance().PlaySound("reward2", 0f, false);
        var step = RewardOf(level, box);
        if (step == null)
        {
            Log.Error($"the bingo table has no reward for box {box} of card level {level}; the box opens empty");
        }
        else
        {
            Report(step);
            PopRewardIcon(box, step);
        }

        P.bingoRewardGet += box + 1;
        if (box == 2 && level <= 1)
        {
            SendExtraCards();
        }

        SaveManager.Instance.SaveRewardData(step == null ? [] : [step]);
        HasClaim(box);
    }

    /// <summary>Shows box <paramref name="box"/> claimed: label hidden, open picture, claim button gone, sparkle hidden.</summary>
    public void HasClaim(int box)
    {
        At(bingoTexts, box)?.Node.SetActive(false);
        if (At(rewardBoxs, box)?.Get<Image>() is { } picture && At(boxOpenSprs, box) is { } open)
        {
            picture.SpritePath = open;
        }

        if (At(claimBtns, box) is { } claim)
        {
            claim.Interactable = false;
            claim.Node.SetActive(false);
        }

        At(liziObjs, box)?.SetActive(false);
    }

    /// <summary>Adds cards to the hand and shows the count; the next save of the game carries them.</summary>
    public void AddCarnNum(int num)
    {
        cardNum += num;
        P.bingoCardNum = cardNum;
        ShowCardNum();
    }

    /// <summary>
    /// A box picture: closes an open preview; otherwise shows what the box pays on this card, with the four extra
    /// cards for the third box of the first two cards, 110 above the box.
    /// </summary>
    public void OnBoxClick(int box)
    {
        if (ShowBoxes.Close(ref kuangObj))
        {
            return;
        }

        if (At(rewardBoxs, box) is not { } picture)
        {
            return;
        }

        AudioManger.getInstance().PlayButtonSound();
        var level = P.bingoLevel;
        var list = new List<RewardStep>();
        if (RewardOf(level, box) is { } step)
        {
            list.Add(step);
        }

        if (box == 2 && level <= 1)
        {
            list.Add(new RewardStep(RewardType.limitDbBook, ExtraCards));
        }

        var bubble = Templates.Instantiate(ShowBoxes.OneRowPath, Node);
        bubble.WorldPosition = picture.Node.WorldPosition + new Vector3(0f, 110f, 0f);
        bubble.Get<ShowBoxes>()?.SetReward(list);
        Utils.PopScale(bubble, 0f, 1f);
        kuangObj = bubble;
    }

    /// <summary>
    /// The close button: a running run closes (the button's dot refreshes); a run whose half is over asks first
    /// whether to give up what is left; one with nothing left just closes.
    /// </summary>
    public void OnCloseEvent()
    {
        if (startFliping)
        {
            return;
        }

        AudioManger.getInstance().PlaySound("button", 0f, false);
        if (!P.bingo_finish)
        {
            EventManager.Instance.TriggerEvent(BingoBtn.UpdateCardNumEvent);
            Node.Destroy();
            return;
        }

        if (ActivityManager.Instance.BingoHasCard())
        {
            OpenOver(QuitPath);
            return;
        }

        Node.Destroy();
    }

    /// <summary>The information button: the rules over the window, which shows again when they close.</summary>
    public void OnInfoEvent()
    {
        if (startFliping)
        {
            return;
        }

        AudioManger.getInstance().PlaySound("button", 0f, false);
        OpenOver(GuidePath);
    }

    /// <summary>
    /// Fits the window to the screen: below 1:2 the buttons and the title take the narrow-screen scale; above 5:8
    /// (tablets) the background grows by width x 1280 / (height x 800).
    /// </summary>
    public void InitAdaptor(float aspect)
    {
        if (aspect < 0.5f)
        {
            var factor = aspect * 1440f / 720f;
            foreach (var node in new[] { infoBtn?.Node, closeBtn?.Node, titleObj, flipBtn?.Node.Parent, flip5Btn?.Node.Parent })
            {
                node?.LocalScale = new Vector3(factor);
            }
        }

        if (aspect > 0.625f && Node.Find("topbg") is { } top)
        {
            top.LocalScale = new Vector3(aspect * 1280f / 800f);
            Log.Info("bingo window on a wide screen: background at " + top.LocalScale.X);
        }
    }

    /// <summary>The first-visit guide: the dim with its text and an arrow down onto the flip button, which stays above it.</summary>
    public void GuideTip()
    {
        var mask = Templates.Instantiate(GameControl.GuideMaskPath, Node);
        gradeTip = mask;
        var flipRoot = flipBtn?.Node.Parent;
        var at = flipRoot?.LocalPosition ?? Vector3.Zero;
        if (mask.Get<GuideCtrl>() is { } guide)
        {
            guide.SetTxt(GuideText, null);
            // the text box is wider than the room beside the flip button: it sits across the window above it
            guide.Show(false, new Vector3(0f, at.Y + 430f, at.Z));
            guide.SetJiantouLocal(at + new Vector3(0f, 250f, 0f));
            guide.SetJiantouRotation(0f, 0f, 180f);
        }

        flipRoot?.SortingOrder = GameControl.GuideOrder + 1;
    }

    /// <inheritdoc />
    protected override void Start()
    {
        closeBtn?.OnClick.AddListener(OnCloseEvent);
        infoBtn?.OnClick.AddListener(OnInfoEvent);
        flipBtn?.OnClick.AddListener(OnFlipEvent);
        flip5Btn?.OnClick.AddListener(OnFlip5Event);
        for (var i = 0; i < rewardBoxs.Length; i++)
        {
            var box = i;
            rewardBoxs[i].OnClick.AddListener(() => OnBoxClick(box));
        }

        for (var i = 0; i < claimBtns.Length; i++)
        {
            var box = i;
            claimBtns[i].OnClick.AddListener(() => GetReward2(box));
        }

        if (Global.isDebug)
        {
            cardTextBtn?.OnClick.AddListener(() => AddCarnNum(DebugCards));
        }

        cardList = [];
        cardNum = P.bingoCardNum;
        ShowCardNum();
        InitBingo();
        InitAdaptor(Stage.Aspect);
        var p = P;
        if (!p.bingoGuide)
        {
            p.bingoGuide = true;
            AddCarnNum(1);
            SaveManager.Instance.SaveGameData();
            GuideTip();
        }

        if (bingoCount >= 3)
        {
            // the app ended between the third bingo and the new card: finish that card now and deal
            Log.Warn("the bingo card was saved with its third bingo; it is finished and a new card is dealt");
            FinishCard();
        }
    }

    private static bool Full(bool[,] status, Func<int, (int Row, int Col)> cell)
    {
        var size = status.GetLength(0);
        for (var i = 0; i < size; i++)
        {
            var (r, c) = cell(i);
            if (!status[r, c])
            {
                return false;
            }
        }

        return size > 0;
    }

    private static T? At<T>(T[] items, int index) where T : class => index >= 0 && index < items.Length ? items[index] : null;

    private static void Report(RewardStep step)
    {
        if (step.type == RewardType.Coin)
        {
            TDEventSdk.Instance.SetChangeEvent(TDEventSdk.ChangeType.Get, "bingo", step.num);
        }
        else if (step.type is >= RewardType.Rocket and <= RewardType.Dice)
        {
            TDEventSdk.Instance.SetToolEvent(step.type, TDEventSdk.ChangeType.Get, "bingo", step.num);
        }
    }

    private bool CanFlip()
    {
        if (startFliping)
        {
            return false;
        }

        if (cardNum <= 0)
        {
            Utils.ShowGuideTip2(NoCardsText);
            return false;
        }

        if (cardList.Count == 0)
        {
            Log.Warn("the bingo card has no face-down cell left; nothing to flip");
            return false;
        }

        return true;
    }

    private void TakeCard()
    {
        AddCarnNum(-1);
        SetFlipButtons(false);
        startFliping = true;
    }

    private void ShowCardNum() => cardText?.Text = cardNum.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private void SetFlipButtons(bool on)
    {
        flipBtn?.Interactable = on;
        flip5Btn?.Interactable = on;
    }

    private void Release()
    {
        startFliping = false;
        SetFlipButtons(true);
    }

    private void ReleaseIfIdle()
    {
        if (runningBingos == 0 && !dealing)
        {
            Release();
        }
    }

    private void ShowClaimable(int box)
    {
        At(liziObjs, box)?.SetActive(true);
        if (At(claimBtns, box) is { } claim)
        {
            claim.Node.SetActive(true);
        }
    }

    private void RemoveGuide()
    {
        if (Node.Alive(gradeTip))
        {
            gradeTip!.Destroy();
        }

        gradeTip = null;
        flipBtn?.Node.Parent?.SortingOrder = null;
    }

    private void OpenOver(string template)
    {
        var layer = Templates.Instantiate(template, Global.UIRoot);
        layer.Get<BaseUI>()?.preObj = Node;
        Node.SetActive(false);
    }

    // the card is done: level up, empty the list, count back to 0 (saved before the rest is paid), then the deal
    private void FinishCard()
    {
        var p = P;
        bingoCount = 0;
        p.bingoCount = 0;
        p.bingoNumList ??= [];
        p.bingoNumList.Clear();
        p.bingoLevel = Saturating.Add(p.bingoLevel, 1);
        SaveManager.Instance.SaveGameData();
        cardList.Clear();
        SetFlipButtons(false);
        startFliping = true;
        dealing = true;
        Scheduler.StartCoroutine(Node, ResetBingoVew(), this);
    }
}
