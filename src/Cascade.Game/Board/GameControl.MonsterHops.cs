using Cascade.Engine;
using Cascade.Game.Board.Pieces;

namespace Cascade.Game.Board;

/// <summary>
/// Monsters climb: once per player move every monster that neither fell nor was swapped in it hops one cell up,
/// exchanging places with the piece above, unless something below it still waits to be filled. Each hop ends with
/// a refill of its own.
/// </summary>
public partial class GameControl
{
    /// <summary>Seconds a hop takes.</summary>
    public const float MonsterHopTime = 0.2f;

    /// <summary>Forgets which monsters fell or were swapped; every valid swap calls it before its pieces move.</summary>
    public void ResetMonsterJump()
    {
        for (var r = 0; r < Row_InMap; r++)
        {
            for (var c = 0; c < Col_InMap; c++)
            {
                if (Element_Arr[r][c] is { m_kind: 3, m_type: 2 } monster)
                {
                    monster.m_hasFalled = false;
                }
            }
        }
    }

    /// <summary>The hop of every monster, rows from the top, each from the left, so a monster that just hopped is not seen again.</summary>
    public void MonsterJump()
    {
        for (var c = Col_InMap - 1; c >= 0; c--)
        {
            for (var r = 0; r < Row_InMap; r++)
            {
                if (Window_Arr[r][c] < 1 && Cage_Arr[r][c] == null && Element_Arr[r][c] is { m_kind: 3, m_type: 2, m_jumping: false })
                {
                    MonsterJump(r, c);
                }
            }
        }
    }

    /// <summary>
    /// The hop of the monster at (r, c): a monster that fell or was swapped this move only forgets it. No hop from
    /// the top row, under a caged or empty cell, under a chick, monster or 2 x 2 piece, or while something below
    /// still waits to be filled. Otherwise the two exchange cells over 0.2 s and a refill follows.
    /// </summary>
    public void MonsterJump(int r, int c)
    {
        var monster = Element_Arr[r][c]!;
        if (monster.m_hasFalled)
        {
            monster.m_hasFalled = false;
            return;
        }

        // a 2 x 2 piece above stands in three more cells: an exchange would leave them naming it
        if (c + 1 >= Col_InMap || Cage_Arr[r][c + 1] != null || Element_Arr[r][c + 1] is not { } above
            || IsMonsterDown(r, c) || above.m_kind == 3 || above.m_kind > Element.BigKind)
        {
            return;
        }

        ChangeElementData(monster, r, c + 1);
        monster.m_jumping = true;
        above.m_jumping = true;
        monster.Node.SetAsLastSibling();
        (monster as MonsterElment)?.DoJump();
        PlayBoardSound("monst");
        monster.StopMove();
        above.StopMove();
        above.Node.LocalMoveTo(GetPoint(r, c), MonsterHopTime).SetEase(Ease.InSine);
        monster.Node.LocalMoveTo(GetPoint(r, c + 1), MonsterHopTime).SetEase(Ease.InSine).OnComplete(() =>
        {
            monster.m_jumping = false;
            above.m_jumping = false;
            FillBox();
        });
    }

    /// <summary>
    /// Whether something below the monster at (r, c) waits to be filled: down the column to the first obstacle, an
    /// empty playable cell or a piece merging into a special.
    /// </summary>
    public bool IsMonsterDown(int r, int c)
    {
        for (var y = c - 1; y >= 0; y--)
        {
            if (Obstacle_Arr[r][y] != null)
            {
                return false;
            }

            var e = Element_Arr[r][y];
            if ((e == null && ChessBoard_Arr[r][y] == 0) || e is { m_combining: true })
            {
                return true;
            }
        }

        return false;
    }
}
