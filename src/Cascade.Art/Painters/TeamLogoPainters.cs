/*
 * Builds the avatars and team logos from small tables of colours and emblem painters. Register
 * walks the tables and adds one closure per row, so a new look is a new row, and the paths are
 * made when a closure runs. Emblem painters share one signature: canvas, centre and size, with
 * their measures given as fractions of that size. Parts are painted back to front and overlap on
 * purpose to hide joints.
 */
using Cascade.Art.Drawing;
using SkiaSharp;

namespace Cascade.Art.Painters;

/// <summary>
/// The sprites of the bundle "team/teamlogo": the player avatars "1" to "6" (a smiling face on a coloured disc) and
/// the team logos, boards (a glossy shield with a star) and patterns (a rounded badge with an emblem).
/// </summary>
public static class TeamLogoPainters
{
    /// <summary>The folder of the bundle's sprites.</summary>
    public const string Folder = "team/teamlogo/";

    /// <summary>The design size of every avatar and logo.</summary>
    public const float Size = 120f;

    /// <summary>
    /// The position gives the sprite name and the face style: the first row is avatar "1" with
    /// style 0. Reordering rows changes which face a number shows.
    /// </summary>
    private static readonly (SKColor Disc, SKColor Skin, SKColor Hair)[] Avatars =
    [
        (new SKColor(0x5A, 0x8C, 0xF8), new SKColor(0xFF, 0xD8, 0xB0), new SKColor(0x5A, 0x32, 0x18)),
        (new SKColor(0xF0, 0x5A, 0x8C), new SKColor(0xF2, 0xC0, 0x90), new SKColor(0xE8, 0xB0, 0x30)),
        (new SKColor(0x3C, 0xB4, 0x6E), new SKColor(0xC8, 0x8C, 0x5A), new SKColor(0x28, 0x1C, 0x14)),
        (new SKColor(0xFF, 0x9C, 0x28), new SKColor(0xFF, 0xE0, 0xC4), new SKColor(0xB4, 0x3C, 0x14)),
        (new SKColor(0x8C, 0x5A, 0xE6), new SKColor(0x96, 0x64, 0x3C), new SKColor(0x14, 0x10, 0x10)),
        (new SKColor(0x1E, 0xB4, 0xC8), new SKColor(0xFF, 0xCC, 0xA0), new SKColor(0x7A, 0x7A, 0x84)),
    ];

    /// <summary>
    /// The key is the sprite name after the folder. The emblem receives the canvas, its centre x
    /// and y, and its size, and is painted over a badge in the row's tint.
    /// </summary>
    private static readonly Dictionary<string, (Tint Tint, Action<SKCanvas, float, float, float> Emblem)> Patterns = new()
    {
        ["teamlogo_pattern_rocket01"] = (Palette.Blue, Rocket),
        ["teamlogo_pattern_palm01"] = (Tint.From(new SKColor(0x28, 0xC0, 0xB4)), Palm),
        ["teamlogo_pattern_icecone02"] = (Tint.From(new SKColor(0xF8, 0x8C, 0xC0)), IceCone),
        ["teamlogo_pattern_sun02"] = (Palette.Orange, Sun),
        ["teamlogo_pattern_heart01"] = (Tint.From(new SKColor(0xFF, 0xB4, 0xC8)), (c, x, y, s) => Gloss.Body(c, Shapes.Heart(x, y, s * 0.8f), Palette.Red, 2f)),
        ["teamlogo_pattern_moon01"] = (Tint.From(new SKColor(0x32, 0x3C, 0x8C)), Moon),
        ["teamlogo_pattern_leaf01"] = (Palette.Green, (c, x, y, s) => Gloss.Body(c, Shapes.Leaf(x, y, s * 0.9f, s * 0.45f, -35f), Tint.From(new SKColor(0x9C, 0xE6, 0x50)), 2f)),
        ["teamlogo_pattern_crown01"] = (Tint.From(new SKColor(0x9C, 0x50, 0xD8)), Crown),
        ["teamlogo_pattern_star01"] = (Tint.From(new SKColor(0x3C, 0x64, 0xD8)), (c, x, y, s) => Gloss.Body(c, Shapes.Star(x, y, s * 0.48f, s * 0.22f, 5, s * 0.04f), Palette.Gold, 2f)),
    };

    private static readonly Dictionary<string, Tint> Boards = new()
    {
        ["teamlogo_board_golden"] = Palette.Gold,
        ["teamlogo_board_silver"] = Palette.Grey,
        ["teamlogo_board_ruby"] = Palette.Red,
    };

    /// <summary>Registers every avatar and logo path.</summary>
    public static void Register(SpriteRegistry registry)
    {
        ArgumentNullException.ThrowIfNull(registry);
        const float mid = Size / 2f;
        for (var i = 0; i < Avatars.Length; i++)
        {
            var look = Avatars[i];
            // Copied inside the loop so that each closure keeps its own value; capturing i would
            // give every face the final count, 6.
            var style = i;
            // The invariant culture keeps the number in the path the same whatever the system
            // language.
            registry.Add(Folder + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), Size, Size, (c, _) => Face(c, look, style));
        }

        // A foreach variable is new on each pass, so the closures can capture name and look
        // directly.
        foreach (var (name, look) in Patterns)
        {
            registry.Add(Folder + name, Size, Size, (c, _) =>
            {
                using var badge = Shapes.RoundRect(new SKRect(6, 6, Size - 6, Size - 6), 26);
                Gloss.Body(c, badge, look.Tint, 3f);
                // The emblem gets 0.62 of 120, about 74 units, inside a badge 108 wide, and sits 2
                // units below the middle.
                look.Emblem(c, mid, mid + 2, Size * 0.62f);
            });
        }

        foreach (var (name, tint) in Boards)
        {
            registry.Add(Folder + name, Size, Size, (c, _) =>
            {
                using var shield = Shield();
                Gloss.Body(c, shield, tint, 3f);
                using var star = Shapes.Star(mid, mid - 4, 30, 14, 5, 3);
                // A gold star would be lost on the gold board, so that one gets orange; silver and
                // ruby get gold.
                Gloss.Body(c, star, tint == Palette.Gold ? Palette.Orange : Palette.Gold, 2f, shadow: 0.6f);
            });
        }
    }

    /// <summary>
    /// Stacks disc, hair, head and features, using style only to vary the hair. The head covers the
    /// middle of the hair circle, so hair shows as a rim around it.
    /// </summary>
    private static void Face(SKCanvas c, (SKColor Disc, SKColor Skin, SKColor Hair) look, int style)
    {
        const float mid = Size / 2f;
        using var disc = Shapes.Circle(mid, mid, mid - 5);
        Gloss.Body(c, disc, Tint.From(look.Disc), 3f);
        // The remainder is taken first and then doubled, giving radii 36, 38 and 40 in turn; style
        // 4 has remainder 1 and so 38.
        using var hair = Shapes.Circle(mid, mid - 6, 36 + (style % 3 * 2));
        Gloss.Fill(c, hair, look.Hair);
        using var head = Shapes.Oval(new SKRect(mid - 29, mid - 24, mid + 29, mid + 34));
        Gloss.Fill(c, head, look.Skin);
        foreach (var dx in new[] { -11f, 11f })
        {
            using var eye = Shapes.Circle(mid + dx, mid + 2, 4.5f);
            Gloss.Fill(c, eye, new SKColor(0x2A, 0x1E, 0x18));
        }

        using var smile = new SKPath();
        smile.MoveTo(mid - 12, mid + 14);
        smile.QuadTo(mid, mid + 25, mid + 12, mid + 14);
        Gloss.Stroke(c, smile, new SKColor(0x9A, 0x30, 0x28), 3.5f);
        // Odd styles, avatars "2", "4" and "6", get a fringe over the forehead. It ends at y = 50,
        // above the eyes, which begin at 57.5.
        if (style % 2 == 1)
        {
            using var fringe = Shapes.Oval(new SKRect(mid - 30, mid - 32, mid + 30, mid - 10));
            Gloss.Fill(c, fringe, look.Hair);
        }
    }

    /// <summary>
    /// Returns a new path that the caller must dispose. The left side mirrors the right around x =
    /// 60: 108 pairs with 12, and 110 with 10.
    /// </summary>
    private static SKPath Shield()
    {
        var p = new SKPath();
        p.MoveTo(Size / 2f, 6);
        p.LineTo(Size - 12, 20);
        p.QuadTo(Size - 10, 78, Size / 2f, Size - 6);
        p.QuadTo(10, 78, 12, 20);
        p.Close();
        return p;
    }

    private static void Rocket(SKCanvas c, float x, float y, float s)
    {
        using var body = Shapes.Oval(new SKRect(x - (s * 0.17f), y - (s * 0.45f), x + (s * 0.17f), y + (s * 0.3f)));
        Gloss.Body(c, body, Palette.Grey, 2f);
        using var window = Shapes.Circle(x, y - (s * 0.12f), s * 0.08f);
        Gloss.Body(c, window, Palette.Blue, 1.5f, shadow: 0f);
        // The sign mirrors only the horizontal offsets. The fin's root at 0.15 of s lies inside
        // the body's half width of 0.17, so no gap appears.
        foreach (var side in new[] { -1f, 1f })
        {
            using var fin = new SKPath();
            fin.MoveTo(x + (side * s * 0.15f), y + (s * 0.05f));
            fin.LineTo(x + (side * s * 0.32f), y + (s * 0.32f));
            fin.LineTo(x + (side * s * 0.12f), y + (s * 0.26f));
            fin.Close();
            Gloss.Body(c, fin, Palette.Red, 1.5f, shadow: 0f);
        }

        // Turned 90 degrees to point along the rocket. Its centre at 0.4 of s lets it overlap the
        // body, which ends at 0.3.
        using var flame = Shapes.Leaf(x, y + (s * 0.4f), s * 0.26f, s * 0.14f, 90f);
        Gloss.Body(c, flame, Palette.Orange, 1.5f, shadow: 0f);
    }

    private static void Palm(SKCanvas c, float x, float y, float s)
    {
        using var trunk = new SKPath();
        trunk.MoveTo(x - (s * 0.04f), y + (s * 0.45f));
        trunk.QuadTo(x + (s * 0.02f), y, x + (s * 0.08f), y - (s * 0.22f));
        Gloss.Stroke(c, trunk, new SKColor(0x8C, 0x5A, 0x28), s * 0.09f);
        foreach (var tilt in new[] { -160f, -120f, -60f, -20f, 30f })
        {
            // MathF needs radians while Leaf takes the tilt in degrees. Leaf centres lie on a
            // flattened ring around the trunk's top: -60 degrees moves one 0.1 of s right and
            // about 0.12 up, since y grows downward.
            var rad = tilt * MathF.PI / 180f;
            using var leaf = Shapes.Leaf(x + (s * 0.08f) + (MathF.Cos(rad) * s * 0.2f), y - (s * 0.22f) + (MathF.Sin(rad) * s * 0.14f), s * 0.42f, s * 0.13f, tilt);
            Gloss.Body(c, leaf, Palette.Green, 1.5f, shadow: 0f);
        }
    }

    private static void IceCone(SKCanvas c, float x, float y, float s)
    {
        using var cone = new SKPath();
        cone.MoveTo(x - (s * 0.22f), y - (s * 0.02f));
        cone.LineTo(x + (s * 0.22f), y - (s * 0.02f));
        cone.LineTo(x, y + (s * 0.48f));
        cone.Close();
        Gloss.Body(c, cone, Palette.Orange, 2f);
        // The scoop reaches 0.08 of s below the centre while the cone's flat top is at 0.02 above,
        // so the scoop must come second to hide that edge.
        using var scoop = Shapes.Circle(x, y - (s * 0.16f), s * 0.24f);
        Gloss.Body(c, scoop, Tint.From(new SKColor(0xFF, 0xF0, 0xF4)), 2f);
        using var cherry = Shapes.Circle(x + (s * 0.04f), y - (s * 0.42f), s * 0.07f);
        Gloss.Body(c, cherry, Palette.Red, 1.5f, shadow: 0f);
    }

    private static void Sun(SKCanvas c, float x, float y, float s)
    {
        using var rays = Shapes.Star(x, y, s * 0.5f, s * 0.3f, 12, s * 0.02f);
        Gloss.Body(c, rays, Palette.Gold, 1.5f, shadow: 0f);
        // Its radius of 0.27 stays inside the 0.3 of the ray valleys, so a thin ring of the rays'
        // colour remains around the disc.
        using var disc = Shapes.Circle(x, y, s * 0.27f);
        Gloss.Body(c, disc, Tint.From(new SKColor(0xFF, 0xD2, 0x28)), 2f);
    }

    private static void Moon(SKCanvas c, float x, float y, float s)
    {
        using var outer = Shapes.Circle(x, y, s * 0.4f);
        // The cutting circle is smaller and moved up and to the right, so subtracting it leaves a
        // crescent that is thickest at the lower left, about 0.29 of s, and open at the upper
        // right.
        using var cut = Shapes.Circle(x + (s * 0.2f), y - (s * 0.12f), s * 0.34f);
        using var crescent = outer.Op(cut, SKPathOp.Difference);
        Gloss.Body(c, crescent, Palette.Gold, 2f);
        Gloss.Twinkle(c, x + (s * 0.3f), y + (s * 0.22f), s * 0.08f);
    }

    private static void Crown(SKCanvas c, float x, float y, float s)
    {
        // The points mirror around x. The middle tip rises to 0.34 of s and the side tips to 0.22,
        // with the valleys level with the centre.
        using var crown = new SKPath();
        crown.MoveTo(x - (s * 0.42f), y + (s * 0.3f));
        crown.LineTo(x - (s * 0.46f), y - (s * 0.22f));
        crown.LineTo(x - (s * 0.2f), y);
        crown.LineTo(x, y - (s * 0.34f));
        crown.LineTo(x + (s * 0.2f), y);
        crown.LineTo(x + (s * 0.46f), y - (s * 0.22f));
        crown.LineTo(x + (s * 0.42f), y + (s * 0.3f));
        crown.Close();
        Gloss.Body(c, crown, Palette.Gold, 2f);
    }
}
