using Cascade.Engine;
using Cascade.Game.Board.Pieces;

namespace Cascade.Game.Board;

/// <summary>
/// Stand-ins for the blocker rules the turn cycle calls, until their issues arrive: the obstacle hits (a generic
/// hit: one level off, removed at 0 with the box and stone goals counted), the turn-end behaviours of chicks,
/// ducks, lanterns, monsters and macaroons (nothing happens), the collectors (they take nothing), the spreading of
/// grass and jam, the roof redraw, the animated blocker pieces' hit pictures and the shutting of toasters, cookie
/// boxes and coffee machines (log lines). Those issues replace this file.
/// </summary>
public partial class GameControl
{
    /// <summary>One hit on the small obstacle of (r, c); here a generic hit. The pending hit is cleared.</summary>
    public void ClearObstacle(int r, int c)
    {
        if (Obstacle_Arr[r][c] is { } obstacle && !obstacle.m_closing)
        {
            obstacle.m_matching = false;
            var goal = obstacle.m_kind switch
            {
                0 => obstacle.m_type > 0 ? 19 : 6,
                2 => 12,
                _ => 0,
            };
            GenericObstacleHit(r, c, obstacle, goal);
        }

        ObsStatus_Arr[r][c] = _Available_;
    }

    /// <summary>One hit on the big obstacle covering (r, c); here a generic hit that also drops the pending hits of its other cells.</summary>
    public void ClearBigObstacle(int r, int c)
    {
        if (Obstacle_Arr[r][c] is { } obstacle)
        {
            ForEachCellOf(obstacle, (x, y) => ObsStatus_Arr[x][y] = _Available_);
            if (!obstacle.m_closing)
            {
                GenericObstacleHit(r, c, obstacle, 0);
            }
        }

        ObsStatus_Arr[r][c] = _Available_;
    }

    /// <summary>Chicks, monsters and worn ducks leaving by exit cells; here nothing leaves.</summary>
    public bool DoDuck() => false;

    /// <summary>Lanterns not hit this move go out again; here nothing.</summary>
    public void ResetLatern()
    {
    }

    /// <summary>The monsters' hop at the end of a move; here nothing.</summary>
    public void MonsterJump()
    {
    }

    /// <summary>Forgets which monsters fell, before a swap; here nothing.</summary>
    public void ResetMonsterJump()
    {
    }

    /// <summary>The macaroons step along their paths; here nothing.</summary>
    public void MoveMacarool()
    {
    }

    /// <summary>Offers a cleared piece to the curtain windows; here none takes it.</summary>
    public void WindowCollect(int r, int c, int type)
    {
    }

    /// <summary>Offers a cleared piece to the missiles; here none takes it.</summary>
    public void MissileCollect(int r, int c, int type)
    {
    }

    /// <summary>Redraws the grass outline.</summary>
    public void JihuoGrassBorad() => m_grassGround?.JihuoBorad(Row_InMap, Col_InMap, GrassBg_Arr);

    /// <summary>Redraws the roof tile of (r, c) for its neighbours; here nothing.</summary>
    public void ResetRoofItem(int r, int c)
    {
    }

    /// <summary>Pink grass over the 3 x 3 block around (r, c); here a log line.</summary>
    public void CreatePinkGrassBg(int r, int c) => Log.Debug($"CreatePinkGrassBg({r}, {c}) stand-in");

    /// <summary>Resets the grass goals to the floors on the board; here nothing.</summary>
    public void UpdateGrassBgTarget()
    {
    }

    /// <summary>Jam over the 3 x 3 block around (r, c); here a log line.</summary>
    public void CreateJamBg(int r, int c) => Log.Debug($"CreateJamBg({r}, {c}) stand-in");

    /// <summary>Resets the jam goal to the jam cells; here nothing.</summary>
    public void UpdateJamBgTarget()
    {
    }

    /// <summary>The ring box's damaged picture; here nothing.</summary>
    public void DoRingBox(Element piece)
    {
    }

    /// <summary>The flower pot's damaged picture; here nothing.</summary>
    public void DoFlowerPot(Element piece)
    {
    }

    /// <summary>The props bag's damaged picture; here nothing.</summary>
    public void DoBag(Element piece)
    {
    }

    /// <summary>The lantern's lit picture; here nothing.</summary>
    public void DoLatern(Element piece)
    {
    }

    /// <summary>The pizza box's damaged picture; here nothing.</summary>
    public void DoPizza(Element piece)
    {
    }

    /// <summary>The jelly duck's picture for its level; here nothing.</summary>
    public void SetDuckLevel(Element piece)
    {
    }

    /// <summary>Closes every toaster 1 s after the toaster goal is met; here a log line.</summary>
    public void SetToasterClose() => Log.Debug("SetToasterClose stand-in");

    /// <summary>Removes every cookie box 1 s after the cookie goal is met; here a log line.</summary>
    public void SetCookieBoxClose() => Log.Debug("SetCookieBoxClose stand-in");

    /// <summary>Removes every coffee machine 1 s after the coffee goal is met; here a log line.</summary>
    public void SetCoffeeClose() => Log.Debug("SetCoffeeClose stand-in");

    private void GenericObstacleHit(int r, int c, Obstacle obstacle, int goal)
    {
        obstacle.m_level--;
        if (obstacle.m_level > 0)
        {
            obstacle.SetLevel();
            return;
        }

        if (goal > 0)
        {
            CollectTarget(r, c, goal, 0);
        }

        ForEachCellOf(obstacle, (x, y) => Obstacle_Arr[x][y] = null);
        obstacle.Node.ScaleTo(0f, 0.1f).OnComplete(obstacle.Node.Destroy);
    }

    private void ForEachCellOf(Obstacle obstacle, Action<int, int> action)
    {
        for (var x = 0; x < Row_InMap; x++)
        {
            for (var y = 0; y < Col_InMap; y++)
            {
                if (ReferenceEquals(Obstacle_Arr[x][y], obstacle))
                {
                    action(x, y);
                }
            }
        }
    }
}
