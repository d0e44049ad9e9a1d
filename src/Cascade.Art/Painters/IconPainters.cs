/*
 * Draws the coin, heart, star, reward icons and chests as layered vector shapes and registers them
 * by path. Register binds the paths to callbacks, and Tool picks the painter for a reward number,
 * with a question mark for numbers it does not know. Coin, Heart and Star take a centre and a size
 * and scale with it, and the goal and flow painters reuse some of them, so changes there reach
 * beyond the icons. Several private painters move and turn the canvas to draw around the origin,
 * and must restore it before returning. The tints are the only shared data and are not changed
 * after start-up.
 */
using Cascade.Art.Drawing;
using SkiaSharp;

namespace Cascade.Art.Painters;

/// <summary>
/// Icons: coin, life heart, star, the booster and reward icons "Reward/tool1" to "Reward/tool11"
/// (1 rocket, 2 TNT, 3 light ball, 4 hammer, 5 glove, 6 cannon, 7 dice, 8 coins, 9 unlimited lives,
/// 10 and 11 double rewards) and the chests "Reward/box_{kind}_small".
/// </summary>
public static class IconPainters
{
    /// <summary>The design size of an icon.</summary>
    public const float Size = 80f;

    /// <summary>
    /// The heart is filled with this tint, and its dark shade outlines the infinity sign laid over
    /// the heart in reward 9, which ties the two together.
    /// </summary>
    private static readonly Tint Life = new(new SKColor(0xFF, 0xB0, 0xC0), new SKColor(0xFF, 0x3E, 0x6C), new SKColor(0x9A, 0x0A, 0x36));
    private static readonly Tint Wood = new(new SKColor(0xF0, 0xB8, 0x70), new SKColor(0xB8, 0x6A, 0x2C), new SKColor(0x5E, 0x2C, 0x0C));
    private static readonly Tint Iron = new(new SKColor(0xB8, 0xC4, 0xDC), new SKColor(0x5A, 0x66, 0x84), new SKColor(0x1E, 0x24, 0x3A));
    private static readonly Tint Ivory = new(new SKColor(0xFF, 0xFF, 0xFF), new SKColor(0xF2, 0xF0, 0xFA), new SKColor(0x9C, 0x98, 0xB8));

    /// <summary>
    /// Indexed by chest kind minus 1: kind 1 takes Wood and kind 6 takes Gold. Static fields are
    /// initialised in the order they are written, so Wood has to stay above this array, or the
    /// first entry would hold an unset tint.
    /// </summary>
    private static readonly Tint[] ChestTints =
    [
        Wood,
        new(new SKColor(0xC4, 0xE0, 0xFF), new SKColor(0x4A, 0x8C, 0xE0), new SKColor(0x16, 0x3A, 0x80)),
        Palette.Pieces[5],
        Palette.Pieces[1],
        Palette.Pieces[4],
        Palette.Gold,
    ];

    /// <summary>Registers the icon paths.</summary>
    public static void Register(SpriteRegistry registry)
    {
        // A radius of 33 in the 80 unit square leaves a margin of 7 around the coin.
        registry.Add("UI/common/coin", Size, Size, (c, _) => Coin(c, Size / 2f, Size / 2f, 33f));
        registry.Add("UI/common/heart", Size, Size, (c, _) => Heart(c, Size / 2f, Size / 2f, 70f));
        registry.Add("UI/common/star", Size, Size, (c, _) => Star(c, Size / 2f, Size / 2f, 37f, true));
        registry.Add("UI/common/star_empty", Size, Size, (c, _) => Star(c, Size / 2f, Size / 2f, 37f, false));
        // The number goes through unclamped because Tool has a default case for anything it does
        // not know.
        registry.Add("Reward/tool{n}", Size, Size, (c, a) => Tool(c, a.Number()));
        // Chest indexes an array without a check, so the number is clamped first: 0 draws chest 1
        // and 9 draws chest 6.
        registry.Add("Reward/box_{n}_small", Size, Size, (c, a) => Chest(c, Math.Clamp(a.Number(), 1, 6)));
    }

    /// <summary>A gold coin of <paramref name="radius"/> with an embossed star.</summary>
    public static void Coin(SKCanvas canvas, float cx, float cy, float radius)
    {
        using var rim = Shapes.Circle(cx, cy, radius);
        // The highlight is switched off here because the shine is added by Cap further down, once
        // the face and the star are in place; earlier it would be covered by them.
        Gloss.Body(canvas, rim, Palette.Gold, radius * 0.07f, highlight: 0f);
        using var face = Shapes.Circle(cx, cy, radius * 0.76f);
        using (var paint = new SKPaint { IsAntialias = true })
        {
            // The gradient goes from the darker gold at the top to the lighter at the bottom and
            // spans the whole coin. The face covers just 0.76 of it, so it shows the part from 12
            // to 88 percent.
            paint.Shader = SKShader.CreateLinearGradient(new SKPoint(cx, cy - radius), new SKPoint(cx, cy + radius),
                [Palette.Gold.Base, Palette.Gold.Light], SKShaderTileMode.Clamp);
            canvas.DrawPath(face, paint);
        }

        Gloss.Stroke(canvas, face, Palette.Gold.Dark.WithAlpha(160), radius * 0.06f);
        // The embossing is one star filled twice: a dark copy in place, then a light one shifted
        // up and left. At radius 33 the shift is about 1 by 1.3 units, and the dark copy peeks out
        // as a lower right edge.
        using var star = Shapes.Star(cx, cy + (radius * 0.04f), radius * 0.46f, radius * 0.22f, 5, radius * 0.05f);
        Gloss.Fill(canvas, star, Palette.Gold.Dark.WithAlpha(170));
        // Save and Restore confine the shift to the light star. Without them the cap, the sparkle
        // and the next coin of a pile would be displaced as well.
        canvas.Save();
        canvas.Translate(-radius * 0.03f, -radius * 0.04f);
        Gloss.Fill(canvas, star, Palette.Gold.Light);
        canvas.Restore();
        Gloss.Cap(canvas, rim, 0.7f);
        Gloss.Twinkle(canvas, cx - (radius * 0.5f), cy - (radius * 0.5f), radius * 0.2f);
    }

    /// <summary>The pink life heart.</summary>
    public static void Heart(SKCanvas canvas, float cx, float cy, float size)
    {
        // The shape sits 2 percent of the size below the given centre, 1.4 units at size 70,
        // whereas the sparkle is placed from the centre itself.
        using var shape = Shapes.Heart(cx, cy + (size * 0.02f), size);
        Gloss.Body(canvas, shape, Life, size * 0.035f);
        Gloss.Twinkle(canvas, cx - (size * 0.24f), cy - (size * 0.2f), size * 0.09f);
    }

    /// <summary>A gold star; an unearned one is a dim hollow.</summary>
    public static void Star(SKCanvas canvas, float cx, float cy, float radius, bool earned)
    {
        // The star's centre is lowered by 0.06 of the radius, 2.22 units at 37, for earned and
        // unearned stars alike, so the two forms line up when one replaces the other.
        using var shape = Shapes.Star(cx, cy + (radius * 0.06f), radius, radius * 0.52f, 5, radius * 0.13f);
        if (earned)
        {
            Gloss.Body(canvas, shape, Palette.Gold, radius * 0.065f, highlight: 0.8f);
            Gloss.Twinkle(canvas, cx - (radius * 0.28f), cy - (radius * 0.22f), radius * 0.16f);
        }
        else
        {
            // An unearned star has the same outline in muted violet with a weaker highlight and no
            // sparkle.
            Gloss.Body(canvas, shape, new Tint(new SKColor(0x8A, 0x80, 0xB0), new SKColor(0x5A, 0x50, 0x8A), new SKColor(0x2E, 0x26, 0x58)), radius * 0.065f, highlight: 0.25f);
        }
    }

    /// <summary>The icon of reward type <paramref name="type"/>; unknown types get a question mark.</summary>
    public static void Tool(SKCanvas canvas, int type)
    {
        // The icons are centred at 40 in an 80 unit square. The sizes in the cases below are
        // chosen for that square, so this painter does not scale by itself.
        const float c = Size / 2f;
        switch (type)
        {
            case 1:
                Rocket(canvas, c, c);
                break;
            case 2:
                SpecialPainters.Tnt(canvas, c, c - 2, 0.85f);
                break;
            case 3:
                SpecialPainters.RainbowBall(canvas, c, c, 31f);
                break;
            case 4:
                Hammer(canvas, c, c);
                break;
            case 5:
                Glove(canvas, c, c);
                break;
            case 6:
                Cannon(canvas, c, c);
                break;
            case 7:
                Dice(canvas, c, c);
                break;
            case 8:
                CoinPile(canvas, c, c);
                break;
            case 9:
                // The heart must come first, since the infinity sign is laid over it, 2 units
                // below the centre.
                Heart(canvas, c, c, 70f);
                Infinity(canvas, c, c + 2, 15f);
                break;
            // Both double rewards share one drawing; the flag for 11 changes nothing but the
            // colour of the burst.
            case 10:
            case 11:
                Double(canvas, c, c, type == 11);
                break;
            default:
                // Zero, negative numbers and anything above 11 end up here, so an unknown reward
                // still gives a visible icon rather than an empty one.
                using (var disc = Shapes.Circle(c, c, 32))
                {
                    Gloss.Body(canvas, disc, Palette.Grey, 2);
                }

                ArtText.DrawCentered(canvas, "?", c, c, 40, 50, SKColors.White, Palette.TextOutline, 4);
                break;
        }
    }

    /// <summary>Chest <paramref name="kind"/> (1..6): a wooden chest in the kind's colour with as many studs on the lid as its kind.</summary>
    public static void Chest(SKCanvas canvas, int kind)
    {
        // The kind must lie in 1..6, otherwise the index is out of range and throws. Register
        // clamps it, and any other caller has to do the same.
        var tint = ChestTints[kind - 1];
        using var body = Shapes.RoundRect(new SKRect(10, 36, 70, 70), 6);
        Gloss.Body(canvas, body, tint, 2.2f, highlight: 0.4f);
        using var lid = new SKPath();
        lid.MoveTo(10, 38);
        lid.LineTo(10, 28);
        // With the ends at y 28 and both control points at 12, the curve peaks at 16, not 12. The
        // lid's lower edge at 38 overlaps the body's top at 36, so no gap shows at the seam.
        lid.CubicTo(10, 12, 70, 12, 70, 28);
        lid.LineTo(70, 38);
        lid.Close();
        Gloss.Body(canvas, lid, tint, 2.2f, shadow: 0.4f);
        foreach (var x in new[] { 20f, 60f })
        {
            // The straps run over lid and body in one piece, so they have to be drawn after both.
            using var strap = Shapes.RoundRect(new SKRect(x - 4, 17, x + 4, 70), 2);
            Gloss.Body(canvas, strap, Palette.Gold, 1.4f, shadow: 0f, highlight: 0.6f);
        }

        // The plate spans 32 to 48 and so bridges the seam between lid and body. It needs to stay
        // on top of both.
        using var lockPlate = Shapes.RoundRect(new SKRect(33, 32, 47, 48), 3);
        Gloss.Body(canvas, lockPlate, Palette.Gold, 1.6f, shadow: 0.4f);
        using (var hole = new SKPaint { IsAntialias = true, Color = Palette.Gold.Dark })
        {
            canvas.DrawCircle(40, 38, 2.2f, hole);
            canvas.DrawRect(39.2f, 38, 1.6f, 5, hole);
        }

        for (var i = 0; i < kind; i++)
        {
            // The row is centred on x 40 with a step of 7. Kind 1 gives a single stud at 40, kind
            // 3 gives 33, 40 and 47, and kind 6 runs from 22.5 to 57.5. Dividing by 2f keeps the
            // half steps that even kinds need.
            var x = 40f + ((i - ((kind - 1) / 2f)) * 7f);
            using var stud = Shapes.Circle(x, 24, 2.6f);
            Gloss.Body(canvas, stud, Palette.Gold, 0.8f, shadow: 0f, highlight: 0.5f);
        }
    }

    private static void Rocket(SKCanvas canvas, float cx, float cy)
    {
        // The rocket is built upright around the origin, and the 45 degree turn then points its
        // nose to the upper right. The coordinates below are therefore those of an upright rocket.
        canvas.Save();
        canvas.Translate(cx, cy);
        canvas.RotateDegrees(45);
        // The flame comes first: it starts at y 20 while the hull ends at 22, so the hull hides
        // its upper edge.
        using (var flame = new SKPath())
        {
            flame.MoveTo(-7, 20);
            flame.CubicTo(-8, 30, -3, 36, 0, 42);
            flame.CubicTo(3, 36, 8, 30, 7, 20);
            flame.Close();
            Gloss.Body(canvas, flame, Palette.Orange, 0, shadow: 0);
        }

        foreach (var dir in new[] { -1f, 1f })
        {
            // dir mirrors the fin to the other side. The inner edge at 8 lies beneath the hull
            // drawn afterwards, so the fins look attached.
            using var fin = Shapes.RoundedPolygon([new(dir * 8, 6), new(dir * 19, 18), new(dir * 19, 26), new(dir * 8, 20)], 2);
            Gloss.Body(canvas, fin, Palette.Pieces[1], 1.6f, shadow: 0.5f);
        }

        using var body = new SKPath();
        body.MoveTo(0, -36);
        body.CubicTo(13, -26, 12, -6, 10, 22);
        body.LineTo(-10, 22);
        body.CubicTo(-12, -6, -13, -26, 0, -36);
        body.Close();
        // The hull gets neither outline nor highlight yet, because the red nose would paint over
        // them. Both follow once the nose is on.
        Gloss.Body(canvas, body, Ivory, 0, highlight: 0);
        using (var cut = new SKPath())
        {
            cut.AddRect(new SKRect(-20, -40, 20, -19));
            // Intersecting the hull with a box that ends at y -19 gives a nose that follows the
            // hull's curve exactly, even if the hull is reshaped. Op returns null when the
            // operation fails, and the rocket is then drawn without a red nose.
            using var nose = body.Op(cut, SKPathOp.Intersect);
            if (nose is not null)
            {
                Gloss.Body(canvas, nose, Palette.Pieces[1], 0, shadow: 0, highlight: 0);
            }
        }

        Gloss.Cap(canvas, body, 0.6f);
        Gloss.Stroke(canvas, body, new SKColor(0x3A, 0x22, 0x40), 2);
        using var window = Shapes.Circle(0, -6, 6);
        Gloss.Body(canvas, window, Palette.Pieces[3], 1.6f, shadow: 0);
        canvas.Restore();
    }

    private static void Hammer(SKCanvas canvas, float cx, float cy)
    {
        canvas.Save();
        canvas.Translate(cx + 2, cy + 2);
        canvas.RotateDegrees(-38);
        // The handle reaches up to -12 and the head down to -8, so the head, drawn later, covers
        // the joint.
        using var handle = Shapes.RoundRect(new SKRect(-5, -12, 5, 38), 4);
        Gloss.Body(canvas, handle, Wood, 1.8f, highlight: 0.5f);
        using var head = Shapes.RoundRect(new SKRect(-26, -30, 26, -8), 6);
        Gloss.Body(canvas, head, Palette.Pieces[1], 2f);
        // The values are the left edges of the two end caps, each 8 wide. They finish flush with
        // the head at -26 and 26 and stand 2 units proud above and below.
        foreach (var x in new[] { -26f, 18f })
        {
            using var face = Shapes.RoundRect(new SKRect(x, -32, x + 8, -6), 3);
            Gloss.Body(canvas, face, Iron, 1.6f, shadow: 0);
        }

        canvas.Restore();
    }

    private static void Glove(SKCanvas canvas, float cx, float cy)
    {
        canvas.Save();
        canvas.Translate(cx, cy);
        canvas.RotateDegrees(-15);
        // The cuff is drawn before the fist, whose lower edge at 18 overlaps the cuff's top at 16
        // and hides it.
        using var cuff = Shapes.RoundRect(new SKRect(-14, 16, 16, 34), 5);
        Gloss.Body(canvas, cuff, Ivory, 1.8f, highlight: 0.4f);
        using var fist = new SKPath();
        fist.MoveTo(-16, 18);
        fist.CubicTo(-30, 6, -28, -22, -8, -30);
        fist.CubicTo(10, -37, 30, -26, 28, -6);
        fist.CubicTo(27, 8, 22, 16, 16, 18);
        fist.Close();
        Gloss.Body(canvas, fist, Palette.Pieces[1], 2.2f);
        // The thumb has the same red as the fist, so it needs its own body and shadow on top to
        // stand out.
        using var thumb = new SKPath();
        thumb.MoveTo(-18, 6);
        thumb.CubicTo(-30, -2, -26, -16, -14, -12);
        thumb.CubicTo(-6, -9, -6, 4, -12, 10);
        thumb.Close();
        Gloss.Body(canvas, thumb, Palette.Pieces[1], 1.8f, shadow: 0.4f, highlight: 0.5f);
        using var laces = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 2, Color = SKColors.White.WithAlpha(200), StrokeCap = SKStrokeCap.Round };
        canvas.DrawLine(-6, 24, 8, 24, laces);
        canvas.DrawLine(-6, 29, 8, 29, laces);
        canvas.Restore();
    }

    private static void Cannon(SKCanvas canvas, float cx, float cy)
    {
        canvas.Save();
        canvas.Translate(cx, cy);
        using (var barrel = new SKPath())
        {
            // This inner Save limits the tilt to the barrel, muzzle and band. The turn is around
            // (-4, 6), a point within the barrel, and lifts the muzzle on the right; after Restore
            // the wheel is placed in untilted coordinates.
            canvas.Save();
            canvas.RotateDegrees(-30, -4, 6);
            barrel.AddRoundRect(new SKRect(-22, -6, 30, 14), 9, 9);
            Gloss.Body(canvas, barrel, Iron, 2f);
            using var muzzle = Shapes.RoundRect(new SKRect(26, -9, 34, 17), 3);
            Gloss.Body(canvas, muzzle, Iron, 1.8f, shadow: 0);
            using var bandPath = Shapes.RoundRect(new SKRect(2, -8, 8, 16), 2);
            Gloss.Body(canvas, bandPath, Palette.Gold, 1.4f, shadow: 0, highlight: 0.5f);
            canvas.Restore();
        }

        using var wheel = Shapes.Circle(-6, 18, 15);
        Gloss.Body(canvas, wheel, Wood, 2f, highlight: 0.4f);
        using (var spokes = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 2.4f, Color = Wood.Dark, StrokeCap = SKStrokeCap.Round })
        {
            // Four lines through the hub at 45 degree steps look like eight spokes. They reach 11
            // from the centre, inside the wheel's radius of 15, and the hub drawn next hides their
            // crossing.
            for (var i = 0; i < 4; i++)
            {
                var a = i * MathF.PI / 4f;
                canvas.DrawLine(-6 - (11 * MathF.Cos(a)), 18 - (11 * MathF.Sin(a)), -6 + (11 * MathF.Cos(a)), 18 + (11 * MathF.Sin(a)), spokes);
            }
        }

        using var hub = Shapes.Circle(-6, 18, 4);
        Gloss.Body(canvas, hub, Palette.Gold, 1.2f, shadow: 0);
        canvas.Restore();
    }

    private static void Dice(SKCanvas canvas, float cx, float cy)
    {
        // an upright cube seen from above the front-right corner: top, left and right faces
        SKPoint top = new(cx, cy - 32), right = new(cx + 29, cy - 16), left = new(cx - 29, cy - 16), mid = new(cx, cy);
        // The three lower corners lie 33 below left, mid and right, so the cube's vertical edges
        // are equal and parallel. Keep that drop the same for all three, or the side faces stop
        // being parallelograms.
        SKPoint bottom = new(cx, cy + 33), rightLow = new(cx + 29, cy + 17), leftLow = new(cx - 29, cy + 17);
        using var outline = Shapes.RoundedPolygon([top, right, rightLow, bottom, leftLow, left], 5);
        // The shadow is cast once from the whole outline, before the faces. Separate shadows would
        // darken the neighbouring faces along the edges.
        Gloss.DropShadow(canvas, outline, 3, 2.5f, 100);
        using var topFace = Shapes.RoundedPolygon([top, right, mid, left], 3);
        using var leftFace = Shapes.RoundedPolygon([left, mid, bottom, leftLow], 3);
        using var rightFace = Shapes.RoundedPolygon([mid, right, rightLow, bottom], 3);
        // Three brightness steps give the depth: the top face is the lightest, the left one darker
        // and the right one darkest.
        Gloss.VerticalFill(canvas, leftFace, new SKColor(0xE8, 0xE6, 0xF4), new SKColor(0xC4, 0xC0, 0xDC));
        Gloss.VerticalFill(canvas, rightFace, new SKColor(0xD2, 0xCE, 0xE8), new SKColor(0xA8, 0xA2, 0xC8));
        Gloss.VerticalFill(canvas, topFace, SKColors.White, new SKColor(0xF2, 0xF0, 0xFA));
        using var pip = new SKPaint { IsAntialias = true, Color = Palette.Pieces[1].Base };
        // The single pip is centred 16 above mid, the middle of the top face, and is flattened to
        // 12 by 7 to suit that face's slant.
        canvas.DrawOval(new SKRect(cx - 6, cy - 19.5f, cx + 6, cy - 12.5f), pip);
        pip.Color = new SKColor(0x2C, 0x24, 0x50);
        // Pairs are fractions along the face's two edges: three on a diagonal here, and four near
        // the corners of the right face below.
        foreach (var (u, v) in new[] { (0.3f, 0.3f), (0.7f, 0.7f), (0.5f, 0.5f) })
        {
            canvas.DrawOval(Face(left, mid, leftLow, u, v, 3.6f), pip);
        }

        foreach (var (u, v) in new[] { (0.3f, 0.3f), (0.7f, 0.3f), (0.3f, 0.7f), (0.7f, 0.7f) })
        {
            canvas.DrawOval(Face(mid, right, bottom, u, v, 3.4f), pip);
        }

        Gloss.Stroke(canvas, outline, new SKColor(0x3A, 0x30, 0x60), 2.2f);
        // The inner edges meet at mid: one line from left through mid to right, and a separate one
        // down to bottom. They are thinner and fainter than the outline so that the silhouette
        // dominates.
        using var ridges = new SKPath();
        ridges.MoveTo(left);
        ridges.LineTo(mid);
        ridges.LineTo(right);
        ridges.MoveTo(mid);
        ridges.LineTo(bottom);
        Gloss.Stroke(canvas, ridges, new SKColor(0x3A, 0x30, 0x60, 120), 1.4f);
    }

    // a pip on a parallelogram face with corner o and edges towards a and b
    private static SKRect Face(SKPoint o, SKPoint a, SKPoint b, float u, float v, float r)
    {
        // The centre is o plus u of the edge to a plus v of the edge to b. On the left face of a
        // die centred at (40, 40), u and v of 0.5 start at (11, 24) and give (25.5, 48.5). The pip
        // itself is not slanted, just squashed to 0.85 of its width.
        var x = o.X + ((a.X - o.X) * u) + ((b.X - o.X) * v);
        var y = o.Y + ((a.Y - o.Y) * u) + ((b.Y - o.Y) * v);
        return new SKRect(x - r, y - (r * 0.85f), x + r, y + (r * 0.85f));
    }

    private static void CoinPile(SKCanvas canvas, float cx, float cy)
    {
        Coin(canvas, cx - 14, cy + 10, 20);
        Coin(canvas, cx + 14, cy + 10, 20);
        // The larger coin comes last so that it lies on top of the two lower ones, which overlap
        // each other since their centres are 28 apart at a radius of 20.
        Coin(canvas, cx, cy - 10, 22);
    }

    private static void Infinity(SKCanvas canvas, float cx, float cy, float w)
    {
        using var path = new SKPath();
        path.MoveTo(cx, cy);
        // The lobes extend 1.1 times w from the centre, 16.5 for a w of 15. The stroke widths
        // below do not follow w, so a much smaller sign would clog up; the dark stroke leaves a
        // rim of 1.5 around the white one.
        path.CubicTo(cx + (w * 0.5f), cy - (w * 0.7f), cx + w * 1.1f, cy - (w * 0.5f), cx + w * 1.1f, cy);
        path.CubicTo(cx + w * 1.1f, cy + (w * 0.5f), cx + (w * 0.5f), cy + (w * 0.7f), cx, cy);
        path.CubicTo(cx - (w * 0.5f), cy - (w * 0.7f), cx - w * 1.1f, cy - (w * 0.5f), cx - w * 1.1f, cy);
        path.CubicTo(cx - w * 1.1f, cy + (w * 0.5f), cx - (w * 0.5f), cy + (w * 0.7f), cx, cy);
        Gloss.Stroke(canvas, path, Life.Dark, 7.5f);
        Gloss.Stroke(canvas, path, SKColors.White, 4.5f);
    }

    private static void Double(SKCanvas canvas, float cx, float cy, bool book)
    {
        // The burst has twelve shallow points between radius 28 and 36, leaving an unbroken middle
        // for the text.
        using var burst = Shapes.Star(cx, cy, 36, 28, 12, 2);
        Gloss.Body(canvas, burst, book ? Palette.Pieces[3] : Palette.Gold, 2f);
        ArtText.DrawCentered(canvas, "x2", cx, cy + 1, 30, 50, SKColors.White, Palette.TextOutline, 5);
    }
}
