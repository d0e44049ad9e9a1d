using System.Numerics;
using Cascade.Engine;
using Cascade.Game.Core.UI;
using static Cascade.Game.Teams.TeamUi;

namespace Cascade.Game.Teams.Inbox;

/// <summary>The free-lives inbox's layout: the count on a heart, the list of helps, the empty notice, the row template outside the list, and the team and close buttons.</summary>
public static class InboxScreens
{
    /// <summary>Registers the layout.</summary>
    public static void Register() => Templates.Register(FreeLives.Template, Build);

    private static Node Build(Node parent)
    {
        var root = LayerBuilder.Begin(parent, "FreeLives", new Vector2(640, 1000));
        var bg = root.Find("bg")!;
        LayerBuilder.Title(bg, "Free Lives");
        Picture(bg, "Heart", "UI/common/heart", -40, 360, 90, 90);
        var total = Text(bg, "Total", "0", 44, 75, 360, 120, Ink, TextAnchor.MiddleLeft);
        Paragraph(bg, "Hint", "Lives your teammates sent you", 26, 0, 290, 540, 50, SoftInk);

        var frame = Box(bg, "ListFrame", 0, -40, 580, 600);
        frame.Add<Image>().SpritePath = "UI/common/panel_inner";
        var list = List(frame, "List", 0, 0, 560, 580);

        // the row template lies outside the list: the list's content is emptied whenever it is made again
        var template = Box(bg, "Item", 0, 0, 540, 110);
        Picture(template, "Bg", "team/row", 0, 0, 540, 110);
        var heart = Picture(template, "Heart", "UI/common/heart", -210, 0, 76, 76).Node;
        var name = Text(template, "Name", string.Empty, 30, -35, 0, 240, Ink, TextAnchor.MiddleLeft);
        var take = Pill(template, "AddBtn", "Take", 185, 0, "green", 150, 80);
        var item = template.Add<LiveItem>();
        (item.m_nameText, item.m_addBtn, item.m_heartObj) = (name, take, heart);
        template.SetActive(false);

        var empty = Box(bg, "Empty", 0, -40, 520, 300);
        Picture(empty, "Icon", "UI/flow/broken_heart", 0, 60, 130, 130);
        Paragraph(empty, "Message", "No free lives yet. Ask your team for lives!", 30, 0, -80, 480, 110, SoftInk);
        empty.SetActive(false);

        var team = Pill(bg, "TeamBtn", "My Team", 0, -410, "blue", 300, 96);
        var close = LayerBuilder.CloseButton(bg);
        root.Add<UIInterface>();
        var layer = root.Add<FreeLives>();
        (layer.m_closeBtn, layer.m_totalText, layer.m_item, layer.m_scrollRect, layer.m_frame, layer.m_requestBtn) = (close, total, item, list, empty, team);
        return LayerBuilder.Finish(root);
    }
}
