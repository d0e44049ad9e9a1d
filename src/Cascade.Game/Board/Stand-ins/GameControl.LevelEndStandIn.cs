using System.Collections;
using System.Numerics;
using Cascade.Engine;
using Cascade.Game.Board.Pieces;
using Cascade.Game.Core;

namespace Cascade.Game.Board;

/// <summary>
/// Stand-ins for the second half of the clearing subsystem that the turn cycle calls, until its issues arrive: the
/// special combinations take no swap, the level-end test writes a log line and shows a label (won when the goals
/// are met, lost when the moves ran out), the booster placement places nothing, the tutorial has no step. Those
/// issues replace this file.
/// </summary>
public partial class GameControl
{
    /// <summary>The name of the label the level-end stand-in shows.</summary>
    public const string LevelEndLabelName = "LevelEndLabel";

    /// <summary>
    /// The level-end test at a turn end: goals met is a win, no move left a loss (each a log line and a label over
    /// the board), true for either; false while the level goes on.
    /// </summary>
    public bool CheckGame()
    {
        if (GoalsMet())
        {
            if (!m_isComplete)
            {
                m_isComplete = true;
                m_isWin = true;
                remainMove = m_moveNum;
                Log.Info("You Win!");
                ShowLevelEndLabel("Level complete!");
            }

            return true;
        }

        if (m_moveNum > 0)
        {
            return false;
        }

        Log.Info("You Lose!");
        PlayBoardSound("ui_fuhuo");
        ShowLevelEndLabel("Out of moves");
        return true;
    }

    /// <summary>The placement of booster specials; here it places nothing and gives touch back.</summary>
    public IEnumerator InitBringTool()
    {
        bringCount = 0;
        m_touchEnble = true;
        yield break;
    }

    /// <summary>Whether enough plain pieces stand to receive the booster specials; here never.</summary>
    public bool EnoughtCount() => false;

    /// <summary>After the win, marks the first special (rows from the top, each from the left) so that the cascade fires it.</summary>
    public void SeSpecialMatching()
    {
        if (!m_isWin || !m_isComplete)
        {
            return;
        }

        for (var c = Col_InMap - 1; c >= 0; c--)
        {
            for (var r = 0; r < Row_InMap; r++)
            {
                if (Element_Arr[r][c] is { m_specialType: > SpecialType.No_Clear } e)
                {
                    e.m_matching = true;
                    return;
                }
            }
        }
    }

    /// <summary>The next tutorial step; here there is none.</summary>
    public bool ShowGuide() => false;

    /// <summary>Closes the current tutorial step.</summary>
    public void HideGuide() => GuideSwitch = false;

    /// <summary>True when a plain piece that is neither being swept nor marked is on the board.</summary>
    public bool HasElementType()
    {
        for (var r = 0; r < Row_InMap; r++)
        {
            for (var c = 0; c < Col_InMap; c++)
            {
                if (Element_Arr[r][c] is { m_kind: 0, m_coloring: false, m_matching: false })
                {
                    return true;
                }
            }
        }

        return false;
    }

    /// <summary>The colour other than <paramref name="type"/> with the most free plain pieces (lowest on a tie); 0 when none.</summary>
    public int GetColorNoType(int type) => MostCommonColour(type);

    /// <summary>The automatic test player's move; here nothing.</summary>
    public void auto_check_map()
    {
    }

    // goals met as the level end counts them: a coin goal is met when no move is left; any other goal at 0
    private bool GoalsMet()
    {
        for (var i = 0; i < m_targetNum; i++)
        {
            if (m_collectTargets[i].type == 17)
            {
                return m_moveNum < 1;
            }

            if (m_targetCounts[i] >= 1)
            {
                return false;
            }
        }

        return true;
    }

    private void ShowLevelEndLabel(string text)
    {
        var parent = Global.UIRoot ?? Node;
        var node = parent.Find(LevelEndLabelName) ?? new Node(LevelEndLabelName, parent) { Size = new Vector2(600, 120) };
        var label = node.Get<Label>() ?? node.Add<Label>();
        label.FontSize = 64;
        label.Color = Color.White;
        label.Alignment = TextAnchor.MiddleCenter;
        label.Text = text;
        node.SetAsLastSibling();
    }
}
