using System.Numerics;
using Cascade.Engine;
using Cascade.Game.Core;
using Cascade.Game.Core.Save;
using Cascade.Game.Core.Stats;
using Cascade.Game.Offers.Revive;
using Cascade.Game.Screens.LevelFlow;
using Cascade.Game.Services;

namespace Cascade.Game.Board;

/// <summary>
/// Out of moves: the out-of-moves banner, then 1.7 s later the revive layer. A revive (coins, a pack, the
/// second-chance offer, or a video) sets the moves by the level's earlier failures and flies the extra-moves badge to
/// the counter; paid revives also drop bonus specials by how many were paid before. Giving up passes the consent
/// gate to the one-time second-chance offer, then to the lose screen. A win that a late sequence brings while this
/// chain shows closes it without its give-up.
/// </summary>
public partial class GameControl
{
    /// <summary>The out-of-moves banner's template.</summary>
    public const string OutOfMovePath = "UI/layer/OutOfMove";

    /// <summary>The revive layer's template.</summary>
    public const string FuhuoLayerPath = "UI/layer/FuhuoLayer";

    /// <summary>Seconds from the out-of-moves banner to the revive layer.</summary>
    public const float FuhuoLayerDelay = 1.7f;

    /// <summary>The second-chance offer's template.</summary>
    public const string SecondChancePath = "UI/NewView/SecondChange";

    /// <summary>The lose screen's template.</summary>
    public const string LoseLayerPath = "UI/layer/LoseLayer";

    /// <summary>The badge of a paid revive.</summary>
    public const string Add5StepPath = "game_prefabs/Add5Step";

    /// <summary>The badge of a video revive.</summary>
    public const string Add3StepPath = "game_prefabs/Add3Step";

    private TimerHandle? fuhuoLayerStep;
    private Node? outOfMoveBanner;

    /// <summary>The revive layer while it is open.</summary>
    public Node? FuhuoLayerNode { get; private set; }

    /// <summary>Starts the out-of-moves chain, once while it shows: touch off, the banner, the revive layer 1.7 s later.</summary>
    public void ShowFuhuoLayer()
    {
        if (m_isShow)
        {
            return;
        }

        m_touchEnble = false;
        m_isShow = true;
        outOfMoveBanner = OpenLayer(OutOfMovePath, Global.UIRoot);
        fuhuoLayerStep = Scheduler.Delay(Node, FuhuoLayerDelay, OpenFuhuoLayer);
    }

    /// <summary>
    /// The moves of a paid revive by the level's earlier failures, and the badge picture: 5 (the badge's own) up to 3
    /// failures, then 10 + 5 x k with k = min(failures - 4, 4) and picture k + 1.
    /// </summary>
    public static (int Moves, int BadgeStep) ReviveMoves(int failures)
    {
        if (failures <= 3)
        {
            return (5, 0);
        }

        var k = Math.Min(failures - 4, 4);
        return (10 + (5 * k), k + 1);
    }

    /// <summary>The moves of a video revive: 3, or 6 after more than three failures.</summary>
    public static int VideoReviveMoves(int failures) => failures > 3 ? 6 : 3;

    /// <summary>
    /// The paid revive (coins, a pack or the pass on the revive layer, or the second-chance offer): the music goes on,
    /// the moves are set by the failures, the badge flies to the moves counter and touch comes back when it lands;
    /// the bonus specials of the revives paid before drop at once; the count of paid revives rises (up to 4).
    /// </summary>
    public void OnFuhuo()
    {
        ResumeMusic();
        var failures = SaveManager.Instance.GetGameProgress().levelFailCount;
        var badge = Templates.Instantiate(Add5StepPath, Global.UIRoot ?? Node);
        badge.LocalScale = new Vector3(0f);
        var (moves, step) = ReviveMoves(failures);
        m_moveNum = moves;
        if (failures > 3)
        {
            badge.Get<AddStepCtrl>()?.SetStep(step);
            Log.Debug("失败超过4次 == " + failures + "次");
        }

        m_isShow = false;
        PlayBoardSound("ui_step");
        FlyReviveBadge(badge, 1f, 0.8f, 0.4f);
        DropReviveSpecials(m_funhuoNum);
        if (m_funhuoNum <= 3)
        {
            m_funhuoNum++;
        }

        LevelRecordManager.Instance.GameFuhuo(m_difficulty);
    }

    /// <summary>The video revive: 3 moves (6 after more than three failures), its own badge, no bonus specials.</summary>
    public void OnFuhuoVideo()
    {
        ResumeMusic();
        m_isShow = false;
        m_videoNum++;
        var badge = Templates.Instantiate(Add3StepPath, Global.UIRoot ?? Node);
        badge.LocalScale = new Vector3(0f);
        var failures = SaveManager.Instance.GetGameProgress().levelFailCount;
        if (failures > 3)
        {
            badge.Find("6")?.SetActive(true);
        }

        m_moveNum = VideoReviveMoves(failures);
        FlyReviveBadge(badge, 1.5f, 1.2f, 0.6f);
        LevelRecordManager.Instance.GameFuhuo(m_difficulty);
    }

    /// <summary>Giving up (the revive layer, the second-chance offer, the quit confirmation): past the consent gate to <see cref="ShowLoseLayer"/>.</summary>
    public void OnShowLose() => ConsentGate.Pass(ShowLoseLayer);

    /// <summary>
    /// The first give-up of the level with no moves left opens the second-chance offer (once per level); quitting with
    /// moves left, or giving up again, opens the lose screen and records the loss.
    /// </summary>
    public void ShowLoseLayer()
    {
        if (m_moveNum > 0 || SecondChange)
        {
            var lose = OpenLayer(LoseLayerPath, Global.UIRoot).Get<Screens.LevelFlow.LoseLayer>();
            for (var i = 0; i < m_targetNum; i++)
            {
                lose?.AddDoneList(m_targetCounts[i] <= 0);
            }

            LevelRecordManager.Instance.GameLose(m_difficulty, 0, 0, maxMoveNum);
            return;
        }

        SecondChange = true;
        var offer = OpenLayer(SecondChancePath, Global.UIRoot).Get<SecondChanceCtrl>();
        offer?.Init(OnFuhuo, OnShowLose);
        for (var i = 0; i < m_targetNum; i++)
        {
            offer?.AddDoneList(m_targetCounts[i] <= 0);
        }
    }

    // The badge grows, settles, jumps to the moves counter shrinking, fades, and then the counter shows the moves
    // and touch comes back.
    private void FlyReviveBadge(Node badge, float grow, float settle, float land)
    {
        var target = m_moveText?.Node.WorldPosition ?? Vector3.Zero;
        var sequence = Tweens.Sequence(badge)
            .Append(badge.ScaleTo(grow, 0.2f))
            .Append(badge.ScaleTo(settle, 0.2f))
            .Append(badge.JumpTo(target, Stage.UnitsPerWorldUnit, 1, 0.6f))
            .Join(badge.ScaleTo(land, 0.6f));
        if ((badge.Get<Image>() ?? badge.GetInChildren<Image>()) is { } image)
        {
            sequence.Append(image.FadeTo(0f, 0.12f));
        }

        sequence.AppendCallback(() =>
        {
            SetMove();
            badge.Destroy();
            m_touchEnble = true;
            m_clearing = false;
        });
    }

    // The bonus specials of a paid revive by the paid revives before it, all from one list of pieces.
    private void DropReviveSpecials(int paidBefore)
    {
        if (paidBefore <= 0)
        {
            return;
        }

        var list = InitBoxList();
        switch (paidBefore)
        {
            case 1:
                BringInCol(list);
                break;
            case 2:
                BringInCol(list);
                BringInBomb(list);
                break;
            case 3:
                BringInColor(list);
                BringInBomb(list);
                break;
            default:
                BringInColor(list);
                BringInColor(list);
                break;
        }
    }

    // The goals were met after the chain started: the pending revive layer never opens, an open one closes
    // without its give-up (which would clear the streak and the book points and save), and the level goes on to
    // its win.
    private void CloseOutOfMovesChain()
    {
        Log.Info("goals met while out of moves: the revive chain closes for the win");
        m_isShow = false;
        fuhuoLayerStep?.Cancel();
        fuhuoLayerStep = null;
        DestroyIfAlive(outOfMoveBanner);
        outOfMoveBanner = null;
        DestroyIfAlive(FuhuoLayerNode);
        FuhuoLayerNode = null;
    }

    private void OpenFuhuoLayer()
    {
        fuhuoLayerStep = null;
        FuhuoLayerNode = OpenLayer(FuhuoLayerPath, Global.UIRoot);
        if (FuhuoLayerNode.Get<FuhuoLayer>() is { } layer)
        {
            layer.Init(OnFuhuo, OnFuhuoVideo, OnShowLose);
            layer.SetFuhuoNum(m_funhuoNum, m_videoNum);
        }
    }

    private static void DestroyIfAlive(Node? node)
    {
        if (node != null && !node.IsDestroyed)
        {
            node.Destroy();
        }
    }
}
