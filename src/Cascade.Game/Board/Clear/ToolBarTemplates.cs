using System.Numerics;
using Cascade.Engine;
using Cascade.Game.Board.Pieces;
using Cascade.Game.Core.UI;

namespace Cascade.Game.Board.Clear;

/// <summary>
/// The in-level booster bar of the board scene (four round buttons, each with "icon", "numbg" and "numbg/Text",
/// the lock "suo", the free mark "freebg" and the glow "guang"), the booster panel and the booster animation
/// "game_prefabs/toolSpine" (children "CannonEff", "DiceEff1" and "DiceEff2" hidden until a booster shows them).
/// </summary>
public static class ToolBarTemplates
{
    /// <summary>The booster button's disc.</summary>
    public const string ButtonSprite = "UI/game/tool_btn";

    /// <summary>The count badge (a booster in stock).</summary>
    public const string CountBadge = "UI/game/tool_num";

    /// <summary>The buy badge (an empty stock).</summary>
    public const string BuyBadge = "UI/game/tool_add";

    /// <summary>The lock over a booster not yet reached.</summary>
    public const string LockSprite = "UI/game/tool_lock";

    /// <summary>The glow of a lifted button and the panel's light.</summary>
    public const string GlowSprite = "UI/game/tool_glow";

    /// <summary>Titles of the four boosters.</summary>
    public static readonly string[] Titles =
    [
        "Hammer: tap a tile to smash it",
        "Glove: tap a tile to clear its row",
        "Cannon: tap a tile to clear its column",
        "Dice: shuffle the board",
    ];

    /// <summary>Registers the booster animation template.</summary>
    public static void Register() => Templates.Register(GameControl.ToolSpinePath, ToolSpine);

    /// <summary>Builds the four buttons under the board's booster bar (right of the gear menu at the bottom left) and the booster panel under the canvas.</summary>
    public static void Build(Node canvas, GameControl board)
    {
        var bar = board.m_toolBg!;
        var buttons = new Node[4];
        for (var i = 0; i < 4; i++)
        {
            var btn = new Node("Tool" + i, bar) { LocalXY = new Vector2(-145 + (140 * i), 0), Size = new Vector2(124, 124) };
            var disc = btn.Add<Image>();
            disc.SpritePath = ButtonSprite;
            btn.Add<Button>();
            var index = i;
            btn.Get<Button>()!.OnClick.AddListener(() => board.UseTool(index));
            var glow = TemplateParts.Picture(btn, "guang", GlowSprite, new Vector2(200, 200));
            glow.Touchable = false;
            glow.Node.SetActive(false);
            glow.Node.SetAsFirstSibling();
            TemplateParts.Picture(btn, "icon", "Reward/tool" + (4 + i), new Vector2(96, 96)).Touchable = false;
            var badge = TemplateParts.Picture(btn, "numbg", CountBadge, new Vector2(50, 50), new Vector2(44, -42));
            badge.Touchable = false;
            var count = TemplateParts.Count(badge.Node, "Text", 30, new Vector2(50, 50));
            count.Node.Name = "Text";
            TemplateParts.Picture(btn, "suo", LockSprite, new Vector2(70, 80)).Touchable = false;
            btn.Find("suo")!.SetActive(false);
            var free = TemplateParts.Picture(btn, "freebg", "UI/common/btn_green", new Vector2(96, 40), new Vector2(0, -58));
            free.Touchable = false;
            TemplateParts.Count(free.Node, "Text", 26, new Vector2(96, 40)).Text = "Free";
            free.Node.SetActive(false);
            buttons[i] = btn;
        }

        board.m_toolBtns = buttons;
        board.m_toolPanel = Panel(canvas);
    }

    private static Node Panel(Node canvas)
    {
        var root = new Node("ToolPanel", canvas) { Size = new Vector2(Stage.DesignWidth * 3, Stage.DesignHeight * 3), SortingOrder = GameControl.ToolPanelOrder };
        root.Add<Image>().Color = new Color(0f, 0f, 0f, 0f);
        var panel = root.Add<ToolPanel>();
        var light = TemplateParts.Picture(root, "Light", GlowSprite, new Vector2(220, 220));
        light.Touchable = false;
        panel.m_toolLight = light.Node;
        var title = TemplateParts.Picture(root, "Title", "UI/common/title_ribbon", new Vector2(560, 110), new Vector2(0, 560));
        title.Touchable = false;
        panel.m_title = title.Node;
        LayerBuilder.Text(title.Node, "Text", "", 32, Color.White, new Vector2(0, 6), new Vector2(500, 60));
        var icon = TemplateParts.Picture(root, "Icon", "Reward/tool4", new Vector2(120, 120), new Vector2(0, 440));
        icon.Touchable = false;
        panel.m_icon = icon;
        panel.m_iconSps = ["Reward/tool4", "Reward/tool5", "Reward/tool6", "Reward/tool7"];
        panel.m_titleText = Titles;
        var shuffleHolder = new Node("Shuffle", root) { LocalXY = new Vector2(0, -515), SortingOrder = GameControl.ToolPanelOrder + 3 };
        var shuffle = LayerBuilder.TextButton(shuffleHolder, "ShuffleBtn", "Shuffle", Vector2.Zero, "green", () => { });
        panel.shuffleBtn = shuffle;
        shuffleHolder.SetActive(false);
        root.SetActive(false);
        return root;
    }

    private static Node ToolSpine(Node parent)
    {
        var root = new Node("toolSpine", parent) { Size = new Vector2(160, 160) };
        var skeleton = TemplateParts.Skeleton(root, "Spine", "Reward/tool4", new Vector2(140, 140));
        foreach (var name in new[] { "CannonEff", "DiceEff1", "DiceEff2" })
        {
            var eff = new Node(name, root);
            TemplateParts.Particles(eff, "sparks", EffectTable.Spark, Color.FromHex("#FFE070"), playOnAwake: true);
            eff.SetActive(false);
        }

        return root;
    }
}
