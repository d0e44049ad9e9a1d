using Cascade.Art.Drawing;
using SkiaSharp;

namespace Cascade.Art.Painters;

/// <summary>
/// Goal icons "target/" + goal code. Colour goals (1..5, also as "target/boxnew" + code) show their piece,
/// coins (17) a coin; every other code shows the labelled stand-in with the goal's name.
/// </summary>
public static class GoalPainters
{
    /// <summary>The design size of a goal icon.</summary>
    public const float Size = 80f;

    /// <summary>Short names of the goal codes, as the labelled stand-in writes them.</summary>
    public static readonly IReadOnlyDictionary<int, string> Names = new Dictionary<int, string>
    {
        [6] = "box", [7] = "grass", [8] = "book cabinet", [9] = "toaster", [10] = "paw", [11] = "fridge",
        [12] = "stone", [13] = "turf", [14] = "jam", [15] = "trunk", [16] = "vase", [17] = "coins",
        [18] = "chick", [19] = "colour box", [20] = "ruler", [21] = "pig", [22] = "ring box", [23] = "flower pot",
        [24] = "firework", [25] = "cup", [26] = "chick house", [27] = "pink grass", [28] = "rock", [29] = "ice",
        [30] = "lamp", [31] = "monster", [32] = "steel ruler", [33] = "cookie", [34] = "oven", [35] = "carrot",
        [36] = "lantern", [37] = "basket ball", [38] = "roof", [40] = "popcorn", [41] = "coffee",
        [42] = "grassed cell", [43] = "pizza", [44] = "cactus", [45] = "honey", [46] = "duck", [47] = "alien",
        [48] = "flower fruit", [49] = "bubble gun", [50] = "floor", [51] = "shell", [52] = "macaroon",
        [53] = "item box",
    };

    /// <summary>Registers the goal paths.</summary>
    public static void Register(SpriteRegistry registry)
    {
        // the broad pattern first: entries added later win, so the dedicated codes below take over theirs
        registry.Add("target/{n}", Size, Size, (c, a) => Labelled(c, a.Number()));
        registry.Add("target/boxnew{n}", Size, Size, (c, a) => Labelled(c, a.Number()));
        for (var colour = 1; colour <= 5; colour++)
        {
            var t = colour;
            SpritePaint paint = (c, _) => PiecePainters.Paint(c, t, Size / 2f, Size / 2f, Size);
            registry.Add("target/" + t, Size, Size, paint);
            registry.Add("target/boxnew" + t, Size, Size, paint);
        }

        registry.Add("target/17", Size, Size, (c, _) => IconPainters.Coin(c, Size / 2f, Size / 2f, 32f));
    }

    private static void Labelled(SKCanvas canvas, int code)
    {
        var words = Names.TryGetValue(code, out var name) ? name.Split(' ') : ["goal", code.ToString(System.Globalization.CultureInfo.InvariantCulture)];
        // styled by the same words as the piece or blocker it counts, so the goal icon looks like its thing
        GenericPainter.Paint(canvas, words, "", string.Join('_', words));
    }
}
