using System.Numerics;
using Cascade.Engine;
using Cascade.Game.Core.UI;
using Cascade.Game.Screens.Main;

namespace Cascade.Game.Offers.Buttons;

/// <summary>
/// The offers' side buttons in the main screen's look: the starter, circle, grandpa, remove-ads and team pack buttons with their
/// countdown bar over the disc, and the break-ice gift's button (no countdown).
/// </summary>
public static class OfferButtonTemplates
{
    /// <summary>The starter pack's button.</summary>
    public const string StarterBtnPath = "UI/pack/StarterBtn";

    /// <summary>The circle pack's button.</summary>
    public const string CirclePackBtnPath = "UI/pack/CirclePackBtn";

    /// <summary>The grandpa pack's button.</summary>
    public const string GrandpaPackBtnPath = "UI/pack/GrandpaPackBtn";

    /// <summary>The remove-ads offer's button.</summary>
    public const string RemoveAdsBtnPath = "UI/pack/RemoveAdsBtn";

    /// <summary>The team packs' button.</summary>
    public const string TeamPackBtnPath = "UI/pack/TeamPackBtn";

    /// <summary>The break-ice gift's button.</summary>
    public const string BreakIceBtnPath = "UI/NewView/BreakIceBtn";

    /// <summary>Registers the six buttons.</summary>
    public static void Register()
    {
        Templates.Register(StarterBtnPath, p => Countdown<StarterBtn>(p, StarterBtnPath, "Starter", "starter"));
        Templates.Register(CirclePackBtnPath, BuildCirclePackBtn);
        Templates.Register(GrandpaPackBtnPath, p => Countdown<GrandpaBtn>(p, GrandpaPackBtnPath, "Grandpa", "grandpa"));
        Templates.Register(RemoveAdsBtnPath, p => Countdown<RemoveAdsBtn>(p, RemoveAdsBtnPath, "No Ads", "noads"));
        Templates.Register(TeamPackBtnPath, p => Countdown<TeamPackBtn>(p, TeamPackBtnPath, "Team Pack", "team"));
        Templates.Register(BreakIceBtnPath, p =>
        {
            var node = SideButtons.Look(p, BreakIceBtnPath, "Ice Gift", "ice");
            node.Add<Button>();
            node.Add<BreakIceBtn>();
            return node;
        });
    }

    /// <summary>
    /// A countdown label in the offers' look (light text on a dark bar) under <paramref name="parent"/>; an offer's
    /// layer uses it for its own countdown (with <c>m_isIcon</c> false).
    /// </summary>
    public static Label TimeBar(Node parent, Vector2 at, float width = 110f)
    {
        var image = LayerBuilder.StillPicture(parent, "Time", "UI/pack/time_bar", new Vector2(width, 34), at);
        var bar = image.Node;
        var label = new Node("Text", bar) { Size = bar.Size }.Add<Label>();
        label.FontSize = 22;
        label.Color = Color.FromHex("#FFF3C4");
        label.Alignment = TextAnchor.MiddleCenter;
        label.Wrap = false;
        return label;
    }

    private static Node BuildCirclePackBtn(Node parent)
    {
        var node = Countdown<CiclePackBtn>(parent, CirclePackBtnPath, "Circle Pack", "circle");
        var button = node.Get<CiclePackBtn>()!;
        button.m_dotText = SideButtons.Count(node);
        button.dotObj = button.m_dotText.Node.Parent;
        return node;
    }

    private static Node Countdown<T>(Node parent, string template, string title, string kind)
        where T : OfferCountdownButton, new()
    {
        var node = SideButtons.Look(parent, template, title, kind);
        node.Add<Button>();
        var label = TimeBar(node, new Vector2(0, -24));
        var button = node.Add<T>();
        button.m_timeText = label;
        return node;
    }
}
