using System.Numerics;
using Cascade.Engine;
using Cascade.Game.Board.Pieces;
using Cascade.Game.Core.Audio;
using Cascade.Game.Core.Levels;

namespace Cascade.Game.Board;

/// <summary>
/// Hits on the layers of a cell, from the top: jam, roof, cage, obstacle, piece, floor. A firing special marks the
/// cell (the clear pass carries the mark out), a neighbouring match leaves a pending hit for the start of the next
/// pass, and boosters, landing flies and combinations hit a cell at once. Also what one hit does to a cage, floor,
/// roof, jam and blocker piece; obstacles take their hits in the obstacle rules.
/// </summary>
public partial class GameControl
{
    /// <summary>Seconds from a direct hit to its end step.</summary>
    public const float DirectHitEndDelay = 0.2f;

    /// <summary>
    /// A special's hit on (r, c), marking only: jam and roof get a pending hit, a cage or a piece is marked (a
    /// falling piece is left alone), an obstacle is hit as by a special; the floor under a plain cell is marked too.
    /// Cells off the board, under a curtain window or not playable are ignored.
    /// </summary>
    public void MarkAvail(int r, int c)
    {
        if (!IsInBoard(r, c) || Window_Arr[r][c] > 0 || ChessBoard_Arr[r][c] < 0)
        {
            return;
        }

        if (JamBg_Arr[r][c] || Roof_Arr[r][c])
        {
            ObsStatus_Arr[r][c] = _Prepare_To_Clear_;
            return;
        }

        if (Cage_Arr[r][c] is { } cage)
        {
            cage.m_matching = true;
            return;
        }

        if (Obstacle_Arr[r][c] != null)
        {
            MatchObstacle2(r, c, 0);
            return;
        }

        if (Element_Arr[r][c] is { } e)
        {
            if (e.m_falling)
            {
                return;
            }

            e.m_matching = true;
            if (e.m_kind > 0)
            {
                return;
            }
        }

        if (Floor_Arr[r][c] is { } floor)
        {
            floor.m_matching = true;
        }

        FlyTarge_Arr[r][c]--;
    }

    /// <summary>
    /// A direct hit on (r, c), taken at once by the topmost layer present; a special is fired by a new clear pass.
    /// 0.2 s later its end step ends the player's move when nothing flies and, with <paramref name="flag"/>, refills.
    /// </summary>
    public void ClearItem(int r, int c, bool flag)
    {
        if (JamBg_Arr[r][c])
        {
            ClearJamBg(r, c);
            JihuoBorad();
        }
        else if (Roof_Arr[r][c])
        {
            ClearRoofItem(r, c);
        }
        else if (Cage_Arr[r][c] != null)
        {
            ClearCage(r, c);
        }
        else if (Obstacle_Arr[r][c] is { } obstacle)
        {
            if (obstacle.m_bigObj)
            {
                ClearBigObstacle(r, c);
            }
            else
            {
                obstacle.m_matching = true;
                ClearObstacle(r, c);
            }
        }
        else if (Element_Arr[r][c] is { } e)
        {
            if (e.m_kind > 0)
            {
                ClearElement(r, c);
            }
            else if (e.m_kind == -1)
            {
                e.m_matching = true;
                DoClear(true);
            }
            else
            {
                HitFloor(r, c);
                BoxAction(r, c, e.m_type);
                var collected = CollectTarget(r, c, e.m_type, 0);
                RemovePiece(r, c, e, shrink: !collected);
            }
        }
        else
        {
            HitFloor(r, c);
        }

        Scheduler.Delay(Node, DirectHitEndDelay, () =>
        {
            EndOfMove();
            if (flag && m_flyNum == 0)
            {
                FillBox();
            }
        });
    }

    /// <summary>
    /// Carries out every pending hit, rows from the bottom, each from the left, on the first of jam, roof, small or
    /// big obstacle; a pending hit that nothing in its cell takes is dropped. The jam outline is redrawn once after.
    /// </summary>
    public void DoObstacle()
    {
        var jam = false;
        for (var c = 0; c < Col_InMap; c++)
        {
            for (var r = 0; r < Row_InMap; r++)
            {
                if (ObsStatus_Arr[r][c] != _Prepare_To_Clear_)
                {
                    continue;
                }

                if (JamBg_Arr[r][c])
                {
                    ClearJamBg(r, c);
                    jam = true;
                }
                else if (Roof_Arr[r][c])
                {
                    ClearRoofItem(r, c);
                }
                else if (Obstacle_Arr[r][c] is { m_bigObj: false })
                {
                    ClearObstacle(r, c);
                }
                else if (Obstacle_Arr[r][c] is { m_bigObj: true })
                {
                    ClearBigObstacle(r, c);
                }
                else
                {
                    // nothing here takes the hit: a layer that arrives later must not take it instead
                    ObsStatus_Arr[r][c] = _Available_;
                }
            }
        }

        if (jam)
        {
            JihuoBorad();
        }
    }

    /// <summary>One hit on the cage of (r, c): it loses a level and shows it, or breaks at level 0. Cages count for no goal.</summary>
    public void ClearCage(int r, int c)
    {
        if (Cage_Arr[r][c] is not { } cage)
        {
            return;
        }

        cage.m_level--;
        cage.m_matching = false;
        CageAction(r, c);
        if (cage.m_level > 0)
        {
            cage.DoCage();
        }
        else
        {
            cage.Node.Destroy();
            Cage_Arr[r][c] = null;
        }
    }

    /// <summary>
    /// One hit on the floor of (r, c): it loses a level (a two-level floor tile only when marked), shows it, or at
    /// level 0 counts its goal and shrinks away (its cell is emptied at once).
    /// </summary>
    public void ClearFloor(int r, int c)
    {
        if (Floor_Arr[r][c] is not { } floor || (floor.m_type == 3 && floor.m_level == 2 && !floor.m_matching))
        {
            return;
        }

        floor.m_matching = false;
        floor.m_level--;
        PlayBoardSound("match_grass");
        if (floor.m_level > 0)
        {
            switch (floor.m_type)
            {
                case 1:
                    floor.InitGrass(floor.m_level);
                    GrassAction5(r, c);
                    break;
                case 3:
                    floor.InitFloor(floor.m_level);
                    break;
            }

            return;
        }

        switch (floor.m_type)
        {
            case 1:
                GrassAction4(r, c);
                CollectTarget(r, c, GoalCode.Grass, 0);
                break;
            case 2:
                GrassPurpleAction(r, c);
                CollectTarget(r, c, GoalCode.PinkGrass, 0);
                break;
            case 3:
                CollectTarget(r, c, GoalCode.TwoLevelFloor, 0);
                break;
        }

        Floor_Arr[r][c] = null;
        floor.Node.ScaleTo(0f, 0.1f).OnComplete(floor.Node.Destroy);
    }

    /// <summary>Removes the roof of (r, c), counting its goal and redrawing the neighbours' roof tiles; the pending hit is cleared.</summary>
    public void ClearRoofItem(int r, int c)
    {
        if (Roof_Arr[r][c])
        {
            Roof_Arr[r][c] = false;
            CollectTarget(r, c, GoalCode.Roof, 0);
            RoofAction(r, c);
            m_roofObjs[r][c]?.Destroy();
            m_roofObjs[r][c] = null;
            ResetRoofItem(r + 1, c);
            ResetRoofItem(r - 1, c);
            ResetRoofItem(r, c + 1);
            ResetRoofItem(r, c - 1);
        }

        ObsStatus_Arr[r][c] = _Available_;
    }

    /// <summary>Cleans the jam of (r, c), counting its goal; the pending hit is cleared. The caller redraws the outline.</summary>
    public void ClearJamBg(int r, int c)
    {
        if (JamBg_Arr[r][c])
        {
            CollectTarget(r, c, GoalCode.Jam, 0);
            JamBg_Arr[r][c] = false;
            JamBgAction(r, c);
        }

        ObsStatus_Arr[r][c] = _Available_;
    }

    /// <summary>Redraws the jam outline.</summary>
    public void JihuoBorad() => m_jamGround?.JihuoBorad(Row_InMap, Col_InMap, JamBg_Arr);

    /// <summary>One hit on the blocker piece of (r, c) by its kind: it loses a level and shows it, or takes its last hit and leaves.</summary>
    public void ClearElement(int r, int c)
    {
        if (Element_Arr[r][c] is not { } e)
        {
            return;
        }

        e.m_matching = false;
        switch (e.m_kind)
        {
            case 1:
                HitItem(r, c, e);
                break;
            case 2:
                HitVase(r, c, e);
                break;
            case 4:
                PlayHitSound("match_pig");
                if (--e.m_level > 0)
                {
                    e.DoPig();
                    if (e.m_level == 2)
                    {
                        PigAction2(r, c);
                    }
                    else
                    {
                        PigAction1(r, c);
                    }
                }
                else
                {
                    CollectTarget(r, c, GoalCode.Pig, 0);
                    RemovePiece(r, c, e);
                    PigAction(r, c);
                }

                break;
            case 5:
                if (--e.m_level > 0)
                {
                    PlayHitSound("match_pear");
                    RingBoxOpenAction(r, c);
                    (e as RingBox)?.DoRingBox();
                }
                else
                {
                    PlayHitSound("match_pear2");
                    RingBoxAction(r, c);
                    CollectTarget(r, c, GoalCode.RingBox, 0);
                    RemovePiece(r, c, e);
                }

                break;
            case 6:
                PlayHitSound("match_flower");
                if (--e.m_level > 0)
                {
                    FlowerPotAction2(r, c);
                    (e as FlowerPot)?.DoFlowerPot();
                }
                else
                {
                    FlowerPotAction(r, c);
                    RemovePiece(r, c, e);
                    FlowerPotEmptied(r, c);
                }

                break;
            case 7:
                PlayHitSound("match_flower");
                RoctAction(r, c);
                if (--e.m_level > 0)
                {
                    e.DoRock();
                }
                else
                {
                    RemovePiece(r, c, e);
                    CollectTarget(r, c, GoalCode.Rock, 0);
                }

                break;
            case 8:
                if (!e.m_closing)
                {
                    PlayHitSound("match_flower");
                    OvenAction(r, c);
                    CollectTarget(r, c, GoalCode.Oven, 0);
                    RemovePiece(r, c, e);
                }

                break;
            case 9:
                if (--e.m_level > 0)
                {
                    BagAction1(r, c);
                    (e as PropsBag)?.DoBag();
                }
                else
                {
                    BagAction2(r, c);
                    RemovePiece(r, c, e);
                    CreateSpecial(r, c, e is PropsBag bag ? bag.ReleaseType() : PropsBag.ReleaseType(e.m_type), true);
                }

                break;
            case 10:
                PlayHitSound("match_flower");
                e.m_can = true;
                if (--e.m_level > 0)
                {
                    (e as LanternElement)?.DoLatern();
                }
                else
                {
                    LanternAction(r, c);
                    RemovePiece(r, c, e);
                    CollectTarget(r, c, GoalCode.Lantern, 0);
                }

                break;
            case 11:
                PlayHitSound("match_flower");
                if (--e.m_level > 0)
                {
                    (e as PizzaBox)?.DoPizza();
                    PizzaAction1(r, c);
                }
                else
                {
                    RemovePiece(r, c, e);
                    PizzaAction2(r, c);
                    PizzaAction1(r, c);
                    CollectTarget(r, c, GoalCode.PizzaBox, 0);
                }

                break;
            case 12:
                PlayHitSound("match_flower");
                JamBgAction(r, c);
                if (--e.m_level > 0)
                {
                    e.DoHoneyBottle();
                }
                else
                {
                    RemovePiece(r, c, e);
                    HoneyBottleEmptied(r, c);
                }

                break;
            case > Element.BigKind:
                if (e.m_level >= 1)
                {
                    e.m_level--;
                    PlayHitSound("match_flower");
                    (e as JellyDuck)?.SetLevel();
                    JellyDuckAction(e.Node.LocalPosition + new Vector3(40, -40, 0));
                }

                break;
        }
    }

    // The floor under a cell hit directly is marked and takes the hit.
    private void HitFloor(int r, int c)
    {
        if (Floor_Arr[r][c] is { } floor)
        {
            floor.m_matching = true;
            ClearFloor(r, c);
        }
    }

    // Item pieces have no levels: paw item, coin and popcorn count their goal (and vanish at once when it took
    // them), a coloured item box opens and shrinks away.
    private void HitItem(int r, int c, Element e)
    {
        PlayHitSound("match_clow");
        var goal = e.m_type switch
        {
            10 => 10,
            17 => 17,
            40 => 40,
            _ => 0,
        };
        if (goal == 0)
        {
            ObstacleAction2(r, c, e.m_type);
            CollectTarget(r, c, GoalCode.ColouredItemBox, 0);
            RemovePiece(r, c, e, shrink: true);
            return;
        }

        var counted = CollectTarget(r, c, goal, 0);
        if (goal == 10)
        {
            PawAction(r, c);
        }

        RemovePiece(r, c, e, shrink: !counted);
    }

    // Vase, carrot and shell lose a level, or break on the last one.
    private void HitVase(int r, int c, Element e)
    {
        var sound = e.m_type == 3 ? "shell" : "match_vase";
        PlayHitSound(sound);
        if (e.m_level > 1)
        {
            e.m_level--;
            if (e.m_type == 2)
            {
                e.DoCarrot();
                CarrotAction(r, c);
            }
            else
            {
                e.DoVase();
                VaseAction(r, c);
            }

            return;
        }

        e.m_level = 0;
        switch (e.m_type)
        {
            case 1:
                CollectTarget(r, c, GoalCode.Vase, 0);
                VaseAction(r, c);
                break;
            case 2:
                CollectTarget(r, c, GoalCode.Carrot, 0);
                CarrotAction(r, c);
                break;
            default:
                CollectTarget(r, c, GoalCode.Shell, 0);
                CarrotAction(r, c);
                break;
        }

        RemovePiece(r, c, e);
    }

    // a board sound at full volume
    private static void PlayBoardSound(string name) => AudioManger.getInstance().PlaySound(name, 0f, false);

    // a board sound at full volume with the vibration hint
    private static void PlayHitSound(string name) => AudioManger.getInstance().PlaySoundAndHit(name, 0f, false);
}
