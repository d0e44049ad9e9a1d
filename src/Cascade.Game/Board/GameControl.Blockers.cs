using System.Numerics;
using Cascade.Engine;
using Cascade.Game.Board.Pieces;
using Cascade.Game.Core.Levels;

namespace Cascade.Game.Board;

/// <summary>
/// The class initialisers the factories call for the blockers they place: one switch from the class a template
/// carries to its own initialiser. A board without the blocker templates (no class on the object) keeps the
/// generic codes the factory gave it.
/// </summary>
public partial class GameControl
{
    /// <summary>The blocker templates of "element_prefabs" and the effect templates of "effect".</summary>
    public static void RegisterBlockerTemplates()
    {
        BlockerPrefabs.Register();
        Clear.EffectPrefabs.Register();
    }

    // a blocker piece made from its template by the level build or a spawner
    private static void InitPieceClass(Element piece, string template, int r, int c, int kind, int type, int level)
    {
        switch (piece)
        {
            case RingBox ring:
                ring.InitRingBox(r, c);
                break;
            case FlowerPot pot:
                pot.InitFlowerPot(r, c);
                break;
            case PropsBag bag:
                bag.InitBag(r, c, type);
                break;
            case LanternElement lantern:
                lantern.InitLatern(r, c, level);
                break;
            case PizzaBox pizza:
                pizza.InitPizza(r, c);
                break;
            case OvenElement oven:
                oven.InitBowtie(r, c, 1);
                break;
            case ChickElement chick:
                chick.InitBird(r, c);
                break;
            case MonsterElment monster:
                monster.InitMonster(r, c);
                break;
            case PopcornItem popcorn:
                popcorn.Init(r, c);
                break;
            default:
                piece.InitBlocker(r, c, kind, type, level, "element/" + template, new Vector2(CellSize, CellSize));
                break;
        }
    }

    // an oven of the level file: level 1 stands open, any other level closed
    private static void InitOven(Element piece, int r, int c, int close)
    {
        if (piece is OvenElement oven)
        {
            oven.InitBowtie(r, c, close);
            return;
        }

        InitPieceClass(piece, "OvenElement", r, c, 8, 0, 1);
        piece.m_closing = close != 1;
    }

    // the jelly duck at its anchor, the index-th of the level
    private static void InitJellyDuck(Element duck, int r, int c, int index)
    {
        if (duck is JellyDuck jelly)
        {
            jelly.Init(r, c, index);
            return;
        }

        duck.InitBlocker(r, c, 10001, index, 5, "element/JellyDuck", BigSize(ObstacleFootprints.JellyDuck));
        Log.Debug($"big duck init {r} {c} tt= {index}");
    }

    // a one-cell, line, path or popcorn obstacle the level build or the popcorn machine placed
    private static void InitObstacleClass(Obstacle obstacle, ObjElement e)
    {
        int x = e.x, y = e.y;
        switch (obstacle)
        {
            case LittleObstacle little when e.kind == 0:
                if (e.type == 1)
                {
                    little.InitBox(e.level);
                }
                else
                {
                    little.InitColorBox(e.type - 1, e.level);
                }

                break;
            case LittleObstacle little when e.kind == 1:
                little.InitToaster();
                break;
            case LittleObstacle little when e.kind == 2:
                little.InitStone(e.level);
                break;
            case CookieBox cookie:
                cookie.InitCookieBox(x, y);
                break;
            case RulerBase ruler:
                ruler.SetRulerLenght(e.type, ObstacleFootprints.RulerLength(e), x, y);
                if (ruler is SteelRulerObs steel && e.type is 3 or 4)
                {
                    steel.SetOtherHead();
                }

                break;
            case MagicBox magic:
                magic.InitMagic(x, y);
                break;
            case CarrotPot carrot:
                carrot.Init(x, y);
                break;
            case FlowerBed bed:
                bed.Init(x, y);
                break;
            case CoffeeMachine coffee:
                coffee.Init(x, y);
                break;
            case BubbleGunObs gun:
                gun.Init(x, y, e.type, e.level);
                break;
            case MacaroonObs macaroon:
                macaroon.Init(x, y);
                break;
            case PopcornBag bag:
                bag.Init(x, y, e.type);
                break;
        }
    }

    // a big obstacle of the level file at its anchor
    private static void InitBigObstacleClass(Obstacle obstacle, ObjElement e)
    {
        int x = e.x, y = e.y;
        switch (obstacle)
        {
            case BookCabinetObs cabinet:
                cabinet.Init(x, y);
                break;
            case RefrigeratorObs fridge:
                fridge.Init(x, y, e.specified);
                break;
            case GrassObs turf:
                turf.Init(x, y);
                break;
            case TrunkObs trunk:
                trunk.Init(x, y);
                break;
            case FireworkObs firework:
                firework.Init(x, y);
                break;
            case ChickHouseObs house:
                house.Init(x, y);
                break;
            case LampObs lamp:
                lamp.SetSpecified(e.specified.Length > 0 ? e.specified : LampObs.DefaultCycle);
                lamp.Init(x, y, e.type);
                break;
            case BasketBallObs basket:
                basket.Init(x, y);
                break;
            case PopcornMachine machine:
                machine.Init(x, y);
                break;
            case CactusObs cactus:
                cactus.Init(x, y);
                break;
            case AlienObs alien:
                alien.Init(x, y, e.type);
                break;
            case FlowerFruitObs fruit:
                fruit.Init(x, y);
                break;
        }
    }
}
