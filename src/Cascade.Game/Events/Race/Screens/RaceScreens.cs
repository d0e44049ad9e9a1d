using System.Numerics;
using Cascade.Engine;
using Cascade.Game.Core.UI;
using Cascade.Game.Screens.Main;

namespace Cascade.Game.Events.Race.Screens;

/// <summary>
/// The races' layouts: the main-screen buttons, the join layers, the boards with their rows and badges, the dinghy
/// race's info layer and the level-start widgets. The pieces both races share are built here; each race's own
/// layouts are in <see cref="SkyRaceTemplates"/>, <see cref="DinghyRaceTemplates"/> and <see cref="Begin.RaceWidgetTemplates"/>.
/// </summary>
public static class RaceScreens
{
    /// <summary>The place medals of 1st, 2nd and 3rd.</summary>
    public static readonly string[] Medals = ["UI/race/medal_1", "UI/race/medal_2", "UI/race/medal_3"];

    /// <summary>The logo shown for a racer whose logo is unknown.</summary>
    public const string NoLogo = "UI/race/logo";

    /// <summary>Dark blue of outlines on the race screens.</summary>
    public static readonly Color Deep = Color.FromHex("#123A6E");

    /// <summary>Registers every race layout.</summary>
    public static void Register()
    {
        Templates.Register(RacePaths.SkyButton, p => Button<SKyRaceBtn>(p, RacePaths.SkyButton, "Sky Race", "sky"));
        Templates.Register(RacePaths.DinghyButton, p => Button<DinghyRaceBtn>(p, RacePaths.DinghyButton, "Dinghy Race", "dinghy"));
        SkyRaceTemplates.Register();
        DinghyRaceTemplates.Register();
        Begin.RaceWidgetTemplates.Register();
    }

    /// <summary>A white text with the race screens' dark outline.</summary>
    public static Label Text(Node parent, string name, string text, float size, Vector2 at, Vector2 box)
    {
        var label = LayerBuilder.Text(parent, name, text, size, Color.White, at, box);
        return LayerBuilder.Outline(label, Deep);
    }

    /// <summary>A picture that lets touches through.</summary>
    public static Image Picture(Node parent, string name, string sprite, Vector2 size, Vector2 at) =>
        LayerBuilder.StillPicture(parent, name, sprite, size, at);

    /// <summary>A place badge: the medal picture of its place, a tap previewing that place's reward (the sky race's own badges).</summary>
    public static RaceRankCtrl PlaceBadge(Node parent, string name, float size, Vector2 at)
    {
        var node = new Node(name, parent) { Size = new Vector2(size, size), LocalXY = at };
        node.SetActive(false);
        var image = node.Add<Image>();
        image.SpritePath = Medals[0];
        node.Add<Button>();
        var badge = node.Add<RaceRankCtrl>();
        badge.image = image;
        badge.sprites = Medals;
        return badge;
    }

    /// <summary>
    /// A racer's row on <paramref name="node"/>: its team logo, one-line name, the mover carrying the one-line level
    /// count, and the place badge.
    /// </summary>
    public static T Row<T>(Node node, Image logo, Label name, Image mover, Label lv, RaceRankCtrl rank)
        where T : RaceRow, new()
    {
        name.Wrap = false;
        lv.Wrap = false;
        var row = node.Add<T>();
        row.nameText = name;
        row.lvText = lv;
        row.teamImage = logo;
        row.ballenObj = mover.Node;
        row.rankObj = rank.Node;
        return row;
    }

    /// <summary>A join layer: the race's scene, its rules, the start button (first-race look <paramref name="bonusSprite"/>) and close.</summary>
    public static Node JoinLayer<T>(Node parent, string path, string title, string banner, string rules, string bonusSprite)
        where T : RaceJoinLayer, new()
    {
        var root = LayerBuilder.Begin(parent, Templates.LastSegment(path), new Vector2(620, 860));
        var bg = root.Find("bg")!;
        LayerBuilder.Title(bg, title);
        Picture(bg, "Banner", banner, new Vector2(520, 260), new Vector2(0, 180));
        var text = LayerBuilder.Text(bg, "Rules", rules, 32, LayerBuilder.PanelText, new Vector2(0, -60), new Vector2(540, 170));
        text.Wrap = true;
        var start = LayerBuilder.TextButton(bg, "StartBtn", "Start", new Vector2(0, -280), "green", static () => { });
        root.Add<UIInterface>();
        var layer = root.Add<T>();
        layer.startBtn = start;
        layer.closeBtn = LayerBuilder.CloseButton(bg);
        layer.btnSprite = bonusSprite;
        return LayerBuilder.Finish(root);
    }

    /// <summary>A finish badge: the picture and, for the player's, a "Claim" button below it (or above it, <paramref name="claimAbove"/>).</summary>
    public static Node FinishBadge<T>(Node parent, string path, string sprite, float size, bool claim, Action<T, Image>? setUp = null, bool claimAbove = false)
        where T : RaceBadge, new()
    {
        var node = new Node(Templates.LastSegment(path), parent) { Size = new Vector2(size, size) };
        node.SetActive(false);
        var image = node.Add<Image>();
        image.SpritePath = sprite;
        Button? claimButton = null;
        if (claim)
        {
            var offset = (size / 2f) + 14f;
            claimButton = LayerBuilder.TextButton(node, "ClaimBtn", "Claim", new Vector2(0, claimAbove ? offset : -offset), "green", static () => { });
            claimButton.Node.Size = new Vector2(120, 48);
            claimButton.Node.Find("Text")!.Size = new Vector2(110, 40);
            claimButton.Node.Find("Text")!.Get<Label>()!.FontSize = 26;
        }

        node.Add<Button>();
        var badge = node.Add<T>();
        badge.claimBtn = claimButton;
        setUp?.Invoke(badge, image);
        node.SetActive(true);
        return node;
    }

    private static Node Button<T>(Node parent, string path, string title, string kind)
        where T : RaceButton, new()
    {
        var node = SideButtons.Look(parent, path, title, kind);
        node.SetActive(false);
        // the countdown takes the title's place, as on the other event buttons
        node.Find("Title")!.Destroy();
        var time = Text(node, "Time", "", 24, new Vector2(0, -48), new Vector2(150, 34));
        time.Wrap = false;
        node.Add<Button>();
        node.Add<T>().m_timeText = time;
        node.SetActive(true);
        return node;
    }
}
