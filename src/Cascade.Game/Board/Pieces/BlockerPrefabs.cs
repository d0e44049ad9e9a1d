/*
 * Pairs template names with the functions that build them and registers the pairs in the bundle
 * named by GameControl.PrefabBundle. Register walks the table in order and hands over one pair at
 * a time, so a blocker added to the table needs no further code here. The names are lookup keys
 * written as literals, separate from the builder names ("caopi" goes with Turf, "OvenElement" with
 * Oven), so renaming a builder method leaves its key as it was.
 */
using Cascade.Engine;

namespace Cascade.Game.Board.Pieces;

/// <summary>The blocker templates of the bundle "element_prefabs", by the names the level build asks for.</summary>
public static class BlockerPrefabs
{
    /// <summary>Every template name with its builder.</summary>
    public static readonly IReadOnlyList<(string Name, Func<Node, Node> Build)> All =
    [
        ("chick", BlockerPieceTemplates.Chick),
        ("Monster", BlockerPieceTemplates.Monster),
        ("FlowerPot", BlockerPieceTemplates.FlowerPot),
        ("JellyDuck", BlockerPieceTemplates.JellyDuck),
        ("Lantern", BlockerPieceTemplates.Lantern),
        ("OvenElement", BlockerPieceTemplates.Oven),
        ("PizzaBox", BlockerPieceTemplates.PizzaBox),
        ("PropsBag", BlockerPieceTemplates.PropsBag),
        ("RingBox", BlockerPieceTemplates.RingBox),
        ("PopcornItem", BlockerPieceTemplates.PopcornItem),
        ("CookieBox", ObstacleTemplates.CookieBox),
        ("CoffeeMachine", ObstacleTemplates.CoffeeMachine),
        ("MagicBox", ObstacleTemplates.MagicBox),
        ("CarrotPot", ObstacleTemplates.CarrotPot),
        ("FlowerBed", ObstacleTemplates.FlowerBed),
        ("Ruler", ObstacleTemplates.Ruler),
        ("SteelRuler", ObstacleTemplates.SteelRuler),
        ("MissileObs", ObstacleTemplates.Missile),
        ("BubbleGun", ObstacleTemplates.BubbleGun),
        ("MacaroonBg", ObstacleTemplates.MacaroonBg),
        ("MacaroonObs", ObstacleTemplates.MacaroonObs),
        ("PopcornBag1", parent => ObstacleTemplates.PopcornBag(parent, 1)),
        ("PopcornBag2", parent => ObstacleTemplates.PopcornBag(parent, 2)),
        ("CurtainRoot", ObstacleTemplates.CurtainWindow),
        ("book_cabinet", BigObstacleTemplates.BookCabinet),
        ("refrigerator", BigObstacleTemplates.Refrigerator),
        ("caopi", BigObstacleTemplates.Turf),
        ("trunk", BigObstacleTemplates.Trunk),
        ("FireworkObs", BigObstacleTemplates.Firework),
        ("chick_house", BigObstacleTemplates.ChickHouse),
        ("LampObs", BigObstacleTemplates.Lamp),
        ("basketball", BigObstacleTemplates.Basketball),
        ("PopcornMachine", BigObstacleTemplates.PopcornMachine),
        ("CactusObs", BigObstacleTemplates.Cactus),
        ("AlienObs", BigObstacleTemplates.Alien),
        ("FlowerFruit", BigObstacleTemplates.FlowerFruit),
    ];

    /// <summary>Registers every blocker template in "element_prefabs" (again is harmless).</summary>
    public static void Register()
    {
        // The loop itself builds no nodes: each builder is passed on as a delegate that takes the
        // parent node and returns the template's node.
        foreach (var (name, build) in All)
        {
            // Builders that need more than a parent are wrapped to fit this one signature:
            // "PopcornBag2" arrives as a lambda that calls PopcornBag(parent, 2).
            Bundles.RegisterTemplate(GameControl.PrefabBundle, name, build);
        }
    }
}
