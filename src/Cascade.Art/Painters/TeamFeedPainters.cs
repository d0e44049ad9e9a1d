using Cascade.Art.Drawing;
using SkiaSharp;

namespace Cascade.Art.Painters;

/// <summary>
/// The pictures of the team feed, the free-lives inbox and the team packs: the chat bubbles, the help bar, the gift
/// of each order kind, the claimed tick, and the three team pack gifts.
/// </summary>
public static class TeamFeedPainters
{
    // the gift colours: super, orvy, star, and the gold pass
    private static readonly Tint Super = Palette.Red;
    private static readonly Tint Orvy = Palette.Orange;
    private static readonly Tint Star = Palette.Blue;

    /// <summary>Registers the pictures.</summary>
    public static void Register(SpriteRegistry registry)
    {
        ArgumentNullException.ThrowIfNull(registry);
        registry.Add("team/bubble", 540, 142, (c, _) => Bubble(c, 540, 142, Palette.PanelCream, Palette.PanelFrame, left: true));
        registry.Add("team/bubble_own", 540, 142, (c, _) => Bubble(c, 540, 142, new SKColor(0xDC, 0xF6, 0xC8), new SKColor(0x4E, 0xA0, 0x2E), left: false));
        registry.Add("team/help_bar_back", 280, 50, (c, _) => EventPainters.Well(c, 280, 50));
        registry.Add("team/help_bar_fill", 271, 42, (c, _) => EventPainters.Bar(c, 271, 42, Palette.Green));
        registry.Add("team/gift_pass", 124, 124, (c, _) => SmallGift(c, 124, Palette.Gold));
        registry.Add("team/gift_super", 124, 124, (c, _) => SmallGift(c, 124, Super));
        registry.Add("team/gift_orvy", 124, 124, (c, _) => SmallGift(c, 124, Orvy));
        registry.Add("team/gift_star", 124, 124, (c, _) => SmallGift(c, 124, Star));
        registry.Add("team/claimed", 64, 64, (c, _) => ItemPainters.Tick(c, 64));
        registry.Add("UI/pack/team_super", 300, 260, (c, _) => OfferPainters.StarterBox(c, Super));
        registry.Add("UI/pack/team_orvy", 300, 260, (c, _) => OfferPainters.StarterBox(c, Orvy));
        registry.Add("UI/pack/team_star", 300, 260, (c, _) => OfferPainters.StarterBox(c, Star));
    }

    // a speech bubble whose tail points to the author's side
    private static void Bubble(SKCanvas c, float w, float h, SKColor fill, SKColor edge, bool left)
    {
        using var body = Shapes.RoundRect(new SKRect(14, 3, w - 14, h - 3), 26);
        using var tail = new SKPath();
        var x = left ? 16f : w - 16f;
        var dir = left ? -1f : 1f;
        tail.MoveTo(x, 26);
        tail.LineTo(x + (dir * 13), 16);
        tail.LineTo(x, 48);
        tail.Close();
        using var shape = body.Op(tail, SKPathOp.Union);
        Gloss.Fill(c, shape, fill);
        Gloss.Stroke(c, shape, edge, 3);
    }

    // the bundle gift, drawn small
    private static void SmallGift(SKCanvas c, float size, Tint tint)
    {
        c.Save();
        var s = size / 300f;
        c.Translate(0, (size - (260 * s)) / 2f);
        c.Scale(s);
        OfferPainters.StarterBox(c, tint);
        c.Restore();
    }
}
