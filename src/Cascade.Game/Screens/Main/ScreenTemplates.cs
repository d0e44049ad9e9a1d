using System.Numerics;
using Cascade.Engine;
using Cascade.Game.Core.Save;
using Cascade.Game.Core.UI;

namespace Cascade.Game.Screens.Main;

/// <summary>The small templates of the main screen's fly-ins: coins, the coin label, sparkles, badges and reward icons.</summary>
public static class ScreenTemplates
{
    /// <summary>A flying coin.</summary>
    public const string Coin = "game_prefabs/coin";

    /// <summary>The "+n" label of the coin fly-in.</summary>
    public const string CoinText = "game_prefabs/coinText";

    /// <summary>The sparkle where coins land.</summary>
    public const string CoinCollect = "game_prefabs/CoinCollect";

    /// <summary>The lives badge.</summary>
    public const string LivesObj = "game_prefabs/livesobj";

    /// <summary>The unlimited-lives badge.</summary>
    public const string UnlimitLiveObj = "game_prefabs/unlimtLiveObj";

    /// <summary>A reward icon with its count.</summary>
    public const string RewardItem = "Reward/rewardItem";

    /// <summary>The slots the reward icons pop in at (two rows of four).</summary>
    public const string RewardPos = "Reward/rewardPos";

    /// <summary>The sparkle where reward icons land on the play button.</summary>
    public const string RewardIn = "UI/book/RewardIn";

    /// <summary>Registers the templates.</summary>
    public static void Register()
    {
        Templates.Register(Coin, p => Sprite(p, "coin", "UI/common/coin", 64));
        Templates.Register(CoinText, BuildCoinText);
        Templates.Register(CoinCollect, p => Sparkle(p, "CoinCollect", Color.FromHex("#FFE27A")));
        Templates.Register(RewardIn, p => Sparkle(p, "RewardIn", Color.FromHex("#FFFFFF")));
        Templates.Register(LivesObj, p => Badge(p, "livesobj", "UI/common/heart", false));
        Templates.Register(UnlimitLiveObj, p => Badge(p, "unlimtLiveObj", "UI/common/heart", true));
        Templates.Register(RewardItem, BuildRewardItem);
        Templates.Register(RewardPos, BuildRewardPos);
    }

    /// <summary>Shows a reward step on an icon: the booster or coin picture and its count ("x3", or minutes as "45m").</summary>
    public static void ShowStep(Node icon, RewardStep step) => icon.Get<Core.Widgets.RewardItem>()!.InitStep(step);

    private static Node Sprite(Node parent, string name, string sprite, float size) =>
        LayerBuilder.StillPicture(parent, name, sprite, new Vector2(size, size), Vector2.Zero).Node;

    private static Node BuildCoinText(Node parent)
    {
        var node = new Node("coinText", parent) { Size = new Vector2(300, 90) };
        var label = new Node("Text", node) { Size = new Vector2(300, 90) }.Add<Label>();
        label.FontSize = 64;
        label.Color = Color.FromHex("#FFE27A");
        label.Alignment = TextAnchor.MiddleCenter;
        LayerBuilder.Outline(label, Board.Pieces.TemplateParts.CountOutline);
        return node;
    }

    /// <summary>A short burst of stars that removes itself after 0.8 s.</summary>
    internal static Node Sparkle(Node parent, string name, Color colour, float spread = 90, float size = 22)
    {
        var node = new Node(name, parent) { Size = new Vector2(10, 10) };
        var sparks = node.Add<ParticleEffect>();
        sparks.Spread = spread;
        sparks.ParticleSize = size;
        sparks.Color = colour;
        sparks.SpritePath = "UI/common/star";
        node.Add<Core.Widgets.AutoDestroy>().time = 0.8f;
        return node;
    }

    private static Node Badge(Node parent, string name, string sprite, bool unlimited)
    {
        var image = LayerBuilder.StillPicture(parent, name, sprite, new Vector2(110, 110), Vector2.Zero);
        var node = image.Node;
        if (unlimited)
        {
            node.Add<CanvasGroup>().BlocksTouches = false;
        }

        var label = new Node("Text", node) { LocalXY = new Vector2(0, -2), Size = new Vector2(110, 60) }.Add<Label>();
        label.FontSize = unlimited ? 30 : 44;
        label.Color = Color.White;
        label.Alignment = TextAnchor.MiddleCenter;
        LayerBuilder.Outline(label, Board.Pieces.TemplateParts.CountOutline);
        return node;
    }

    private static Node BuildRewardItem(Node parent)
    {
        var node = Sprite(parent, "rewardItem", "Reward/tool8", 120);

        // the widget sizes its counts for a text drawn at twice its size (16 in a box 110 wide)
        var label = new Node("Text", node) { LocalXY = new Vector2(20, -44), Size = new Vector2(60, 25), LocalScale = new Vector3(2f) }.Add<Label>();
        label.FontSize = 17;
        label.OutlineColor = new Color(0.25f, 0.12f, 0.05f);
        label.OutlineWidth = 1.5f;
        label.Color = Color.White;
        label.Alignment = TextAnchor.MiddleCenter;
        LayerBuilder.Outline(label, Board.Pieces.TemplateParts.CountOutline);
        var item = node.Add<Core.Widgets.RewardItem>();
        item.m_iconImage = node.Get<Image>();
        item.m_numText = label;
        return node;
    }

    private static Node BuildRewardPos(Node parent)
    {
        var node = new Node("rewardPos", parent) { Size = new Vector2(600, 300) };
        for (var i = 0; i < 8; i++)
        {
            _ = new Node("Pos" + i, node) { LocalXY = new Vector2(-225 + (i % 4 * 150), 100 - (i / 4 * 160)) };
        }

        return node;
    }
}
