using Cascade.Engine;
using Cascade.Game.Board.Pieces;

namespace Cascade.Game.Board;

/// <summary>
/// Goal blockers stop once their goal is met: toasters, magic boxes, carrot pots and flower beds close and stay as
/// inert obstacles; cookie boxes and coffee machines are removed and the board refills. Each closing runs a fixed
/// time after the count that met the goal, over every matching blocker of the board, columns from the bottom.
/// </summary>
public partial class GameControl
{
    /// <summary>Seconds from a toaster, cookie or coffee goal met to its blockers closing.</summary>
    public const float GoalCloseDelay = 1f;

    /// <summary>Seconds from the throw that used up a pot's budget to the pots closing.</summary>
    public const float PotCloseDelay = 0.8f;

    /// <summary>Closes every toaster 1 s after the toaster goal is met.</summary>
    public void SetToasterClose() => Scheduler.Delay(Node, GoalCloseDelay, () => ForEachSmallObstacle(
        o => o is { m_kind: 1, m_type: 1 },
        (_, _, o) =>
        {
            if (o is LittleObstacle toaster)
            {
                toaster.CloseToaster();
            }
            else
            {
                o.m_closing = true;
            }
        }));

    /// <summary>Removes every cookie box 1 s after the cookie goal is met, then refills; the refill counter is held meanwhile.</summary>
    public void SetCookieBoxClose() => RemoveGoalBlockers(o => o is { m_kind: 1, m_type: 2 });

    /// <summary>Removes every coffee machine 1 s after the coffee goal is met, then refills; the refill counter is held meanwhile.</summary>
    public void SetCoffeeClose() => RemoveGoalBlockers(o => o is { m_kind: 12 });

    /// <summary>Closes every magic box 0.8 s after the throw that used up the purple budget.</summary>
    public void CloseMagicBox() => Scheduler.Delay(Node, PotCloseDelay, () => ForEachSmallObstacle(
        o => o.m_kind == 4,
        (_, _, o) => CloseShut(o, () => (o as MagicBox)?.CloseMagicHat())));

    /// <summary>Closes every carrot pot 0.8 s after the throw that used up the carrot budget.</summary>
    public void CloseCarrotPot() => Scheduler.Delay(Node, PotCloseDelay, () => ForEachSmallObstacle(
        o => o.m_kind == 9,
        (_, _, o) => CloseShut(o, () => (o as CarrotPot)?.Close())));

    /// <summary>Closes every flower bed 0.8 s after the throw that used up the grass budget.</summary>
    public void CloseGrassPot() => Scheduler.Delay(Node, PotCloseDelay, () => ForEachSmallObstacle(
        o => o.m_kind == 10,
        (_, _, o) => CloseShut(o, () => (o as FlowerBed)?.Close())));

    private static void CloseShut(Obstacle o, Action close)
    {
        close();
        o.m_closing = true;
    }

    private void RemoveGoalBlockers(Func<Obstacle, bool> match)
    {
        m_fillNum++;
        Scheduler.Delay(Node, GoalCloseDelay, () =>
        {
            ForEachSmallObstacle(match, (r, c, o) =>
            {
                o.Node.Destroy();
                CandyVanAction(r, c);
                Obstacle_Arr[r][c] = null;
            });
            m_fillNum--;
            FillBox();
        });
    }

    private void ForEachSmallObstacle(Func<Obstacle, bool> match, Action<int, int, Obstacle> action)
    {
        for (var c = 0; c < Col_InMap; c++)
        {
            for (var r = 0; r < Row_InMap; r++)
            {
                if (Obstacle_Arr[r][c] is { m_bigObj: false } o && match(o))
                {
                    action(r, c, o);
                }
            }
        }
    }
}
