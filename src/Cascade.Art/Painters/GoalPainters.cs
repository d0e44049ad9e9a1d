using SkiaSharp;

namespace Cascade.Art.Painters;

/// <summary>
/// Goal icons "target/" + goal code. Colour goals (1..5, also as "target/boxnew" + code) show their piece, coins (17)
/// a coin, and every other goal the thing it counts, painted as that thing's own sprite fitted to the icon (a vase
/// goal shows the vase). A code nobody paints falls to the labelled stand-in, so it shows up as missing art.
/// </summary>
public static class GoalPainters
{
    /// <summary>The design size of a goal icon.</summary>
    public const float Size = 80f;

    /// <summary>The sprite each goal code's icon is painted from.</summary>
    public static readonly IReadOnlyDictionary<int, string> Things = new Dictionary<int, string>
    {
        [6] = "element/BoxItem_box_0", [7] = "element/grass_1", [8] = "element/book_cabinet", [9] = "element/Toaster",
        [10] = "element/Dogclaw", [11] = "element/refrigerator", [12] = "element/stone_carving_dog1", [13] = "element/grass1",
        [14] = "target/jam", [15] = "element/trunk_1", [16] = "element/Amphora1", [18] = "element/chick",
        [19] = "element/BoxItem_box_red0", [20] = "element/Ruler", [21] = "element/bear1", [22] = "element/RingBox1",
        [23] = "element/FlowerPot1", [24] = "element/FireworkObs", [25] = "element/tea_cup_1", [26] = "element/chick_house1",
        [27] = "element/grass_2", [28] = "element/rock_1", [29] = "matches/ice/ice_broad_1", [30] = "element/LampObs",
        [31] = "element/Monster", [32] = "element/SteelRuler_head2", [33] = "element/CookieBox", [34] = "element/OvenElement_close",
        [35] = "element/Carrot1", [36] = "element/Lantern1", [37] = "element/basketball_ball", [38] = "element/roof_mid_1",
        [40] = "element/PopcornItem", [41] = "element/CoffeeMachine", [42] = "element/grass_1", [43] = "element/PizzaBox1",
        [44] = "element/CactusObs", [45] = "element/BottleHoneyLevel2", [46] = "element/JellyDuck1", [47] = "element/AlienObs1",
        [48] = "element/FlowerFruit", [49] = "element/BubbleGun_head", [50] = "element/Lfloor1", [51] = "element/Shell1",
        [52] = "element/macaroon1", [53] = "element/PropsBag1",
    };

    /// <summary>Registers the goal paths.</summary>
    public static void Register(SpriteRegistry registry)
    {
        for (var colour = 1; colour <= 5; colour++)
        {
            var t = colour;
            SpritePaint paint = (c, _) => PiecePainters.Paint(c, t, Size / 2f, Size / 2f, Size);
            registry.Add("target/" + t, Size, Size, paint);
            registry.Add("target/boxnew" + t, Size, Size, paint);
        }

        registry.Add("target/17", Size, Size, (c, _) => IconPainters.Coin(c, Size / 2f, Size / 2f, 32f));
        foreach (var (code, thing) in Things)
        {
            registry.Add("target/" + code.ToString(System.Globalization.CultureInfo.InvariantCulture), Size, Size, (c, _) => PaintAs(registry, c, thing, Size));
        }
    }

    /// <summary>
    /// Paints <paramref name="thing"/> with its own painter, scaled to fit a square of <paramref name="box"/> and centred
    /// in it, without level badges. Throws when nothing paints it, so the picture falls to the placeholder.
    /// </summary>
    public static void PaintAs(SpriteRegistry registry, SKCanvas canvas, string thing, float box)
    {
        if (!registry.TryFind(thing, out var size, out var paint, out var args) || size.Width <= 0 || size.Height <= 0)
        {
            throw new InvalidOperationException($"no painter for {thing}");
        }

        var k = box / MathF.Max(size.Width, size.Height);
        canvas.Save();
        canvas.Translate((box - (size.Width * k)) / 2f, (box - (size.Height * k)) / 2f);
        canvas.Scale(k);

        // the goal's count is written beside the icon; a level badge on it would read as a second number
        GenericPainter.HideBadges = true;
        try
        {
            paint(canvas, args);
        }
        finally
        {
            GenericPainter.HideBadges = false;
            canvas.Restore();
        }
    }
}
