using System.Numerics;
using Cascade.Engine;
using Cascade.Game.Board.Pieces;
using Cascade.Game.Core.Levels;

namespace Cascade.Game.Board;

/// <summary>
/// What one hit does to an obstacle of the obstacle layer, by its kind: one-cell, line and popcorn-bag obstacles in
/// <see cref="ClearObstacle"/>, multi-cell ones in <see cref="ClearBigObstacle"/>. A hit lowers the level and shows
/// it, counts the obstacle's goal where its kind counts one, and at the last level removes the obstacle (emptying
/// every cell it covers at once) or hands over to its throw, blast or ground opening. A multi-cell obstacle that
/// resets its footprint takes one hit per pass however many of its cells were hit.
/// </summary>
public partial class GameControl
{
    /// <summary>Seconds a box, stone, cup, trunk or chick house shrinks away.</summary>
    public const float ObstacleShrinkTime = 0.1f;

    /// <summary>Seconds a ruler shrinks away after its last hit.</summary>
    public const float RulerShrinkTime = 0.05f;

    /// <summary>Level a magic box, carrot pot or flower bed goes back to after it threw.</summary>
    public const int PotLevel = 3;

    /// <summary>Seconds from a hit on a coffee machine to its cup flying to the goal.</summary>
    public const float CoffeeGoalDelay = 0.6f;

    /// <summary>One hit on the small obstacle of (r, c) by its kind; nothing without one. The cell's pending hit is cleared in every case.</summary>
    public void ClearObstacle(int r, int c)
    {
        if (Obstacle_Arr[r][c] is { } obstacle)
        {
            HitSmallObstacle(r, c, obstacle);
        }

        ObsStatus_Arr[r][c] = _Available_;
    }

    /// <summary>One hit on the multi-cell obstacle covering (r, c) by its kind; the cell's pending hit is cleared in every case.</summary>
    public void ClearBigObstacle(int r, int c)
    {
        if (Obstacle_Arr[r][c] is { m_bigObj: true } obstacle)
        {
            HitBigObstacle(r, c, obstacle);
        }

        ObsStatus_Arr[r][c] = _Available_;
    }

    /// <summary>The cells a ruler of direction <paramref name="type"/> anchored at (r, c) frees when a hit leaves it <paramref name="length"/> long; null for a type without direction.</summary>
    public static (int R, int C)? RulerFreedCell(int type, int r, int c, int length) => type switch
    {
        1 => (r - length, c),
        2 => (r + length, c),
        3 => (r, c + length),
        4 => (r, c - length),
        _ => null,
    };

    private void HitSmallObstacle(int r, int c, Obstacle o)
    {
        switch (o.m_kind)
        {
            case 0:
                o.m_level--;
                PlayHitSound("match_wood");
                if (o.m_level > 0)
                {
                    (o as LittleObstacle)?.DoBox();
                    ObstacleAction1(r, c, o.m_type);
                }
                else
                {
                    CollectTarget(r, c, o.m_type > 0 ? GoalCode.ColourBox : GoalCode.Box, 0);
                    ShrinkAway(o, ObstacleShrinkTime);
                    ObstacleAction2(r, c, o.m_type);
                }

                break;
            case 1 when !o.m_closing:
                if (o.m_type == 2)
                {
                    PlayHitSound("candypot");
                    o.SetLevel();
                    CollectTarget(r, c, GoalCode.CookieBox, 0);
                }
                else if (o.m_type == 1)
                {
                    PlayHitSound("match_toaster");
                    CollectTarget(r, c, GoalCode.Toaster, 0);
                }

                break;
            case 2:
                o.m_level--;
                StoneAction(r, c);
                if (o.m_level > 0)
                {
                    (o as LittleObstacle)?.InitStone(o.m_level);
                }
                else
                {
                    CollectTarget(r, c, GoalCode.Stone, 0);
                    ShrinkAway(o, ObstacleShrinkTime);
                }

                break;
            case 3 or 8:
                HitRuler(r, c, o);
                break;
            case 4 or 9 or 10 when !o.m_closing:
                HitPot(r, c, o);
                break;
            case 5:
                o.m_level--;
                PlayHitSound("match_key");
                CollectTarget(r, c, GoalCode.Cup, 0);
                ShrinkAway(o, ObstacleShrinkTime);
                ChessBoard_Arr[r][c] = __Not_Fill_Create_;
                ClearCupBroad(r, c, o.m_type);
                break;
            case 6:
                o.m_level--;
                if (o.m_level <= 0)
                {
                    PlayHitSound("soil_destroy");

                    // the ice ground's opening removes the torpedo; this shrink only shows the hit
                    o.Node.ScaleTo(0f, ObstacleShrinkTime);
                    ClearIceBroad(r, c, o.m_type, 0f);
                }
                else
                {
                    PlayHitSound("soil_state_1");
                    IceAction(r, c);
                    (o as LittleObstacle)?.DoIcetorpedo();
                }

                break;
            case 11:
                HitPopcornBag(r, c, o);
                break;
            case 12:
                o.SetLevel();
                CoffeeMachineHit(r, c);
                break;
            case 13 when o.m_type == 1 && !o.m_closing:
                BubbleGunMoveNext(r, c);
                break;
            case 14 when o.m_level >= 1:
                o.m_level--;
                PlayHitSound("match_key");
                MacalonAction(r, c);
                o.SetLevel();
                if (o.m_level == 0)
                {
                    CollectTarget(r, c, GoalCode.Macaroon, 0);
                    ClearMacaroonBroad(r, c);
                }

                break;
        }
    }

    // A ruler takes a hit only while marked and not shrinking: it shortens by one, freeing the cell at the new
    // length from its anchor, or at length 1 counts its goal and shrinks away.
    private void HitRuler(int r, int c, Obstacle o)
    {
        var ruler = o as RulerBase;
        if (!o.m_matching || ruler is { m_doingRuler: true })
        {
            return;
        }

        var steel = o.m_kind == 8;
        if (steel)
        {
            Log.Debug("obj.m_matching");
        }

        o.m_matching = false;
        o.m_level--;
        PlayHitSound("ruler");
        if (o.m_level > 1)
        {
            if (steel)
            {
                SteelRulerAction(o.m_row, o.m_col);
            }
            else
            {
                RulerAction1(o.m_row, o.m_col);
            }

            ruler?.DoRuler();
            if (RulerFreedCell(o.m_type, o.m_row, o.m_col, o.m_level) is var (fr, fc) && IsInBoard(fr, fc)
                && ReferenceEquals(Obstacle_Arr[fr][fc], o))
            {
                Obstacle_Arr[fr][fc] = null;
            }

            return;
        }

        if (steel)
        {
            SteelRulerAction2(r, c);
        }
        else
        {
            RulerAction2(r, c);
        }

        CollectTarget(r, c, steel ? GoalCode.SteelRuler : GoalCode.Ruler, 0);
        ShrinkAway(o, RulerShrinkTime);
    }

    // A magic box, carrot pot or flower bed: three hits empty it; then it refills to level 3 and throws.
    private void HitPot(int r, int c, Obstacle o)
    {
        o.m_level--;
        o.SetLevel();
        PlayHitSound("jump_element");
        if (o.m_level > 0)
        {
            return;
        }

        o.m_level = PotLevel;
        switch (o.m_kind)
        {
            case 4:
                Log.Debug("吐元素！！");
                StartCoroutine(JumpElement(r, c));
                break;
            case 9:
                Log.Debug("吐萝卜！！");
                StartCoroutine(JumpCarrot(r, c));
                break;
            default:
                Log.Debug("吐草皮！！");
                StartCoroutine(JumpGrass(r, c));
                break;
        }
    }

    // A popcorn bag loses a level with one hit for both its cells; at 0 it bursts into two popcorn pieces.
    private void HitPopcornBag(int r, int c, Obstacle o)
    {
        o.m_level--;
        o.SetLevel();
        var other = PopcornBagOtherCell(o);
        if (other is var (orow, ocol) && IsInBoard(orow, ocol))
        {
            ObsStatus_Arr[orow][ocol] = _Available_;
        }

        ObsStatus_Arr[o.m_row][o.m_col] = _Available_;
        if (o.m_level > 0)
        {
            return;
        }

        switch (o.m_type)
        {
            case 1 or 2:
                EmptyCellsOf(o);
                o.Node.Destroy();
                PorconMatchineAction(GetPoint(o.m_row, o.m_col) + (o.m_type == 1 ? new Vector3(0, -40, 0) : new Vector3(40, 0, 0)));
                StartCoroutine(JumpPopcornItem(o.m_row, o.m_col));
                break;
            default:
                CollectTarget(r, c, GoalCode.Popcorn, 0);
                Obstacle_Arr[r][c] = null;
                o.Node.Destroy();
                break;
        }
    }

    private static (int R, int C)? PopcornBagOtherCell(Obstacle bag) => bag.m_type switch
    {
        2 => (bag.m_row + 1, bag.m_col),
        1 => (bag.m_row, bag.m_col - 1),
        _ => null,
    };

    private void HitBigObstacle(int r, int c, Obstacle o)
    {
        var anchor = GetPoint(o.m_row, o.m_col);
        var centre = GetPoint(o.m_row + 1, o.m_col - 1);
        switch (o.m_kind)
        {
            case 0:
                o.m_level--;
                PlayHitSound("match_bookshelf");
                if (o.m_level == 11)
                {
                    BookShelfAction1(r, c);
                    o.SetLevel();
                    break;
                }

                CollectTarget(r, c, GoalCode.BookCabinet, 0);
                if (o.m_level >= 2)
                {
                    BookShelfAction2(r, c);
                    o.SetLevel();
                }
                else
                {
                    RemoveObstacle(o);
                    BookShelfAction3(o.m_row, o.m_col);
                }

                break;
            case 1:
                o.m_level--;
                o.SetLevel();
                CollectTarget(r, c, GoalCode.Refrigerator, 0);
                PlayHitSound("colorpot");
                ResetFootprint(o);
                if (o.m_level <= 0)
                {
                    MedcineDoneAction(o.Node.LocalPosition);
                    RemoveObstacle(o);
                }

                break;
            case 2:
                o.m_level--;
                ResetFootprint(o);
                PlayHitSound("match_bookshelf");
                if (o.m_level > 0)
                {
                    if (o.m_level == 4)
                    {
                        GrassAction1(o.Node.LocalPosition);
                    }
                    else
                    {
                        GrassAction2(o.Node.LocalPosition);
                    }

                    o.SetLevel();
                }
                else
                {
                    GrassAction3(o.Node.LocalPosition);
                    RemoveObstacle(o);
                    CreateGrassBg(o.m_row, o.m_col);
                    UpdateGrassBgTarget();
                    CollectTarget(r, c, GoalCode.Turf, 0);
                }

                break;
            case 3:
                o.m_level--;
                ResetFootprint(o);
                PlayHitSound("match_bookshelf");
                if (o.m_level > 0)
                {
                    if (o.m_level < 3)
                    {
                        TrunkAction3(r, c);
                    }
                    else
                    {
                        TrunkAction2(r, c);
                    }

                    o.SetLevel();
                }
                else
                {
                    CollectTarget(r, c, GoalCode.Trunk, 0);
                    ShrinkAway(o, ObstacleShrinkTime);
                    TrunkAction3(r, c);
                }

                break;
            case 4:
                o.m_level--;
                o.SetLevel();
                PlayHitSound("fireword1");
                CollectTarget(r, c, GoalCode.Firework, 0);
                ResetFootprint(o);
                if (o.m_level <= 0)
                {
                    EmptyCellsOf(o);
                    StartCoroutine(DoDynamiteBomb(o.Node));
                }

                break;
            case 5:
                o.m_level--;
                ResetFootprint(o);
                PlayHitSound("match_bookshelf");
                if (o.m_level > 0)
                {
                    o.SetLevel();
                    switch (o.m_level)
                    {
                        case 4:
                            ChickHouseAction1(o.m_row, o.m_col);
                            break;
                        case 3:
                            ChickHouseAction2(o.m_row, o.m_col);
                            break;
                        case 2 or 1:
                            ChickEggAction(o.m_row, o.m_col);
                            break;
                    }
                }
                else
                {
                    CollectTarget(r, c, GoalCode.ChickHouse, 0);
                    ChickHouseAction2(o.m_row, o.m_col);
                    ShrinkAway(o, ObstacleShrinkTime);
                    StartCoroutine(JumpChick(o.m_row, o.m_col));
                }

                break;
            case 6:
                o.m_level--;
                o.SetLevel();
                CollectTarget(r, c, GoalCode.Lamp, 0);
                ResetFootprint(o);
                if (o.m_level <= 0)
                {
                    RemoveObstacle(o);
                    LampFrameAction(o.m_row + 1, o.m_col - 1);
                }

                break;
            case 7:
                var offset = (o as BasketBallObs)?.GetOffSet() ?? Vector3.Zero;
                o.m_matching = false;
                o.m_level--;
                ResetFootprint(o);
                PlayHitSound("match_bookshelf");
                if (o.m_level == 6)
                {
                    BasketBallAction1(anchor + new Vector3(40, 40, 0));
                    o.SetLevel();
                    break;
                }

                CollectTarget(r, c, GoalCode.Basketball, 0);
                if (o.m_level > 0)
                {
                    BallJumpAction(anchor + offset);
                    o.SetLevel();
                }
                else
                {
                    RemoveObstacle(o);
                    BasketBallAction2(anchor + new Vector3(40, 40, 0));
                    BallJumpAction(anchor + offset);
                }

                break;
            case 8:
                o.m_level--;
                o.SetLevel();
                ResetFootprint(o);
                if (o.m_level <= 0)
                {
                    RemoveObstacle(o);
                    PorconMatchineAction(anchor + new Vector3(40, -40, 0));
                    StartCoroutine(DoPopcornMachine(o.m_row, o.m_col));
                }

                break;
            case 9:
                o.m_level--;
                o.SetLevel();
                if (o is CactusObs cactus)
                {
                    cactus.isExtend = true;
                }

                PlayHitSound("Cactus1");
                ResetFootprint(o);
                GrassAction0(o.m_row, o.m_col);
                CollectTarget(r, c, GoalCode.Cactus, 0);
                if (o.m_level <= 0)
                {
                    RemoveObstacle(o);
                    CactusAction(o.m_row, o.m_col);
                }

                break;
            case 11 when !o.m_closing:
                o.m_level--;
                o.SetLevel();
                if (o is AlienObs alien)
                {
                    alien.isReset = true;
                }

                ResetFootprint(o);
                if (o.m_level <= 0)
                {
                    o.m_closing = true;
                    StartCoroutine(AlienBoomAction(o.m_row, o.m_col, o));
                }

                break;
            case 12:
                o.m_level--;
                o.SetLevel();
                if (o.m_level > 4)
                {
                    PetalPieceAction(centre);
                }
                else
                {
                    ResetFootprint(o);
                    LeafPieceAction(centre);
                }

                if (o.m_level <= 0)
                {
                    ApplePieceAction(centre);
                    RemoveObstacle(o);
                    CollectTarget(r, c, GoalCode.FlowerFruit, 0);
                }

                break;
        }
    }

    // Drops the pending hits of every cell the obstacle covers: it takes one hit in this pass.
    private void ResetFootprint(Obstacle obstacle) => ForEachCellOf(obstacle, (x, y) => ObsStatus_Arr[x][y] = _Available_);

    // Empties every cell the obstacle covers and destroys it at once.
    private void RemoveObstacle(Obstacle obstacle)
    {
        EmptyCellsOf(obstacle);
        obstacle.Node.Destroy();
    }

    // Empties every cell the obstacle covers at once; it shrinks to 0 and is destroyed when the shrink ends.
    private void ShrinkAway(Obstacle obstacle, float seconds)
    {
        EmptyCellsOf(obstacle);
        obstacle.Node.ScaleTo(0f, seconds).OnComplete(obstacle.Node.Destroy);
    }

    private void EmptyCellsOf(Obstacle obstacle) => ForEachCellOf(obstacle, (x, y) => Obstacle_Arr[x][y] = null);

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
