/*
 * Draws round side buttons with emblems, and the small items and book art that go with them.
 * Register turns each entry of the Kinds table into a button path, then adds the item paths by
 * hand; the drawing runs when the registry's callbacks are called. Most emblem painters take a
 * centre and a size and place their points as fractions of that size, so one painter serves both a
 * button and an item at different scales. In each of them the later shapes cover the earlier ones,
 * and no changing state is shared.
 */
using Cascade.Art.Drawing;
using SkiaSharp;

namespace Cascade.Art.Painters;

/// <summary>
/// The main page's side-column buttons "UI/main/side_{kind}" (a glossy disc with the event's or offer's emblem) and
/// the items that hop into them after a won level: candies, bingo cards, crowns, the duel's lightning, the super
/// ball, the race boats, the piggy coin, and the book event's book, big book and bar fill.
/// </summary>
public static class SideButtonPainters
{
    /// <summary>The design size of a side button's disc.</summary>
    public const float Disc = 100f;

    /// <summary>The design size of a hop item.</summary>
    public const float Item = 70f;

    /// <summary>
    /// Maps the last part of a button's path to its disc colours and its emblem painter, so a new
    /// entry is registered without further code. The emblem is called with centre x, centre y and
    /// size. Gift needs a ribbon colour as well, so a lambda supplies it; Boat, Balloon and Pig are
    /// matched to their overloads without a colour.
    /// </summary>
    private static readonly Dictionary<string, (Tint Tint, Action<SKCanvas, float, float, float> Emblem)> Kinds = new()
    {
        ["starter"] = (Palette.Green, (c, x, y, s) => Gift(c, x, y, s, Palette.Red)),
        ["bingo"] = (Palette.Blue, Card),
        ["dinghy"] = (Tint.From(new SKColor(0x1E, 0xB4, 0xC8)), Boat),
        ["sky"] = (Tint.From(new SKColor(0x5A, 0x8C, 0xF8)), Balloon),
        ["windmill"] = (Palette.Orange, Windmill),
        ["windmill2"] = (Tint.From(new SKColor(0xC0, 0x4C, 0xD8)), Windmill),
        ["duel"] = (Palette.Red, Bolt),
        ["superball"] = (Tint.From(new SKColor(0x7A, 0x3C, 0xE0)), Ball),
        ["piggy"] = (Tint.From(new SKColor(0xFF, 0x8C, 0xB4)), Pig),
        ["circle"] = (Tint.From(new SKColor(0x28, 0xB4, 0x8C)), Ring),
        ["grandpa"] = (Palette.Gold, (c, x, y, s) => Gift(c, x, y, s, Palette.Blue)),
        ["team"] = (Tint.From(new SKColor(0x3C, 0x64, 0xD8)), Team),
        ["ice"] = (Tint.From(new SKColor(0x6C, 0xC8, 0xF0)), Snowflake),
        ["noads"] = (Palette.Grey, NoAds),
        ["pass"] = (Palette.Gold, Crown),
    };

    /// <summary>Registers the side-button and hop-item paths.</summary>
    public static void Register(SpriteRegistry registry)
    {
        // Each pass has its own kind and look, so every callback keeps the entry it was made for
        // even though it runs after the loop has ended.
        foreach (var (kind, look) in Kinds)
        {
            registry.Add("UI/main/side_" + kind, Disc, Disc, (c, _) =>
            {
                using var disc = Shapes.Circle(Disc / 2f, Disc / 2f, (Disc / 2f) - 4f);
                Gloss.Body(c, disc, look.Tint, 3f);
                // The emblem gets a size of 62 around (50, 50), which keeps it inside the disc's
                // radius of 46.
                look.Emblem(c, Disc / 2f, Disc / 2f, Disc * 0.62f);
            });
        }

        // Items are drawn about (35, 35). Most get a size of 63, while candy takes the full 70,
        // since its wrapper spans 0.92 of that, or about 64.
        var mid = Item / 2f;
        registry.Add("UI/pack/icon_candy", Item, Item, (c, _) => Candy(c, mid, mid, Item, Palette.Orange));
        registry.Add("UI/pack/icon_candy2", Item, Item, (c, _) => Candy(c, mid, mid, Item, Tint.From(new SKColor(0xC0, 0x4C, 0xD8))));
        registry.Add("UI/LuckyBingo/Image1", Item, Item, (c, _) => Card(c, mid, mid, Item * 0.9f));
        registry.Add("UI/orvypass/icon_crown", Item, Item, (c, _) => Crown(c, mid, mid, Item * 0.9f));
        registry.Add("UI/BoxingDuel/lightning", Item, Item, (c, _) => Bolt(c, mid, mid, Item * 0.9f));
        registry.Add("UI/SuperBall/ball", Item, Item, (c, _) => Ball(c, mid, mid, Item * 0.9f));
        registry.Add("UI/DinghyRace/Image", Item, Item, (c, _) => Boat(c, mid, mid, Item * 0.9f));
        registry.Add("UI/DinghyRace/Image2", Item, Item, (c, _) => Balloon(c, mid, mid, Item * 0.9f));
        registry.Add("UI/piggy/icon", Item, Item, (c, _) => Pig(c, mid, mid, Item * 0.9f));
        registry.Add("UI/book/book_item", 110, 110, (c, _) => Book(c, 55, 55, 100));
        registry.Add("UI/book/big_book", 300, 300, (c, _) =>
        {
            // The pale rays go down first, and the book then covers their middle so that only the
            // outer part shines out around it.
            using var glow = Shapes.Star(150, 150, 148, 70, 12, 6);
            Gloss.Fill(c, glow, new SKColor(0xFF, 0xF0, 0xA0, 0x70));
            Book(c, 150, 150, 220);
        });
        registry.Add("UI/book/bar_fill", 320, 26, (c, _) =>
        {
            using var bar = Shapes.RoundRect(new SKRect(0, 0, 320, 26), 13);
            Gloss.Body(c, bar, Palette.Green, 1.5f, shadow: 0f);
        });
    }

    internal static void Candy(SKCanvas c, float x, float y, float s, Tint tint)
    {
        // Both wrapper ends are closed triangles in one path, so they are painted in a single
        // pass. Their inner tips lie 0.2 of the size from the centre, under the sweet's radius of
        // 0.26, so the sweet must be drawn after them.
        using var wraps = new SKPath();
        wraps.MoveTo(x - (s * 0.2f), y);
        wraps.LineTo(x - (s * 0.46f), y - (s * 0.2f));
        wraps.LineTo(x - (s * 0.46f), y + (s * 0.2f));
        wraps.Close();
        wraps.MoveTo(x + (s * 0.2f), y);
        wraps.LineTo(x + (s * 0.46f), y - (s * 0.2f));
        wraps.LineTo(x + (s * 0.46f), y + (s * 0.2f));
        wraps.Close();
        Gloss.Body(c, wraps, tint, 2f, shadow: 0f);
        using var sweet = Shapes.Circle(x, y, s * 0.26f);
        Gloss.Body(c, sweet, tint, 2.2f);
        using var stripe = new SKPath();
        // The stripe's ends are about 0.23 of the size from the centre, which keeps them within
        // the sweet's radius of 0.26.
        stripe.MoveTo(x - (s * 0.12f), y - (s * 0.2f));
        stripe.LineTo(x + (s * 0.12f), y + (s * 0.2f));
        Gloss.Stroke(c, stripe, SKColors.White.WithAlpha(200), s * 0.07f);
    }

    internal static void Card(SKCanvas c, float x, float y, float s)
    {
        using var card = Shapes.RoundRect(new SKRect(x - (s * 0.36f), y - (s * 0.42f), x + (s * 0.36f), y + (s * 0.42f)), s * 0.08f);
        Gloss.Body(c, card, new Tint(SKColors.White, new SKColor(0xF4, 0xF0, 0xFF), new SKColor(0x9C, 0x98, 0xB8)), 2f);
        for (var i = 0; i < 3; i++)
        {
            for (var j = 0; j < 3; j++)
            {
                // Subtracting 1 turns the indices 0 to 2 into -1, 0 and 1, which centres the grid
                // on (x, y). Rows are spaced wider than columns because the card is taller than it
                // is wide.
                using var dot = Shapes.Circle(x + ((i - 1) * s * 0.22f), y + ((j - 1) * s * 0.25f), s * 0.075f);
                // An even sum of indices is red: the corners and the centre, five dots in all. The
                // four dots between them are blue.
                Gloss.Fill(c, dot, (i + j) % 2 == 0 ? Palette.Red.Base : Palette.Blue.Base);
            }
        }
    }

    /// <summary>The season pass's gold crown with its red gem, <paramref name="s"/> wide, centred on (x, y).</summary>
    internal static void Crown(SKCanvas c, float x, float y, float s)
    {
        using var crown = new SKPath();
        // The side points reach 0.46 of the size each way, so the gold outline is 0.92 of the size
        // across: about 58 for an item of 63.
        crown.MoveTo(x - (s * 0.42f), y + (s * 0.3f));
        crown.LineTo(x - (s * 0.46f), y - (s * 0.24f));
        crown.LineTo(x - (s * 0.2f), y);
        crown.LineTo(x, y - (s * 0.36f));
        crown.LineTo(x + (s * 0.2f), y);
        crown.LineTo(x + (s * 0.46f), y - (s * 0.24f));
        crown.LineTo(x + (s * 0.42f), y + (s * 0.3f));
        crown.Close();
        Gloss.Body(c, crown, Palette.Gold, 2.2f);
        using var gem = Shapes.Circle(x, y + (s * 0.12f), s * 0.08f);
        Gloss.Fill(c, gem, Palette.Red.Base);
    }

    internal static void Bolt(SKCanvas c, float x, float y, float s)
    {
        using var bolt = new SKPath();
        // Runs from the top down the left side and back up the right. The level steps at 0.06
        // below and 0.08 above the centre make the zigzag; the whole is 0.56 of the size wide and
        // 0.92 high.
        bolt.MoveTo(x + (s * 0.1f), y - (s * 0.46f));
        bolt.LineTo(x - (s * 0.28f), y + (s * 0.06f));
        bolt.LineTo(x - (s * 0.02f), y + (s * 0.06f));
        bolt.LineTo(x - (s * 0.12f), y + (s * 0.46f));
        bolt.LineTo(x + (s * 0.28f), y - (s * 0.08f));
        bolt.LineTo(x + (s * 0.02f), y - (s * 0.08f));
        bolt.Close();
        Gloss.Body(c, bolt, Palette.Gold, 2.2f);
    }

    private static void Ball(SKCanvas c, float x, float y, float s)
    {
        using var ball = Shapes.Circle(x, y, s * 0.4f);
        Gloss.Body(c, ball, Tint.From(new SKColor(0xE0, 0x40, 0xF0)), 2.2f);
        using var band = new SKPath();
        // A sweep from 0 to 180 degrees draws the lower half of a flat ellipse as wide as the
        // ball. It meets the ball's edge at both sides, so it looks like a band passing round the
        // front.
        band.AddArc(new SKRect(x - (s * 0.4f), y - (s * 0.14f), x + (s * 0.4f), y + (s * 0.14f)), 0, 180);
        Gloss.Stroke(c, band, SKColors.White.WithAlpha(210), s * 0.06f);
        Gloss.Twinkle(c, x - (s * 0.14f), y - (s * 0.18f), s * 0.1f);
    }

    /// <summary>
    /// Has exactly the parameters of the emblem delegate, so the name can stand in Kinds as it is.
    /// An optional colour on the longer overload would not do, since C# ignores defaults when it
    /// converts a method to a delegate.
    /// </summary>
    private static void Boat(SKCanvas c, float x, float y, float s) => Boat(c, x, y, s, Palette.Red);

    /// <summary>A sailing boat centred on (x, y), <paramref name="s"/> high, its hull in <paramref name="hullTint"/>.</summary>
    internal static void Boat(SKCanvas c, float x, float y, float s, Tint hullTint)
    {
        using var sail = new SKPath();
        // The sail lies wholly to the right of x, and ends 0.06 of the size above the hull, so a
        // thin gap shows between them.
        sail.MoveTo(x, y - (s * 0.44f));
        sail.LineTo(x + (s * 0.3f), y + (s * 0.1f));
        sail.LineTo(x, y + (s * 0.1f));
        sail.Close();
        Gloss.Body(c, sail, new Tint(SKColors.White, new SKColor(0xF2, 0xF0, 0xFA), new SKColor(0x9C, 0x98, 0xB8)), 2f, shadow: 0f);
        using var hull = new SKPath();
        hull.MoveTo(x - (s * 0.44f), y + (s * 0.16f));
        hull.LineTo(x + (s * 0.44f), y + (s * 0.16f));
        hull.LineTo(x + (s * 0.28f), y + (s * 0.4f));
        hull.LineTo(x - (s * 0.28f), y + (s * 0.4f));
        hull.Close();
        Gloss.Body(c, hull, hullTint, 2f);
    }

    /// <summary>
    /// Fits the emblem delegate in Kinds in the same way as the short Boat overload, with a red
    /// envelope.
    /// </summary>
    private static void Balloon(SKCanvas c, float x, float y, float s) => Balloon(c, x, y, s, Palette.Red);

    /// <summary>A hot-air balloon centred on (x, y), <paramref name="s"/> high, its envelope in <paramref name="envelopeTint"/>.</summary>
    internal static void Balloon(SKCanvas c, float x, float y, float s, Tint envelopeTint)
    {
        using var envelope = Shapes.Circle(x, y - (s * 0.1f), s * 0.32f);
        Gloss.Body(c, envelope, envelopeTint, 2f);
        using var ropes = new SKPath();
        // The ropes start almost exactly on the envelope's outline at this distance from the
        // centre. Their lower ends reach 0.02 of the size into the basket, which is drawn later
        // and hides them.
        ropes.MoveTo(x - (s * 0.18f), y + (s * 0.16f));
        ropes.LineTo(x - (s * 0.1f), y + (s * 0.32f));
        ropes.MoveTo(x + (s * 0.18f), y + (s * 0.16f));
        ropes.LineTo(x + (s * 0.1f), y + (s * 0.32f));
        Gloss.Stroke(c, ropes, new SKColor(0x5E, 0x2C, 0x0C), s * 0.035f);
        using var basket = Shapes.RoundRect(new SKRect(x - (s * 0.12f), y + (s * 0.3f), x + (s * 0.12f), y + (s * 0.44f)), s * 0.03f);
        Gloss.Body(c, basket, Palette.Orange, 1.5f, shadow: 0f);
    }

    internal static void Windmill(SKCanvas c, float x, float y, float s)
    {
        using var blades = new SKPath();
        for (var i = 0; i < 4; i++)
        {
            // The blades are a quarter turn apart, and the added 0.4 radians, about 23 degrees,
            // sets them at a slant instead of as an upright cross.
            var a = (i * MathF.PI / 2f) + 0.4f;
            var (cos, sin) = (MathF.Cos(a), MathF.Sin(a));
            // This is the blade's direction turned by 90 degrees. It moves the third corner
            // sideways by 0.16 of the size, so each blade is a triangle with its width on one side
            // only.
            var (nx, ny) = (-sin, cos);
            blades.MoveTo(x, y);
            blades.LineTo(x + (cos * s * 0.46f), y + (sin * s * 0.46f));
            blades.LineTo(x + (cos * s * 0.42f) + (nx * s * 0.16f), y + (sin * s * 0.42f) + (ny * s * 0.16f));
            blades.Close();
        }

        Gloss.Body(c, blades, new Tint(SKColors.White, new SKColor(0xFA, 0xF4, 0xE8), new SKColor(0xA0, 0x90, 0x80)), 2f, shadow: 0f);
        // Drawn last, to cover the point where the four blades meet.
        using var hub = Shapes.Circle(x, y, s * 0.08f);
        Gloss.Fill(c, hub, new SKColor(0x5E, 0x2C, 0x0C));
    }

    /// <summary>The pink piggy's head, <paramref name="s"/> wide, centred on (x, y).</summary>
    internal static void Pig(SKCanvas c, float x, float y, float s) => Pig(c, x, y, s, Tint.From(new SKColor(0xFF, 0x9C, 0xC0)));

    /// <summary>A piggy's head of <paramref name="pink"/>, <paramref name="s"/> wide, centred on (x, y).</summary>
    internal static void Pig(SKCanvas c, float x, float y, float s, Tint pink)
    {
        using var ears = new SKPath();
        // Two mirrored triangles in one path. The head is drawn after them and covers their inner
        // parts, so the ears seem to grow from behind it.
        ears.MoveTo(x - (s * 0.3f), y - (s * 0.2f));
        ears.LineTo(x - (s * 0.24f), y - (s * 0.42f));
        ears.LineTo(x - (s * 0.08f), y - (s * 0.3f));
        ears.Close();
        ears.MoveTo(x + (s * 0.3f), y - (s * 0.2f));
        ears.LineTo(x + (s * 0.24f), y - (s * 0.42f));
        ears.LineTo(x + (s * 0.08f), y - (s * 0.3f));
        ears.Close();
        Gloss.Body(c, ears, pink, 1.8f, shadow: 0f);
        using var head = Shapes.Circle(x, y + (s * 0.04f), s * 0.36f);
        Gloss.Body(c, head, pink, 2.2f);
        using var snout = Shapes.Oval(new SKRect(x - (s * 0.16f), y + (s * 0.04f), x + (s * 0.16f), y + (s * 0.24f)));
        // Uses the dark shade of the given tint, so the snout follows the pig's colour; the eyes
        // are a fixed brown.
        Gloss.Fill(c, snout, pink.Dark);
        foreach (var side in new[] { -1f, 1f })
        {
            using var eye = Shapes.Circle(x + (side * s * 0.14f), y - (s * 0.08f), s * 0.045f);
            Gloss.Fill(c, eye, new SKColor(0x3A, 0x1E, 0x10));
        }
    }

    private static void Ring(SKCanvas c, float x, float y, float s)
    {
        // The ring is set 0.06 of the size below the centre to make room for the gem. Its top is
        // then 0.24 above the centre, and the gem, centred at 0.26 and drawn last, sits over it.
        using var ring = Shapes.Circle(x, y + (s * 0.06f), s * 0.3f);
        // The darker, wider stroke goes first; the lighter one leaves 0.025 of the size showing on
        // each side as an outline.
        Gloss.Stroke(c, ring, Palette.Gold.Dark, s * 0.13f);
        Gloss.Stroke(c, ring, Palette.Gold.Base, s * 0.08f);
        using var gem = Shapes.Gem(x, y - (s * 0.26f), s * 0.3f, s * 0.24f, s * 0.03f);
        Gloss.Body(c, gem, Palette.Blue, 1.6f, shadow: 0f);
    }

    internal static void Gift(SKCanvas c, float x, float y, float s, Tint ribbon)
    {
        using var box = Shapes.RoundRect(new SKRect(x - (s * 0.36f), y - (s * 0.1f), x + (s * 0.36f), y + (s * 0.4f)), s * 0.05f);
        Gloss.Body(c, box, new Tint(SKColors.White, new SKColor(0xF8, 0xF2, 0xEA), new SKColor(0xA8, 0x98, 0x88)), 2f);
        // The lid is wider than the box and overlaps its top by 0.02 of the size, so no gap shows
        // between them.
        using var lid = Shapes.RoundRect(new SKRect(x - (s * 0.42f), y - (s * 0.26f), x + (s * 0.42f), y - (s * 0.08f)), s * 0.05f);
        Gloss.Body(c, lid, new Tint(SKColors.White, new SKColor(0xF8, 0xF2, 0xEA), new SKColor(0xA8, 0x98, 0x88)), 2f, shadow: 0f);
        using var band = new SKPath();
        // The band runs from the lid's top to the box's bottom, so it has to follow both. The
        // bow's loops end where the band starts.
        band.AddRect(new SKRect(x - (s * 0.07f), y - (s * 0.26f), x + (s * 0.07f), y + (s * 0.4f)));
        Gloss.Fill(c, band, ribbon.Base);
        using var bow = new SKPath();
        bow.AddOval(new SKRect(x - (s * 0.26f), y - (s * 0.46f), x - (s * 0.02f), y - (s * 0.26f)));
        bow.AddOval(new SKRect(x + (s * 0.02f), y - (s * 0.46f), x + (s * 0.26f), y - (s * 0.26f)));
        Gloss.Body(c, bow, ribbon, 1.6f, shadow: 0f);
    }

    private static void Team(SKCanvas c, float x, float y, float s)
    {
        // Each entry is a sideways shift, a scale and a colour. The middle figure is last and at
        // full scale, so it stands in front of the two at 0.8.
        foreach (var (dx, size, tint) in new[] { (-0.24f, 0.8f, Palette.Green), (0.24f, 0.8f, Palette.Orange), (0f, 1f, Palette.Red) })
        {
            // The scale narrows the body but not its height: a side body spans 0.32 of the size
            // and the middle one 0.4, all between the same top and bottom.
            using var body = Shapes.Oval(new SKRect(x + ((dx - (0.2f * size)) * s), y + (0.08f * s), x + ((dx + (0.2f * size)) * s), y + (0.44f * s)));
            Gloss.Body(c, body, tint, 1.6f, shadow: 0f);
            using var head = Shapes.Circle(x + (dx * s), y - (0.1f * s * size), 0.14f * s * size);
            Gloss.Body(c, head, new Tint(new SKColor(0xFF, 0xE8, 0xD0), new SKColor(0xF6, 0xC8, 0xA0), new SKColor(0xA8, 0x70, 0x48)), 1.6f, shadow: 0f);
        }
    }

    private static void Snowflake(SKCanvas c, float x, float y, float s)
    {
        using var flake = new SKPath();
        for (var i = 0; i < 6; i++)
        {
            // Six arms, 60 degrees apart, each 0.42 of the size long. They go into one path with
            // their twigs, so the outline coat is finished before any white is laid down.
            var a = i * MathF.PI / 3f;
            var (cos, sin) = (MathF.Cos(a), MathF.Sin(a));
            flake.MoveTo(x, y);
            flake.LineTo(x + (cos * s * 0.42f), y + (sin * s * 0.42f));
            // The two twigs branch off at 0.26 along the arm, turned 0.7 radians, about 40
            // degrees, to either side of it.
            var bx = x + (cos * s * 0.26f);
            var by = y + (sin * s * 0.26f);
            var a1 = a + 0.7f;
            var a2 = a - 0.7f;
            flake.MoveTo(bx, by);
            flake.LineTo(bx + (MathF.Cos(a1) * s * 0.12f), by + (MathF.Sin(a1) * s * 0.12f));
            flake.MoveTo(bx, by);
            flake.LineTo(bx + (MathF.Cos(a2) * s * 0.12f), by + (MathF.Sin(a2) * s * 0.12f));
        }

        // The blue coat is wider than the white by 0.04 of the size, which leaves 0.02 on each
        // side to set the flake off from its pale disc.
        Gloss.Stroke(c, flake, new SKColor(0x12, 0x4C, 0xA8), s * 0.1f);
        Gloss.Stroke(c, flake, SKColors.White, s * 0.06f);
    }

    private static void NoAds(SKCanvas c, float x, float y, float s)
    {
        ArtText.DrawCentered(c, "AD", x, y, s * 0.46f, s * 0.8f, SKColors.White, Palette.TextOutline, s * 0.06f);
        using var ring = Shapes.Circle(x, y, s * 0.42f);
        using var slash = new SKPath();
        // Rises from lower left to upper right. The ends are about 0.424 of the size from the
        // centre, so they meet the ring of radius 0.42.
        slash.MoveTo(x - (s * 0.3f), y + (s * 0.3f));
        slash.LineTo(x + (s * 0.3f), y - (s * 0.3f));
        Gloss.Stroke(c, ring, Palette.Red.Base, s * 0.08f);
        Gloss.Stroke(c, slash, Palette.Red.Base, s * 0.08f);
    }

    private static void Book(SKCanvas c, float x, float y, float s)
    {
        using var cover = Shapes.RoundRect(new SKRect(x - (s * 0.4f), y - (s * 0.34f), x + (s * 0.4f), y + (s * 0.34f)), s * 0.06f);
        Gloss.Body(c, cover, Tint.From(new SKColor(0x9A, 0x3C, 0x2C)), 2.2f);
        using var pages = new SKPath();
        // Two pages with a gap of 0.04 of the size between them, where the cover shows through as
        // the spine.
        pages.AddRect(new SKRect(x - (s * 0.34f), y - (s * 0.28f), x - (s * 0.02f), y + (s * 0.26f)));
        pages.AddRect(new SKRect(x + (s * 0.02f), y - (s * 0.28f), x + (s * 0.34f), y + (s * 0.26f)));
        Gloss.Fill(c, pages, new SKColor(0xFF, 0xF6, 0xE4));
        using var lines = new SKPath();
        for (var i = 0; i < 4; i++)
        {
            // Gives four rows at -0.16, -0.05, 0.06 and 0.17 of the size from the centre, all
            // within the pages, with one stroke on each page per row.
            var ly = y - (s * 0.16f) + (i * s * 0.11f);
            lines.MoveTo(x - (s * 0.28f), ly);
            lines.LineTo(x - (s * 0.08f), ly);
            lines.MoveTo(x + (s * 0.08f), ly);
            lines.LineTo(x + (s * 0.28f), ly);
        }

        Gloss.Stroke(c, lines, new SKColor(0xC8, 0xB4, 0x98), s * 0.025f);
    }
}
