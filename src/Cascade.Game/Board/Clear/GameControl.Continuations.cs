using Cascade.Engine;
using Cascade.Game.Core.Levels;

namespace Cascade.Game.Board;

/// <summary>
/// The goal steps that come a little after their hit: a flower pot's pink grass, a honey bottle's jam and a coffee
/// machine's cup. Each keeps the turn open (as a refill does) until it has run, so that the turn end and the
/// level-end test never decide while a goal is still to be counted; then, when nothing else is left to end the turn,
/// it starts the refill whose completion does.
/// </summary>
public partial class GameControl
{
    /// <summary>Seconds from an emptied flower pot to its pink grass and goal count.</summary>
    public const float FlowerPotStepDelay = 0.04f;

    /// <summary>Seconds from an emptied honey bottle to its jam and goal count.</summary>
    public const float HoneyBottleStepDelay = 0.1f;

    /// <summary>
    /// The step after a flower pot at (r, c) was emptied, 0.04 s later: pink grass on the 3 x 3 cells around it, the
    /// grass goals reset to the floors on the board, and the flower-pot goal counted.
    /// </summary>
    public void FlowerPotEmptied(int r, int c) => LaterGoalStep(FlowerPotStepDelay, () =>
    {
        CreatePinkGrassBg(r, c);
        UpdateGrassBgTarget();
        CollectTarget(r, c, GoalCode.FlowerPot, 0);
    });

    /// <summary>
    /// The step after a honey bottle at (r, c) was emptied, 0.1 s later: jam on the 3 x 3 cells around it, the jam
    /// goal reset to the jam cells, and the honey goal counted.
    /// </summary>
    public void HoneyBottleEmptied(int r, int c) => LaterGoalStep(HoneyBottleStepDelay, () =>
    {
        CreateJamBg(r, c);
        UpdateJamBgTarget();
        CollectTarget(r, c, GoalCode.HoneyBottle, 0);
    });

    /// <summary>The step after any hit on the coffee machine at (r, c), 0.6 s later: a cup counts for the coffee goal and flies to it.</summary>
    public void CoffeeMachineHit(int r, int c) => LaterGoalStep(CoffeeGoalDelay, () => CollectTarget(r, c, GoalCode.CoffeeMachine, 0));

    // Holds a refill's place in the turn until the step has run; then, when no refill, flight, colour sweep or clear
    // pass is left whose end would close the turn, starts the refill that does (it settles at once when nothing falls).
    private void LaterGoalStep(float delay, Action step)
    {
        m_fillNum++;
        Scheduler.Delay(Node, delay, () =>
        {
            step();
            m_fillNum--;
            if (m_fillNum == 0 && m_flyNum == 0 && !m_color_matching && !m_clearing)
            {
                FillBox();
            }
        });
    }
}
