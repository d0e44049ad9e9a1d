using System.Numerics;
using Cascade.Engine;
using Cascade.Game.Board.Pieces;
using Cascade.Game.Core;
using Cascade.Game.Core.Config;
using Cascade.Game.Core.Widgets;

namespace Cascade.Game.Board;

/// <summary>
/// The level tutorial: the steps of the level's "guide/level" asset shown one at a time on the overlay. A board step
/// dims all but its cells and lets only its marked cells respond; the goal-panel step points at the goals; the
/// booster step of levels 8, 14, 17 and 19 lifts the newly unlocked booster onto the overlay for one free use.
/// The next step shows at the next settled turn end; the skip button ends the tutorial.
/// </summary>
public partial class GameControl
{
    /// <summary>The overlay template.</summary>
    public const string GuideMaskPath = "guide/GuideMaskPanel";

    /// <summary>The arrow template.</summary>
    public const string ArrowPath = "guide/jiantou";

    /// <summary>Drawing layer of the overlay (above the bars and the booster panel).</summary>
    public const int GuideOrder = 20;

    // what the overlay lifts above itself draws one layer higher
    private const int AboveGuideOrder = 21;

    private static readonly int[] BoosterTutorialLevels = [8, 14, 17, 19];

    private bool configLoaded;
    private Node? toolArrow;

    // the first special piece made since a tutorial step showed, and the cell it was made in
    private (Element Piece, (int R, int C) At)? guideMade;

    /// <summary>The overlay's controller, while it exists.</summary>
    public GuideCtrl? Guide => Node.Alive(gradeTip) ? gradeTip!.Get<GuideCtrl>() : null;

    /// <summary>Loads the level's tutorial once; true when the level has one.</summary>
    public bool GetConfig()
    {
        if (!configLoaded)
        {
            configLoaded = true;
            var path = GuideConfig.AssetPath(Global.curLevel);
            if (Resources.HasText(path) && Resources.LoadText(path) is { } text && GuideConfig.TryParse(text, path, out var parsed))
            {
                config = parsed;
            }
        }

        return config != null;
    }

    /// <summary>
    /// Shows the next tutorial step when one is left; true when the level's tutorial goes on. Nothing shows in the
    /// automatic test mode.
    /// </summary>
    public bool ShowGuide()
    {
        if (!TutorialLeft())
        {
            return false;
        }

        var level = Global.curLevel;
        var booster = Array.IndexOf(BoosterTutorialLevels, level);
        if (booster >= 0)
        {
            if (stepNum == 0)
            {
                ShowGrade_Tool(booster);
            }
            else if (stepNum == 1 && booster < 3)
            {
                ShowGrade_1();
            }

            return true;
        }

        if (level == 1 && stepNum == 1)
        {
            ShowGrade_2(null);
        }
        else
        {
            ShowGrade_1();
        }

        return true;
    }

    /// <summary>True when a step of the level's tutorial is still to show (never in the automatic test mode).</summary>
    public bool TutorialLeft() => !(Global.isDebug && Global.isOpenAutoTestMode) && GetConfig() && stepNum < config!.stepList.Count;

    /// <summary>Creates the overlay when it does not exist, its skip button bound to <see cref="OnSkipGuide"/>.</summary>
    public void creteGrade()
    {
        if (Node.Alive(gradeTip))
        {
            return;
        }

        gradeTip = Templates.Instantiate(GuideMaskPath, m_actionRoot ?? Node);
        gradeTip.SetActive(false);
        gradeTip.Get<GuideCtrl>()?.SetSkipAction(OnSkipGuide);
    }

    /// <summary>A board step: the next step shown, <see cref="GuideSwitch"/> on.</summary>
    public void ShowGrade_1()
    {
        m_roleBg?.SetParent(m_actionRoot?.Parent);
        creteGrade();
        GuideSwitch = true;
        GuideTip1(config!.stepList[stepNum]);
        stepNum++;
    }

    /// <summary>The goal-panel step: the board stays playable.</summary>
    public void ShowGrade_2(Action? action)
    {
        creteGrade();
        GuideTip2(config!.stepList[stepNum], action);
        stepNum++;
    }

    /// <summary>The booster step of booster <paramref name="index"/>.</summary>
    public void ShowGrade_Tool(int index)
    {
        creteGrade();
        GuideSwitch = true;
        GuideTip3(config!.stepList[stepNum], index);
        stepNum++;
    }

    /// <summary>
    /// Dims the board but the step's cells, marks the cells it lets respond and shows the hand on the first. A step
    /// that points at the special piece the tutorial's last move made points at that piece where it stands now
    /// (<see cref="FollowMadeSpecial"/>).
    /// </summary>
    public void GuideTip1(GuideStep step)
    {
        var guide = OpenStep(step, HideGuide);
        var (show, swap, direction) = FollowMadeSpecial(step);
        foreach (var (r, c) in show)
        {
            var centre = GetPoint(r, c);
            guide?.AddCeil(centre.X, centre.Y);
        }

        foreach (var (r, c) in swap)
        {
            if (IsInBoard(r, c))
            {
                Guide_Arr[r][c] = 1;
            }
        }

        if (swap.Count > 0)
        {
            guide?.SetHandPos(GetPoint(swap[0].R, swap[0].C), direction);
        }
    }

    /// <summary>
    /// The cells a board step shows and lets respond, with the hand's direction. When the step points at the cell where
    /// the tutorial's last move made a special piece (one of its cells is that cell) and the cascade has since moved
    /// the piece, every cell of the step moves with it; a swap partner that lands off the board or on a cell that
    /// cannot swap is replaced by a neighbour that can (its own side first, then left, right, down, up), the hand
    /// turned that way. A piece no longer on the board leaves the step as written.
    /// </summary>
    public (List<(int R, int C)> Show, List<(int R, int C)> Swap, HandDirection Direction) FollowMadeSpecial(GuideStep step)
    {
        var show = step.showPoints.Select(static p => ((int)p.X, (int)p.Y)).ToList();
        var swap = step.swapPoints.Select(static p => ((int)p.X, (int)p.Y)).ToList();
        var direction = step.direction;
        var made = guideMade;
        guideMade = null;
        if (made is not { } m || !show.Concat(swap).Contains(m.At) || CellOf(m.Piece) is not { } now || now == m.At)
        {
            return (show, swap, direction);
        }

        var (dr, dc) = (now.R - m.At.R, now.C - m.At.C);
        show = [.. show.Select(p => (p.Item1 + dr, p.Item2 + dc)).Where(p => IsInBoard(p.Item1, p.Item2))];
        swap = [.. swap.Select(p => (p.Item1 + dr, p.Item2 + dc))];
        if (swap.Count == 2 && swap[0] == now && !CanPartner(swap[1]))
        {
            var written = (swap[1].Item1 - now.R, swap[1].Item2 - now.C);
            foreach (var (sr, sc, hand) in PartnerSides(written))
            {
                var partner = (now.R + sr, now.C + sc);
                if (CanPartner(partner))
                {
                    show.Remove(swap[1]);
                    show.Add(partner);
                    swap[1] = partner;
                    direction = hand;
                    break;
                }
            }
        }

        return (show, [.. swap.Where(p => IsInBoard(p.Item1, p.Item2))], direction);
    }

    // Remembers the first special piece made after a step of the tutorial was shown, with the cell it was made in.
    internal void NoteGuideSpecial(int r, int c)
    {
        if (guideMade == null && stepNum > 0 && config != null && stepNum < config.stepList.Count && Element_Arr[r][c] is { } piece)
        {
            guideMade = (piece, (r, c));
        }
    }

    private bool CanPartner((int R, int C) cell) => IsInBoard(cell.R, cell.C) && Element_Arr[cell.R][cell.C] != null && IsSwapPartner(cell.R, cell.C);

    private (int R, int C)? CellOf(Element piece)
    {
        for (var r = 0; r < Row_InMap; r++)
        {
            for (var c = 0; c < Col_InMap; c++)
            {
                if (ReferenceEquals(Element_Arr[r][c], piece))
                {
                    return (r, c);
                }
            }
        }

        return null;
    }

    // the sides a swap partner is looked for on: the written one first, then left, right, down and up
    private static IEnumerable<(int R, int C, HandDirection Hand)> PartnerSides((int R, int C) written)
    {
        (int, int, HandDirection)[] sides = [(-1, 0, HandDirection.Left), (1, 0, HandDirection.Right), (0, -1, HandDirection.Down), (0, 1, HandDirection.Up)];
        return sides.OrderBy(s => (s.Item1, s.Item2) == written ? 0 : 1);
    }

    /// <summary>Points the arrow at the first goal box and lifts the goal panel above the overlay.</summary>
    public void GuideTip2(GuideStep step, Action? action)
    {
        var guide = OpenStep(step, HideGuide);
        if (m_targetBox.Length > 0 && m_targetBox[0] != null)
        {
            guide?.SetJiantou(m_targetBox[0].Node.WorldPosition - new Vector3(0f, 1.25f * Stage.UnitsPerWorldUnit, 0f));
        }

        if (GoalPanel is { } panel)
        {
            panel.SortingOrder = AboveGuideOrder;
        }
    }

    /// <summary>Lifts booster button <paramref name="index"/> above the overlay, the only thing left to press, with its free use.</summary>
    public void GuideTip3(GuideStep step, int index)
    {
        var guide = OpenStep(step, null);
        gradeTip?.SetAsLastSibling();
        guide?.SetPanelRaycastTarget(true);
        if (index < 0 || index >= m_toolBtns.Length)
        {
            return;
        }

        var btn = m_toolBtns[index];
        btn.SortingOrder = AboveGuideOrder;
        SetToolFree(index);
        guide?.SetJiantou(btn.WorldPosition + new Vector3(0f, 1.2f * m_screenScale * Stage.UnitsPerWorldUnit, 0f));
        guide?.SetJiantouRotation(0f, 0f, 180f);
    }

    /// <summary>Ends the current step: cut-outs gone, overlay hidden, the panels back in place; the tutorial's end above level 7 starts the pre-level placement, once.</summary>
    public void HideGuide()
    {
        if (!Node.Alive(gradeTip))
        {
            // a tap that closed the overlay removed it before calling here; the rest of the step still ends
            gradeTip = null;
            EndStep();
            return;
        }

        var guide = gradeTip!.Get<GuideCtrl>();
        guide?.ClearMask();
        gradeTip.SetActive(false);
        guide?.m_jiantouObj?.SetActive(false);
        guide?.m_handObj?.SetActive(false);
        EndStep();
    }

    /// <summary>Ends the step through a tap on cell (r, c).</summary>
    public void HideGuide(int r, int c)
    {
        GuideSwitch = false;
        Guide_Arr[r][c] = 0;
        HideGuide();
    }

    /// <summary>False only while a step is shown and (r, c) is not one of its cells.</summary>
    public bool IsGruideTouch(int r, int c) => !GuideSwitch || Guide_Arr[r][c] == 1;

    /// <summary>The skip button: every step counts as shown, the step ends, and a booster step's free use and selection are withdrawn.</summary>
    public void OnSkipGuide()
    {
        stepNum = config?.stepList.Count ?? stepNum;
        ClearGuideMarks();
        HideGuide();
        var booster = Array.IndexOf(BoosterTutorialLevels, Global.curLevel);
        if (booster >= 0)
        {
            LowerToolButton(booster);
            SetToolNoFree(booster);
            m_toolIndex = booster;
            HidePanel();
            SetToolButtonsInteractable(true);
            RemoveToolArrow();
        }
    }

    /// <summary>Creates the arrow under <paramref name="parent"/> and returns it.</summary>
    public Node AddJianTou(Node parent)
    {
        RemoveToolArrow();
        toolArrow = Templates.Instantiate(ArrowPath, parent);
        toolArrow.LocalPosition = new Vector3(0f, 110f, 0f);
        toolArrow.Rotation = 180f;
        return toolArrow;
    }

    /// <summary>A 2-component point as a 3-component one.</summary>
    public static Vector3 GetActualPoint(Vector2 pos) => new(pos.X, pos.Y, 0f);

    /// <summary>The same.</summary>
    public static Vector3 GetActualPoint2(Vector2 pos) => new(pos.X, pos.Y, 0f);

    // the goal panel with its picture, around the grid of goal boxes
    private Node? GoalPanel => m_targetBg?.Node.Parent ?? m_targetBg?.Node;

    private void RemoveToolArrow()
    {
        if (Node.Alive(toolArrow))
        {
            toolArrow!.Destroy();
        }

        toolArrow = null;
    }

    private GuideCtrl? OpenStep(GuideStep step, Action? onContinue)
    {
        if (gradeTip == null)
        {
            return null;
        }

        gradeTip.SetActive(true);
        var guide = gradeTip.Get<GuideCtrl>();
        guide?.ClearMask();
        guide?.m_jiantouObj?.SetActive(false);
        guide?.m_handObj?.SetActive(false);
        guide?.SetTxt(step.guideText, onContinue);
        guide?.Show(step.isShowTap, GetActualPoint(step.kuangPos));
        return guide;
    }

    private void EndStep()
    {
        m_roleBg?.SetParent(m_topBg);
        GuideSwitch = false;
        if (GoalPanel is { SortingOrder: AboveGuideOrder } panel)
        {
            panel.SortingOrder = null;
        }

        if (config != null && stepNum == config.stepList.Count && Global.curLevel > 7)
        {
            stepNum++;
            StartBringTool();
        }
    }

    private void ClearGuideMarks()
    {
        for (var r = 0; r < GridWidth; r++)
        {
            Array.Clear(Guide_Arr[r]);
        }
    }
}
