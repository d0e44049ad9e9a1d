/*
 * Fills a sprite registry with the pictures of the sky and dinghy races, drawn from vector shapes.
 * Register ties a path to a design size and a lambda, and the lambda calls a private painter that
 * composes Gloss, Shapes and ArtText calls from back to front. The two races share most painters
 * and differ in the tint passed in, Sky or Sea, so a change to a panel or bar shows in both.
 * Numbers in a path choose a medal, marker or balloon colour. Nothing here changes after start-up,
 * and the one random source has a fixed seed, so a path gives the same picture each time.
 */
using System.Globalization;
using Cascade.Art.Drawing;
using SkiaSharp;

namespace Cascade.Art.Painters;

/// <summary>
/// The two races' pictures: the sky race's sky panel, lanes, balloons and finish flag, the dinghy race's water panel,
/// tracks, boats, header, trophies and finish flag, the place medals and markers both share, the join layers' scenes
/// and start buttons, and the level-start widget's bar and finish lines.
/// </summary>
public static class RacePainters
{
    private static readonly Tint Sky = Tint.From(new SKColor(0x5A, 0x8C, 0xF8));
    private static readonly Tint Sea = Tint.From(new SKColor(0x1E, 0xB4, 0xC8));
    private static readonly Tint Silver = Palette.Grey;
    private static readonly Tint Bronze = Tint.From(new SKColor(0xD0, 0x84, 0x48));
    /// <summary>
    /// The path's number picks an entry here, and the first two also appear in the join scene, so
    /// reordering recolours both. Red is absent because balloon_own uses it; adding it would let a
    /// numbered balloon pass for the own one.
    /// </summary>
    private static readonly Tint[] Balloons = [Palette.Blue, Palette.Green, Tint.From(new SKColor(0xA0, 0x48, 0xE8)), Palette.Orange];

    /// <summary>Registers the race paths.</summary>
    public static void Register(SpriteRegistry registry)
    {
        // A null registry fails here, before any path has been added.
        ArgumentNullException.ThrowIfNull(registry);
        // With its centre at 48 and a radius of 40, the medal's ribbon tails end at y 94, just
        // inside the 96 unit sprite.
        registry.Add("UI/race/medal_{n}", 96, 96, (c, a) => Medal(c, 48, 48, 40, a.Number()));
        registry.Add("UI/race/place_{n}", 48, 48, (c, a) => Marker(c, a.Number()));
        registry.Add("UI/race/logo", 96, 96, (c, _) => Logo(c));

        registry.Add("UI/skyrace/panel", 700, 1040, (c, _) => Panel(c, 700, 1040, new SKColor(0x8C, 0xCC, 0xFF), new SKColor(0xDC, 0xF2, 0xFF), Sky));
        registry.Add("UI/skyrace/lane", 560, 112, (c, _) => Lane(c, 560, 112, SKColors.White.WithAlpha(120)));
        registry.Add("UI/skyrace/lane_own", 560, 112, (c, _) => Lane(c, 560, 112, new SKColor(0xFF, 0xE8, 0x8A, 190)));
        registry.Add("UI/skyrace/balloon", 80, 100, (c, _) => SideButtonPainters.Balloon(c, 40, 52, 100, Balloons[0]));
        // The remainder wraps numbers round the four tints: 6 gives entry 2 and 4 gives entry 0,
        // the same as the plain balloon. In C# the remainder of a negative number is negative, so
        // the sign is dropped first to keep the index inside the array.
        registry.Add("UI/skyrace/balloon_{n}", 80, 100, (c, a) => SideButtonPainters.Balloon(c, 40, 52, 100, Balloons[Math.Abs(a.Number()) % Balloons.Length]));
        registry.Add("UI/skyrace/balloon_own", 80, 100, (c, _) => SideButtonPainters.Balloon(c, 40, 52, 100, Palette.Red));
        registry.Add("UI/skyrace/flag", 40, 100, (c, _) => Flag(c, 40, 100));
        registry.Add("UI/skyrace/banner", 520, 260, (c, _) => SkyScene(c, 520, 260));
        registry.Add("UI/skyrace/btn_start", 260, 100, (c, _) => BonusButton(c, 260, 100));
        // The same bar as the dinghy race's rankheng, with the Sky tint in place of Sea.
        registry.Add("UI/skyrace/rankheng", 700, 220, (c, _) => Bar(c, 700, 220, Sky));
        registry.Add("UI/skyrace/caihong", 16, 170, (c, _) => Rainbow(c, 16, 170));

        registry.Add("UI/DinghyRace/panel", 700, 1040, (c, _) => Panel(c, 700, 1040, new SKColor(0x4C, 0xC8, 0xE8), new SKColor(0x14, 0x74, 0xB4), Sea));
        registry.Add("UI/DinghyRace/topbg", 680, 250, (c, _) => Bar(c, 680, 250, Sea));
        registry.Add("UI/DinghyRace/bg2", 600, 100, (c, _) => Strip(c, 600, 100));
        registry.Add("UI/DinghyRace/time_bg", 220, 50, (c, _) => Strip(c, 220, 50));
        registry.Add("UI/DinghyRace/track", 140, 560, (c, _) => Track(c, 140, 560, new SKColor(0x9C, 0xE6, 0xFF, 150)));
        registry.Add("UI/DinghyRace/track_own", 140, 560, (c, _) => Track(c, 140, 560, new SKColor(0xFF, 0xE8, 0x8A, 190)));
        registry.Add("UI/DinghyRace/boat", 80, 90, (c, _) => SideButtonPainters.Boat(c, 40, 42, 86, Palette.Blue));
        registry.Add("UI/DinghyRace/boat_own", 80, 90, (c, _) => SideButtonPainters.Boat(c, 40, 42, 86, Palette.Red));
        registry.Add("UI/DinghyRace/finish_line", 640, 24, (c, _) => Checks(c, 640, 24, 12));
        registry.Add("UI/DinghyRace/flag_user", 80, 80, (c, _) => Flag(c, 80, 80));
        registry.Add("UI/DinghyRace/trophy", 100, 100, (c, _) => Trophy(c, 50, 52, 90, Palette.Gold));
        // The smaller cup is centred 4 units lower so that both stand at nearly the same height:
        // the feet end at about y 87 here and y 90 for the gold one.
        registry.Add("UI/DinghyRace/trophy_small", 100, 100, (c, _) => Trophy(c, 50, 56, 74, Silver));
        registry.Add("UI/DinghyRace/banner", 520, 260, (c, _) => SeaScene(c, 520, 260));
        registry.Add("UI/DinghyRace/btn_start", 260, 100, (c, _) => BonusButton(c, 260, 100));
        registry.Add("UI/DinghyRace/guide_bar", 420, 70, (c, _) => StreakBar(c, 420, 70));
        registry.Add("UI/DinghyRace/rankheng", 700, 220, (c, _) => Bar(c, 700, 220, Sea));
        // Cells of 8 in a strip 16 wide make two columns of checks. The height of 170 is not a
        // multiple of 8, so the last row is only 2 units high.
        registry.Add("UI/DinghyRace/caihong", 16, 170, (c, _) => Checks(c, 16, 170, 8));
    }

    // a medal with its place number: gold, silver, bronze, then plain blue
    private static void Medal(SKCanvas c, float x, float y, float r, int place)
    {
        // A place outside 1 to 3, zero included, falls through to blue but still has its number
        // written on the disc.
        var tint = place switch
        {
            1 => Palette.Gold,
            2 => Silver,
            3 => Bronze,
            _ => Palette.Blue,
        };
        // Drawn before the disc, which reaches down to 0.7 r below the centre. That hides the
        // ribbon's top edge and its middle notch at 0.5 r, so only two separate tails show.
        using var ribbon = new SKPath();
        ribbon.MoveTo(x - (r * 0.55f), y + (r * 0.4f));
        ribbon.LineTo(x - (r * 0.75f), y + (r * 1.15f));
        ribbon.LineTo(x - (r * 0.3f), y + (r * 0.95f));
        ribbon.LineTo(x, y + (r * 0.5f));
        ribbon.LineTo(x + (r * 0.3f), y + (r * 0.95f));
        ribbon.LineTo(x + (r * 0.75f), y + (r * 1.15f));
        ribbon.LineTo(x + (r * 0.55f), y + (r * 0.4f));
        ribbon.Close();
        Gloss.Body(c, ribbon, Palette.Red, 1.5f, shadow: 0f);
        using var disc = Shapes.Circle(x, y - (r * 0.1f), r * 0.8f);
        Gloss.Body(c, disc, tint, 2.5f);
        // Twelve shallow points between 0.5 r and 0.62 r, stroked and not filled, give an engraved
        // wreath inside the disc's 0.8 r edge.
        using var star = Shapes.Star(x, y - (r * 0.1f), r * 0.62f, r * 0.5f, 12, 0f);
        Gloss.Stroke(c, star, tint.Dark.WithAlpha(120), 1.5f);
        ArtText.DrawCentered(c, place.ToString(CultureInfo.InvariantCulture), x, y - (r * 0.1f), r * 0.9f, r, SKColors.White, tint.Edge, r * 0.1f);
    }

    private static void Marker(SKCanvas c, int place)
    {
        // The first three places match the medals, but the rest are slate here, not blue.
        var tint = place switch
        {
            1 => Palette.Gold,
            2 => Silver,
            3 => Bronze,
            _ => Tint.From(new SKColor(0x5C, 0x64, 0x8C)),
        };
        // Centre and radius are fixed for the 48 unit sprite Register declares; unlike Medal, this
        // painter takes no position, so a new sprite size means new numbers here.
        using var disc = Shapes.Circle(24, 24, 21);
        Gloss.Body(c, disc, tint, 2f, shadow: 0.5f);
        ArtText.DrawCentered(c, place.ToString(CultureInfo.InvariantCulture), 24, 24, 26, 30, SKColors.White, tint.Edge, 2.5f);
    }

    private static void Logo(SKCanvas c)
    {
        using var shield = Shapes.RoundedPolygon([new(12, 12), new(84, 12), new(84, 52), new(48, 88), new(12, 52)], 10);
        Gloss.Body(c, shield, Silver, 2.5f);
        using var star = Shapes.Star(48, 44, 22, 10, 5, 2);
        Gloss.Fill(c, star, SKColors.White.WithAlpha(200));
    }

    private static void Panel(SKCanvas c, float w, float h, SKColor top, SKColor bottom, Tint frameTint)
    {
        using var frame = Shapes.RoundRect(new SKRect(8, 8, w - 8, h - 8), 40);
        // The shadow goes down first, so the frame painted over it leaves only the part outside
        // the outline visible.
        Gloss.DropShadow(c, frame, 10, 10, 120);
        Gloss.VerticalFill(c, frame, frameTint.Light, frameTint.Dark);
        Gloss.Stroke(c, frame, frameTint.Edge, 4);
        // The face is inset 24 against the frame's 8, which leaves a tinted border 16 units wide.
        using var face = Shapes.RoundRect(new SKRect(24, 24, w - 24, h - 24), 28);
        Gloss.VerticalFill(c, face, top, bottom);
        Gloss.InnerRim(c, face, frameTint.Dark, 18, 110);
        Gloss.Stroke(c, face, frameTint.Dark, 3);
        // The fixed seed makes the nine clouds fall in the same places on each paint, and in the
        // same places on both races' panels, as these are of equal size.
        var random = new Random(7);
        for (var i = 0; i < 9; i++)
        {
            // Takes three random numbers per cloud, in the order x, y, radius. Adding or swapping
            // a draw moves the clouds that follow. On a 700 by 1040 panel the centres lie at x 60
            // to 640 and y 80 to 960, with radii from 24 to 44.
            Cloud(c, 60 + (float)(random.NextDouble() * (w - 120)), 80 + (float)(random.NextDouble() * (h - 160)), 24 + (float)(random.NextDouble() * 20), 60);
        }
    }

    private static void Cloud(SKCanvas c, float x, float y, float r, byte alpha)
    {
        // The three circles are drawn one by one with a translucent paint, so where they overlap
        // the white builds up and the cloud looks denser in the middle. The whole reaches about
        // 1.6 r to either side of x.
        using var paint = new SKPaint { IsAntialias = true, Color = SKColors.White.WithAlpha(alpha) };
        c.DrawCircle(x, y, r, paint);
        c.DrawCircle(x - (r * 0.9f), y + (r * 0.3f), r * 0.7f, paint);
        c.DrawCircle(x + (r * 0.9f), y + (r * 0.3f), r * 0.75f, paint);
    }

    private static void Lane(SKCanvas c, float w, float h, SKColor fill)
    {
        using var lane = Shapes.RoundRect(new SKRect(3, 3, w - 3, h - 3), h * 0.3f);
        Gloss.Fill(c, lane, fill);
        Gloss.Stroke(c, lane, SKColors.White.WithAlpha(200), 3);
        using var dots = new SKPaint { IsAntialias = true, Color = SKColors.White.WithAlpha(170) };
        // The dotted line starts at 130 and stops before w - 80, keeping both ends of the lane
        // clear. At width 560 that makes 15 dots, the last at x 466.
        for (var x = 130f; x < w - 80; x += 24)
        {
            c.DrawCircle(x, h * 0.78f, 3, dots);
        }
    }

    private static void Track(SKCanvas c, float w, float h, SKColor fill)
    {
        using var track = Shapes.RoundRect(new SKRect(4, 4, w - 4, h - 4), w * 0.3f);
        Gloss.Fill(c, track, fill);
        Gloss.Stroke(c, track, SKColors.White.WithAlpha(210), 3);
        using var wave = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 3, Color = SKColors.White.WithAlpha(120) };
        // Waves start at y 40 and stop before h - 30, so a track 560 high gets nine, the last at y
        // 488.
        for (var y = 40f; y < h - 30; y += 56)
        {
            using var path = new SKPath();
            path.MoveTo(w * 0.25f, y);
            // The two curves bend up and then down by equal amounts. Their control points lie on
            // one straight line through the midpoint, so they join there without a kink.
            path.QuadTo(w * 0.375f, y - 8, w * 0.5f, y);
            path.QuadTo(w * 0.625f, y + 8, w * 0.75f, y);
            c.DrawPath(path, wave);
        }
    }

    private static void Flag(SKCanvas c, float w, float h)
    {
        using var pole = Shapes.RoundRect(new SKRect(w * 0.12f, h * 0.05f, w * 0.2f, h * 0.95f), 2);
        Gloss.Fill(c, pole, new SKColor(0x5E, 0x3C, 0x20));
        var cells = 4;
        // Four columns share 0.7 of the width and three rows 0.45 of the height, so cells are
        // square only by chance: 7 by 15 on the 40 by 100 flag and 14 by 12 on the 80 by 80 one.
        var cw = w * 0.7f / cells;
        var ch = h * 0.45f / 3;
        for (var row = 0; row < 3; row++)
        {
            for (var col = 0; col < cells; col++)
            {
                // An even sum of row and column is white, so neighbours alternate. Anti-aliasing
                // stays off, which lets cells meet without a blended seam.
                using var cell = new SKPaint { Color = (row + col) % 2 == 0 ? SKColors.White : new SKColor(0x22, 0x22, 0x2A) };
                c.DrawRect(new SKRect((w * 0.2f) + (col * cw), (h * 0.08f) + (row * ch), (w * 0.2f) + ((col + 1) * cw), (h * 0.08f) + ((row + 1) * ch)), cell);
            }
        }
    }

    private static void Checks(SKCanvas c, float w, float h, float cell)
    {
        // The cell size must be above zero, or neither loop would advance.
        for (var y = 0f; y < h; y += cell)
        {
            for (var x = 0f; x < w; x += cell)
            {
                // The position divided by the cell size gives the column and row whose sum decides
                // the colour. The callers pass whole sizes, 12 and 8, which keeps these divisions
                // exact.
                using var paint = new SKPaint { Color = ((int)(x / cell) + (int)(y / cell)) % 2 == 0 ? SKColors.White : new SKColor(0x22, 0x22, 0x2A) };
                // Cuts the last cell off at the edge: 640 wide with cells of 12 gives 53 full
                // columns and one only 4 units wide.
                c.DrawRect(new SKRect(x, y, MathF.Min(w, x + cell), MathF.Min(h, y + cell)), paint);
            }
        }
    }

    private static void Rainbow(SKCanvas c, float w, float h)
    {
        SKColor[] bands = [new(0xF0, 0x44, 0x3A), new(0xFF, 0x9C, 0x1E), new(0xFF, 0xE0, 0x30), new(0x4E, 0xC0, 0x22), new(0x2C, 0x9A, 0xF0), new(0x8C, 0x5A, 0xE6)];
        // The bands are upright stripes from red on the left to purple on the right, each a sixth
        // of the width, about 2.7 units at 16. A band's right edge uses the same product as the
        // next one's left edge, so no gap opens.
        var bw = w / bands.Length;
        for (var i = 0; i < bands.Length; i++)
        {
            using var paint = new SKPaint { Color = bands[i] };
            c.DrawRect(new SKRect(i * bw, 0, (i + 1) * bw, h), paint);
        }
    }

    private static void Bar(SKCanvas c, float w, float h, Tint tint)
    {
        using var bar = Shapes.RoundRect(new SKRect(6, 6, w - 6, h - 6), 30);
        Gloss.DropShadow(c, bar, 6, 8, 100);
        Gloss.VerticalFill(c, bar, tint.Light, tint.Base);
        Gloss.InnerRim(c, bar, tint.Dark, 14, 120);
        Gloss.Stroke(c, bar, tint.Edge, 4);
    }

    private static void Strip(SKCanvas c, float w, float h)
    {
        // The radius is half the inset height, 48 for the 100 high strip and 23 for the 50 high
        // one, which rounds the ends fully.
        using var strip = Shapes.RoundRect(new SKRect(2, 2, w - 2, h - 2), (h - 4) / 2f);
        Gloss.Fill(c, strip, new SKColor(0x0C, 0x3C, 0x6C, 170));
        Gloss.Stroke(c, strip, SKColors.White.WithAlpha(160), 2);
    }

    private static void Trophy(SKCanvas c, float x, float y, float s, Tint tint)
    {
        using var cup = new SKPath();
        cup.MoveTo(x - (s * 0.32f), y - (s * 0.4f));
        cup.LineTo(x + (s * 0.32f), y - (s * 0.4f));
        cup.QuadTo(x + (s * 0.3f), y + (s * 0.05f), x, y + (s * 0.12f));
        cup.QuadTo(x - (s * 0.3f), y + (s * 0.05f), x - (s * 0.32f), y - (s * 0.4f));
        cup.Close();
        // The handles are full circles centred on the cup's rim corners. They must come before the
        // cup, whose body hides their inner parts and leaves two loops.
        using var handles = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = s * 0.06f, Color = tint.Dark };
        c.DrawCircle(x - (s * 0.32f), y - (s * 0.22f), s * 0.12f, handles);
        c.DrawCircle(x + (s * 0.32f), y - (s * 0.22f), s * 0.12f, handles);
        Gloss.Body(c, cup, tint, 2.2f);
        using var stem = Shapes.RoundRect(new SKRect(x - (s * 0.06f), y + (s * 0.1f), x + (s * 0.06f), y + (s * 0.3f)), 2);
        Gloss.Fill(c, stem, tint.Dark);
        // The foot starts slightly above the stem's lower end, at 0.28 s against 0.3 s, so no gap
        // shows between them. Its brown is fixed and does not follow the trophy's tint.
        using var foot = Shapes.RoundRect(new SKRect(x - (s * 0.24f), y + (s * 0.28f), x + (s * 0.24f), y + (s * 0.42f)), s * 0.04f);
        Gloss.Body(c, foot, Tint.From(new SKColor(0x7A, 0x4A, 0x22)), 1.5f, shadow: 0f);
        using var star = Shapes.Star(x, y - (s * 0.17f), s * 0.13f, s * 0.06f, 5, 1);
        Gloss.Fill(c, star, SKColors.White.WithAlpha(220));
    }

    private static void SkyScene(SKCanvas c, float w, float h)
    {
        // Only the frame follows w and h. The clouds and balloons stand at fixed places chosen for
        // 520 by 260, with the balloons last so that they float in front.
        Frame(c, w, h, new SKColor(0x6C, 0xB4, 0xFF), new SKColor(0xD8, 0xF0, 0xFF), Sky);
        Cloud(c, 90, 190, 34, 220);
        Cloud(c, 420, 200, 30, 220);
        Cloud(c, 260, 230, 26, 200);
        SideButtonPainters.Balloon(c, 120, 110, 150, Palette.Red);
        SideButtonPainters.Balloon(c, 270, 90, 130, Balloons[0]);
        SideButtonPainters.Balloon(c, 400, 120, 140, Balloons[1]);
    }

    // a join layer's scene: a rounded picture from top to bottom colour, edged in the race's tint
    private static void Frame(SKCanvas c, float w, float h, SKColor top, SKColor bottom, Tint edge)
    {
        using var frame = Shapes.RoundRect(new SKRect(4, 4, w - 4, h - 4), 28);
        Gloss.VerticalFill(c, frame, top, bottom);
        Gloss.Stroke(c, frame, edge.Dark, 4);
    }

    private static void SeaScene(SKCanvas c, float w, float h)
    {
        Frame(c, w, h, new SKColor(0x8C, 0xD8, 0xFF), new SKColor(0x14, 0x74, 0xB4), Sea);
        Cloud(c, 110, 60, 26, 200);
        Cloud(c, 400, 50, 22, 200);
        // As in the sky scene, the boats' positions are fixed units, and a later boat covers an
        // earlier one where they meet.
        SideButtonPainters.Boat(c, 130, 160, 120, Palette.Red);
        SideButtonPainters.Boat(c, 270, 140, 110, Palette.Blue);
        SideButtonPainters.Boat(c, 400, 170, 120, Palette.Green);
    }

    // a green start button with a heart of unlimited lives at its right end: the join bonus of a first race
    private static void BonusButton(SKCanvas c, float w, float h)
    {
        using var pill = Shapes.RoundRect(new SKRect(4, 6, w - 4, h - 6), (h - 12) / 2f);
        Gloss.Body(c, pill, Palette.Green, 2.5f);
        // The heart is placed from the right edge, so it stays at the pill's end if the width
        // changes. The sign below uses the same w - 38 and must move with it.
        using var heart = Shapes.Heart(w - 38, h / 2f, 44);
        Gloss.Body(c, heart, Palette.Red, 2f, shadow: 0.5f);
        // The infinity sign is drawn as text, so the font ArtText uses has to contain that
        // character.
        ArtText.DrawCentered(c, "\u221E", w - 38, (h / 2f) + 1, 22, 30, SKColors.White, Palette.Red.Edge, 2f);
    }

    private static void StreakBar(SKCanvas c, float w, float h)
    {
        for (var i = 0; i < 3; i++)
        {
            // Centres the slots in three equal parts of the width: 70, 210 and 350 on a bar of
            // 420.
            var x = (w / 6f) + (i * w / 3f);
            using var slot = Shapes.Circle(x, h / 2f, (h / 2f) - 6);
            // The first two slots are green and the third is silver whatever happens in the game:
            // the picture is a fixed illustration and takes no progress value.
            Gloss.Body(c, slot, i < 2 ? Palette.Green : Silver, 2f, shadow: 0.5f);
            ArtText.DrawCentered(c, (i + 1).ToString(CultureInfo.InvariantCulture), x, h / 2f, 30, 40, SKColors.White, Palette.TextOutline, 2.5f);
        }
    }
}
