/*
 * Builds the node trees from which the big obstacles are made. Each public method calls Root for a
 * one-cell anchor node with its obstacle component and the centre of the footprint, hangs the
 * pictures, skeletons or particles there, and stores them in the component's fields. The obstacle
 * classes later find these children by array index, mostly computed from the level, so the order
 * in which a loop fills an array decides what a hit changes. No method here calls Init, so row,
 * column, kind and level still have to be set on the returned node's component.
 */
using System.Numerics;
using Cascade.Engine;

namespace Cascade.Game.Board.Pieces;

/// <summary>
/// The templates of the big obstacles. Each is anchored at its top-left cell and drawn over its footprint by the
/// stand-in pictures of its kind, with the children its class counts down (books, cans, lamps, balls, heads,
/// petals, icons). Every one carries <see cref="Obstacle.m_bigObj"/>.
/// </summary>
public static class BigObstacleTemplates
{
    private static readonly Vector2 TwoByTwo = new(2 * GameControl.CellSize, 2 * GameControl.CellSize);
    private static readonly Vector2 ThreeByThree = new(3 * GameControl.CellSize, 3 * GameControl.CellSize);

    /// <summary>The book cabinet: eleven books on three shelves.</summary>
    public static Node BookCabinet(Node parent)
    {
        // The frame sits at the footprint's centre and the books are its children, so their places
        // are relative to that centre and they move with the frame when SetLevel shakes m_root.
        var node = Root<BookCabinetObs>(parent, "book_cabinet", 2, 2, out var cabinet, out var centre);
        var frame = TemplateParts.Picture(node, "cabinet", "element/book_cabinet", TwoByTwo, centre).Node;
        cabinet.m_root = frame;
        cabinet.bookObj = new Node[BookCabinetObs.Books];
        float[] shelves = [44, 2, -40];
        for (var i = 0; i < BookCabinetObs.Books; i++)
        {
            // Books fill the shelves from the top, four, four and three. Book 9 gives shelf 2 and
            // place 1 of three, so x = (1 - 1) * 28 = 0 and y = -40. SetLevel hides book 11 -
            // level, which empties the cabinet in this same order, starting at the top left.
            var shelf = i / 4;
            var inRow = shelf < 2 ? 4 : 3;
            // Dividing by 2f keeps the half step: a row of four is centred at -42, -14, 14 and 42,
            // a row of three at -28, 0 and 28. Integer division would push the rows of four off
            // centre.
            var x = ((i % 4) - ((inRow - 1) / 2f)) * 28;
            cabinet.bookObj[i] = TemplateParts.Picture(frame, "book" + i, "element/cabinet_book", new Vector2(22, 34), new Vector2(x, shelves[shelf])).Node;
        }

        return node;
    }

    /// <summary>The refrigerator: two upper and two lower cans.</summary>
    public static Node Refrigerator(Node parent)
    {
        // The cans are given pictures here but m_typeList is not filled, and MatchObs reads that
        // list to decide whether a match beside the rack hits.
        var node = Root<RefrigeratorObs>(parent, "refrigerator", 2, 2, out var fridge, out var centre);
        var body = TemplateParts.Picture(node, "fridge", "element/refrigerator", TwoByTwo, centre).Node;
        fridge.m_root = body;
        fridge.m_cansSprite1 = TemplateParts.Sprites("element/fridge_can_", 1, 5);
        fridge.m_cansSprite2 = TemplateParts.Sprites("element/fridge_jar_", 1, 5);
        Vector2[] places = [new(-30, 30), new(30, 30), new(-30, -34), new(30, -34)];
        fridge.m_cansObjects = new Node[4];
        for (var i = 0; i < 4; i++)
        {
            // The index runs on across both arrays: cans 0 and 1 take entries 0 and 1 of the
            // first, cans 2 and 3 take entries 2 and 3 of the second, which therefore needs at
            // least four sprites.
            var sprite = (i < 2 ? fridge.m_cansSprite1 : fridge.m_cansSprite2)[i];
            var can = TemplateParts.Picture(body, "can" + i, null, new Vector2(44, 50), places[i]);
            can.Sprite = sprite;
            fridge.m_cansObjects[i] = can.Node;
        }

        return node;
    }

    /// <summary>The turf.</summary>
    public static Node Turf(Node parent)
    {
        var node = Root<GrassObs>(parent, "caopi", 2, 2, out var turf, out var centre);
        turf.m_texture = TemplateParts.Picture(node, "turf", "element/grass1", TwoByTwo, centre);
        return node;
    }

    /// <summary>The trunk.</summary>
    public static Node Trunk(Node parent)
    {
        var node = Root<TrunkObs>(parent, "trunk", 2, 2, out var trunk, out var centre);
        trunk.m_texture = TemplateParts.Picture(node, "safe", "element/trunk_1", TwoByTwo, centre);
        return node;
    }

    /// <summary>The firework: a rack of eight cans, the two of colour t in column t.</summary>
    public static Node Firework(Node parent)
    {
        var node = Root<FireworkObs>(parent, "FireworkObs", 2, 2, out var firework, out var centre);
        // This plain node carries the centre offset and serves as m_root, so the skeleton and the
        // cans below it shake together around the middle of the footprint.
        var rack = new Node("rack", node) { LocalXY = centre };
        firework.m_root = rack;
        var spine = TemplateParts.Skeleton(rack, "spine", "element/FireworkObs", TwoByTwo);
        firework.m_bgSpine = spine;
        firework.m_cansObjects = new Node[8];
        for (var i = 0; i < 8; i++)
        {
            // Integer division pairs the cans: 0 and 1 are colour 1, 6 and 7 colour 4. Can 5 is
            // colour 3, so x = 2 * 34 - 51 = 17, and being odd it goes in the lower row at -30.
            var colour = (i / 2) + 1;
            var place = new Vector2(((colour - 1) * 34) - 51, i % 2 == 0 ? 24 : -30);
            firework.m_cansObjects[i] = TemplateParts.Picture(spine.Node, "can" + i, "element/firework_can" + colour, new Vector2(30, 48), place).Node;
        }

        return node;
    }

    /// <summary>The chick house.</summary>
    public static Node ChickHouse(Node parent)
    {
        var node = Root<ChickHouseObs>(parent, "chick_house", 2, 2, out var house, out var centre);
        // The starting picture is number 5 to agree with the level that Init sets; ShowLevel picks
        // later ones by level.
        house.m_houseAni = TemplateParts.Skeleton(node, "spine", "element/chick_house5", TwoByTwo, centre);
        return node;
    }

    /// <summary>The lamp: a 3 x 3 frame of six lamps in two rows.</summary>
    public static Node Lamp(Node parent)
    {
        var node = Root<LampObs>(parent, "LampObs", 3, 3, out var lamp, out var centre);
        var frame = TemplateParts.Picture(node, "frame", "element/LampObs", ThreeByThree, centre).Node;
        lamp.m_bg = frame;
        lamp.m_lampSps1 = TemplateParts.Sprites("element/lamp_", 1, 5);
        lamp.m_lampSps2 = TemplateParts.Sprites("element/lamp2_", 1, 5);
        lamp.m_lampList = new Node[6];
        for (var i = 0; i < 6; i++)
        {
            var place = new Vector2(((i % 3) - 1) * 72, i < 3 ? 44 : -44);
            // Lamps are made without a picture; the two sprite sets are handed to the component
            // above for that purpose. Indices 0 to 2 form the upper row and 3 to 5 the lower, at x
            // = -72, 0 and 72.
            lamp.m_lampList[i] = TemplateParts.Picture(frame, "lamp" + i, null, new Vector2(58, 58), place).Node;
        }

        return node;
    }

    /// <summary>The basketball: a hoop of six balls behind a cover.</summary>
    public static Node Basketball(Node parent)
    {
        var node = Root<BasketBallObs>(parent, "basketball", 2, 2, out var basket, out var centre);
        var hoop = TemplateParts.Picture(node, "hoop", "element/basketball", TwoByTwo, centre).Node;
        basket.m_ballObjs = new Node[6];
        for (var i = 0; i < 6; i++)
        {
            var place = new Vector2(((i % 3) - 1) * 40, i < 3 ? -8 : -46);
            // Balls must be skeletons, not plain pictures, because SetLevel fetches a
            // SkeletonAnimation from each remaining ball to play its jump. It takes ball 5 - level
            // away, so ball 0 goes first, at level 5.
            basket.m_ballObjs[i] = TemplateParts.Skeleton(hoop, "ball" + i, "element/basketball_ball", new Vector2(36, 36), place).Node;
        }

        basket.m_windowObj = TemplateParts.Picture(hoop, "cover", "element/basketball_cover", new Vector2(150, 150)).Node;
        return node;
    }

    /// <summary>The popcorn machine and its steam.</summary>
    public static Node PopcornMachine(Node parent)
    {
        var node = Root<PopcornMachine>(parent, "PopcornMachine", 2, 2, out var machine, out var centre);
        machine.m_houseAni = TemplateParts.Skeleton(node, "spine", "element/PopcornMachine4", TwoByTwo, centre);
        machine.m_liziObj = TemplateParts.Particles(node, "steam", "effect/smoke", Color.White, playOnAwake: true, centre + new Vector2(0, 60));
        // The steam starts hidden although it is set to play on awake, so it stays out of sight
        // until its node is activated.
        machine.m_liziObj.SetActive(false);
        return node;
    }

    /// <summary>The cactus: four heads (head i for level i), each with a flower hidden behind it.</summary>
    public static Node Cactus(Node parent)
    {
        var node = Root<CactusObs>(parent, "CactusObs", 2, 2, out var cactus, out var centre);
        // The body needs its skeleton on the very node kept in bg: ExtendCactusAction gets the
        // SkeletonAnimation from there, and SetLevel shakes that node with heads and flowers on
        // it.
        var body = TemplateParts.Skeleton(node, "bg", "element/CactusObs", TwoByTwo, centre).Node;
        cactus.bg = body;
        Vector2[] places = [new(-46, -20), new(46, -20), new(-40, 40), new(40, 40)];
        cactus.headObjs = new Node[4];
        cactus.flowerObjs = new Node[4];
        for (var i = 0; i < 4; i++)
        {
            cactus.headObjs[i] = TemplateParts.Picture(body, "head" + i, "element/cactus_head", new Vector2(44, 44), places[i]).Node;
            // Flower and head i share one place because SetLevel shrinks the head while the flower
            // grows over it. The index is the level after the hit, so the first hit, from 4 to 3,
            // closes the pair at the upper right.
            cactus.flowerObjs[i] = TemplateParts.Picture(body, "flower" + i, "element/cactus_flower", new Vector2(40, 40), places[i]).Node;
            cactus.flowerObjs[i].SetActive(false);
        }

        return node;
    }

    /// <summary>The alien: a 3 x 2 body with three hidden icons of the special it will throw.</summary>
    public static Node Alien(Node parent)
    {
        var node = Root<AlienObs>(parent, "AlienObs", 3, 2, out var alien, out var centre);
        alien.m_skeleton = TemplateParts.Skeleton(node, "spine", "element/AlienObs4", new Vector2(3 * GameControl.CellSize, 2 * GameControl.CellSize), centre);
        alien.specialSprites = TemplateParts.Sprites("element/special_", 1, AlienObs.Throws);
        alien.boosters = new Image[3];
        for (var i = 0; i < 3; i++)
        {
            var icon = TemplateParts.Picture(node, "icon" + i, null, new Vector2(40, 40), centre + new Vector2((i - 1) * 48, -52));
            // A first picture for the hidden icons; DrawSpecial replaces it when the alien reaches
            // level 3, before any icon lights. SetLevel then shows icon 2 at level 2, icon 1 at
            // level 1 and icon 0 at level 0, so they light from right to left.
            icon.Sprite = alien.specialSprites[0];
            icon.Node.SetActive(false);
            alien.boosters[i] = icon;
        }

        return node;
    }

    /// <summary>The flower fruit: ten petals round a stamen, and (hidden) four leaves with the fruit.</summary>
    public static Node FlowerFruit(Node parent)
    {
        var node = Root<FlowerFruitObs>(parent, "FlowerFruit", 3, 3, out var fruit, out var centre);
        fruit.bg = TemplateParts.Picture(node, "bg", "element/FlowerFruit", ThreeByThree, centre);
        fruit.bgSprite2 = Resources.LoadSprite("element/FlowerFruit_2");
        var flower = fruit.bg.Node;
        fruit.petalObjs = new Node[10];
        for (var i = 0; i < 10; i++)
        {
            // Petals start at the top and go clockwise in steps of 36 degrees on a circle of
            // radius 78. Petal 0 is at 90 degrees, or (0, 78); petal 1 at 54 degrees, about (46,
            // 63); petal 5 at -90, straight below. MathF takes radians, hence the conversion.
            var angle = (90 - (i * 36)) * MathF.PI / 180;
            var petal = TemplateParts.Picture(flower, "petal" + i, "element/fruit_petal", new Vector2(46, 46), new Vector2(MathF.Cos(angle) * 78, MathF.Sin(angle) * 78)).Node;
            // Rotation is in degrees, unlike the angle above. Taking 90 off leaves petal 0
            // unturned and turns petal i by -36 * i, so every petal keeps the same side towards
            // the stamen.
            petal.Rotation = (90 - (i * 36)) - 90;
            fruit.petalObjs[i] = petal;
        }

        fruit.stamenObj = TemplateParts.Picture(flower, "stamen", "element/fruit_stamen", new Vector2(76, 76)).Node;
        // The leaves and the fruit share this parent, so the single SetActive(false) below hides
        // them all and activating it brings them back together.
        var leaves = new Node("leaves", flower);
        Vector2[] places = [new(-64, 52), new(64, 52), new(-64, -52), new(64, -52)];
        fruit.leafObjs = new Node[4];
        for (var i = 0; i < 4; i++)
        {
            fruit.leafObjs[i] = TemplateParts.Picture(leaves, "leaf" + i, "element/fruit_leaf", new Vector2(64, 64), places[i]).Node;
            fruit.leafObjs[i].Rotation = i % 2 == 0 ? 30 : -30;
        }

        fruit.fruitSprites = TemplateParts.Sprites("element/fruit", 0, 5);
        fruit.fruitImage = TemplateParts.Picture(leaves, "fruit", null, new Vector2(110, 110));
        // Entry 4 is the fruit's starting picture, so the sprite set must hold at least five.
        fruit.fruitImage.Sprite = fruit.fruitSprites[4];
        leaves.SetActive(false);
        return node;
    }

    /// <summary>
    /// Shared start of every template. The root keeps the size of one cell whatever the footprint,
    /// since it stands for the anchor cell; width and height affect nothing but the centre handed
    /// back, which callers must apply to their children themselves.
    /// </summary>
    private static Node Root<T>(Node parent, string name, int width, int height, out T obstacle, out Vector2 centre)
        where T : Obstacle, new()
    {
        var node = new Node(name, parent) { Size = new Vector2(GameControl.CellSize, GameControl.CellSize) };
        obstacle = node.Add<T>();
        // Set while building, so the flag already holds before the component's Start has run.
        obstacle.m_bigObj = true;
        centre = TemplateParts.FootprintCentre(width, height);
        return node;
    }
}
