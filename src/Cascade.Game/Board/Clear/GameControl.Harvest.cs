using System.Collections;
using System.Globalization;
using System.Numerics;
using Cascade.Engine;
using Cascade.Game.Board.Clear;
using Cascade.Game.Board.Pieces;
using Cascade.Game.Core;
using Cascade.Game.Core.Config;
using Cascade.Game.Core.Levels;
using Cascade.Game.Core.Save;
using Cascade.Game.Core.Stats;
using Cascade.Game.Core.Utils;
using Cascade.Game.Core.Widgets;
using Cascade.Game.Events.Duel;
using Cascade.Game.Screens.LevelFlow;
using Cascade.Game.Services;

namespace Cascade.Game.Board;

/// <summary>
/// The harvest after a win: every move left flies from the moves counter to a random plain piece and turns it into
/// a special; then the specials fire one after another, each paying 2 coins, and when none is left the win screen
/// opens. A tap on the touch panel skips to the win screen, which pays what was not harvested at the same rates
/// (2 coins, 5 book points, 5 duel lights a move; 2 coins a special). Opening the win screen is where the level's
/// coins enter the wallet and the results pass to the screens.
/// </summary>
public partial class GameControl
{
    /// <summary>The win screen's template.</summary>
    public const string WinLayerPath = "UI/layer/WinLayer";

    /// <summary>Coins a harvested or skipped move pays, and a special fired after the win or left at the skip.</summary>
    public const int CoinsPerMove = 2;

    /// <summary>Book points a harvested or skipped move pays (1 in the drone variant).</summary>
    public const int BookPointsPerMove = 5;

    /// <summary>Duel lights a harvested or skipped move pays.</summary>
    public const int LightsPerMove = 5;

    /// <summary>Seconds a harvest trail flies to its piece.</summary>
    public const float HarvestFlightTime = 0.5f;

    private static readonly SpecialType[] HarvestSpecials =
        [SpecialType.Row_Clear, SpecialType.Col_Clear, SpecialType.Area_Clear, SpecialType.Fly_Clear];

    private readonly List<Element> harvestCandidates = [];

    /// <summary>The win screen opened by this board, once it is open.</summary>
    public Node? WinLayer { get; private set; }

    /// <summary>Turns the first goal box into the coin counter and, unless the player skipped, starts the flights.</summary>
    public void HarvestTime()
    {
        ChangeCoinTarget();
        if (!m_isSkip)
        {
            StartCoroutine(HarvestTimeTor());
        }
    }

    /// <summary>
    /// The flights: after 0.2 s one flight every 0.1 s per move left while plain pieces remain; 1 s later the last
    /// one has landed, the counter goes to -1 and the first special fires. Moves left over because no plain piece
    /// was left to turn are paid as a skip pays them, so the firing and the win screen follow as usual.
    /// </summary>
    public IEnumerator HarvestTimeTor()
    {
        yield return Wait.Seconds(0.2f);
        var num = m_moveNum;
        CollectHarvestCandidates();
        for (var i = 0; i < num; i++)
        {
            if (harvestCandidates.Count > 0 && !m_isSkip)
            {
                yield return Wait.Seconds(0.1f);
                LaunchHarvestFlight();
            }
        }

        yield return Wait.Seconds(1f);
        if (m_moveNum > 0 && !m_isSkip)
        {
            // too few plain pieces: the moves that found none are paid now, and only here
            PayMovesLeft(m_moveNum);
            m_moveNum = 0;
            SetMove();
            ShowCoinCount();
        }

        m_moveNum--;
        DoHarvest();
    }

    /// <summary>Fires the first special (rows from the top, each from the left) through a clear pass; the pass runs also with none.</summary>
    public void DoHarvest()
    {
        if (FirstSpecial() is { } special)
        {
            special.m_matching = true;
        }

        DoClear(true);
    }

    /// <summary>Whether a piece on the board carries a special.</summary>
    public bool HasSpecial() => FirstSpecial() != null;

    /// <summary>How many pieces on the board carry a special.</summary>
    public int GetSpecialNum()
    {
        var count = 0;
        for (var r = 0; r < Row_InMap; r++)
        {
            for (var c = 0; c < Col_InMap; c++)
            {
                if (Element_Arr[r][c] is { m_specialType: > SpecialType.No_Clear })
                {
                    count++;
                }
            }
        }

        return count;
    }

    /// <summary>After the win only: marks the first special (rows from the top, each from the left) so that the cascade's next pass fires it.</summary>
    public void SeSpecialMatching()
    {
        if (m_isWin && m_isComplete && FirstSpecial() is { } special)
        {
            special.m_matching = true;
        }
    }

    /// <summary>The first goal box becomes the coin counter (coin picture, the coins won, no tick); the other boxes hide; it pops in.</summary>
    public void ChangeCoinTarget()
    {
        if (m_targetBox.Length == 0)
        {
            return;
        }

        var box = m_targetBox[0];
        box.SpritePath = "target/" + GoalCode.Coin;
        if (m_targeText.Length > 0)
        {
            m_targeText[0].Node.SetActive(true);
            ShowCoinCount();
        }

        box.Node.Find("Gou")?.SetActive(false);
        for (var i = 1; i < m_targetBox.Length && i < 4; i++)
        {
            m_targetBox[i].Node.SetActive(false);
        }

        Utils.PopScale(box.Node, 0, 1);
    }

    /// <summary>
    /// Skips to the win screen (the touch panel's tap, and the end of the harvest): every flying icon and effect
    /// disappears, the panel goes clear but keeps blocking, and the win screen opens. Ignored while a level-end
    /// layer shows, so the win screen opens once.
    /// </summary>
    public void OnSkipPanelClick()
    {
        if (m_isShow)
        {
            return;
        }

        winScreenStep?.Cancel();
        m_targetRoot?.SetActive(false);
        m_actionRoot?.SetActive(false);
        if (TouchPanel?.Get<Image>() is { } image)
        {
            image.Color = image.Color.WithAlpha(0f);
        }

        if (m_logoSpine != null && Behaviour.Alive(m_logoSpine))
        {
            m_logoSpine.Node.SetActive(false);
        }

        m_isShow = true;
        m_isSkip = true;
        SettleUnderWinScreen();
        ShowWinLayer();
    }

    /// <summary>
    /// The board the win screen covers is drawn settled: the clear passes stop at the skip, so the cells a pass had
    /// emptied are refilled at once, and every piece still on its way (a fall, its landing) stands in its cell.
    /// </summary>
    public void SettleUnderWinScreen()
    {
        // falls end first: a new path laid over a landing would start from where the landing stood
        LandEveryFall();
        if (HasEmptyRefillCell())
        {
            ResetColCount();
            roundNum = 0;
            FindNeedFill();
            RunAllBoxAction();
            LandEveryFall();
        }
    }

    private void LandEveryFall()
    {
        for (var r = 0; r < Row_InMap; r++)
        {
            for (var c = 0; c < Col_InMap; c++)
            {
                if (Element_Arr[r][c] is { m_moveTween: { IsActive: true } fall })
                {
                    fall.Complete();
                }
            }
        }
    }

    private bool HasEmptyRefillCell()
    {
        for (var r = 0; r < Row_InMap; r++)
        {
            for (var c = 0; c < Col_InMap; c++)
            {
                if (IsEmptyCeil(r, c))
                {
                    return true;
                }
            }
        }

        return false;
    }

    /// <summary>
    /// Pays what is left (each move not harvested, each special still on the board), hands the coins and book points
    /// to the screens through <see cref="Global"/>, puts the coins in the wallet and saves, opens the win screen and
    /// records the level's statistics (moves left only for a first-attempt win).
    /// </summary>
    public void ShowWinLayer()
    {
        if (m_moveNum < 0)
        {
            m_moveNum = 0;
        }

        m_coinNum += (m_moveNum + GetSpecialNum()) * CoinsPerMove;
        PayEventPoints(m_moveNum);
        Global.coinNum = m_coinNum;
        Global.bookScore *= m_multiple;
        SaveManager.Instance.GetSingleData().createSpecialRate = 0;
        SaveManager.Instance.AddCoin(Global.coinNum);
        SaveManager.Instance.SaveGameData();
        TDEventSdk.Instance.SetChangeEvent(TDEventSdk.ChangeType.Get, "level_win", Global.coinNum);
        PlayBoardSound("success");
        if (remainMove < 0 || SaveManager.Instance.GetGameProgress().levelFailCount > 0)
        {
            remainMove = 0;
        }

        WinLayer = OpenLayer(WinLayerPath, Global.UIRoot);
        if (m_targetNum > 0 && m_collectTargets[0].type == GoalCode.Coin)
        {
            LevelRecordManager.Instance.UpdateDdaPrecent(Global.curLevel);
        }
        else
        {
            LevelRecordManager.Instance.GameWin(m_difficulty, 0, remainMove, maxMoveNum);
        }
    }

    /// <summary>A celebration the win sequence does not start: after 0.8 s five fireworks 0.3 s apart at random places over the goals, each gone after 2 s.</summary>
    public IEnumerator DoFireWork()
    {
        yield return Wait.Seconds(0.8f);
        for (var i = 0; i < 5; i++)
        {
            var firework = Templates.Instantiate(LevelEndTemplates.FireWorkTemplate, m_targetRoot ?? Node);
            firework.LocalPosition = new Vector3(Rng.Range(-300, 300), Rng.Range(-300, 300), 0);
            firework.Add<AutoDestroy>().time = 2f;
            yield return Wait.Seconds(0.3f);
        }
    }

    // the first special, rows from the top, each from the left
    private Element? FirstSpecial()
    {
        for (var c = Col_InMap - 1; c >= 0; c--)
        {
            for (var r = 0; r < Row_InMap; r++)
            {
                if (Element_Arr[r][c] is { m_specialType: > SpecialType.No_Clear } e)
                {
                    return e;
                }
            }
        }

        return null;
    }

    private void CollectHarvestCandidates()
    {
        harvestCandidates.Clear();
        for (var r = 0; r < Row_InMap; r++)
        {
            for (var c = 0; c < Col_InMap; c++)
            {
                if (Element_Arr[r][c] is { m_kind: 0, m_specialType: SpecialType.No_Clear } e)
                {
                    harvestCandidates.Add(e);
                }
            }
        }
    }

    // One move flies from the moves counter to a random candidate, which becomes a random harvest special on arrival.
    private void LaunchHarvestFlight()
    {
        var index = Rng.Range(0, harvestCandidates.Count);
        var piece = harvestCandidates[index];
        harvestCandidates.RemoveAt(index);
        int r = piece.m_row, c = piece.m_col;
        var trail = BoardEffect(LevelEndTemplates.TrailTemplate, m_actionRoot, Vector3.Zero, 0);
        if (m_moveText != null)
        {
            trail.WorldPosition = m_moveText.Node.WorldPosition;
        }

        Utils.SetLiziScale(trail, 0.5f);
        var type = HarvestSpecials[Rng.Range(0, HarvestSpecials.Length)];
        PlayBoardSound("colorbomb_ray3");
        trail.LocalMoveTo(GetPoint(r, c), HarvestFlightTime).OnComplete(() => LandHarvestFlight(trail, piece, r, c, type));
    }

    private void LandHarvestFlight(Node trail, Element piece, int r, int c, SpecialType type)
    {
        if (m_isSkip)
        {
            // the skip has already paid this move
            trail.Destroy();
            return;
        }

        MakeCombine(r, c, type, true, true);
        m_moveNum--;
        SetMove();
        if (BookEventRuns())
        {
            if (IsBookTask(TaskType.drone))
            {
                DroneAction(r, c, 1);
                m_bookScore += 1;
            }
            else
            {
                BookAction(r, c, BookPointsPerMove);
                m_bookScore += BookPointsPerMove;
            }

            Global.bookScore = m_bookScore;
        }

        trail.Destroy();
        piece.Node.Destroy();
        if (DuelRuns(out var duel))
        {
            LightAction(r, c, LightsPerMove);
            duel.curLightGet += LightsPerMove;
        }
    }

    // Moves not harvested: coins, book points and duel lights at the harvest's rates.
    private void PayMovesLeft(int moves)
    {
        m_coinNum += moves * CoinsPerMove;
        PayEventPoints(moves);
    }

    private void PayEventPoints(int moves)
    {
        if (DuelRuns(out var duel))
        {
            duel.curLightGet += moves * LightsPerMove;
        }

        if (BookEventRuns())
        {
            m_bookScore += IsBookTask(TaskType.drone) ? moves : moves * BookPointsPerMove;
            Global.bookScore = m_bookScore;
        }
    }

    private void ShowCoinCount()
    {
        if (m_targeText.Length > 0)
        {
            m_targeText[0].Text = m_coinNum.ToString(CultureInfo.InvariantCulture);
        }
    }

    private static bool BookEventRuns() => Global.isOpenBooks && Global.curLevel >= GameConfig.Instance.OpenBooksLevel;

    private static bool DuelRuns(out BoxingDuelData duel)
    {
        duel = BoxingDuelManager.Instance.GetBoxingDuelData();
        return duel.isOpen && !duel.isFinish;
    }
}
