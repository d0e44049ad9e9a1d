/*
 * Builds the node trees for the reward screens in code and registers each builder with Templates
 * under a path, so the screens only ask for a path and get a wired node. A builder creates the
 * pictures and labels, adds the behaviour that drives them and assigns its public fields; the
 * behaviours shown here test those fields for null and skip work when one is missing. Register
 * must run before any of these paths is instantiated, including from inside a builder, since the
 * chest layers create their chest through Templates too. Effect and BundleEffect are the helpers
 * for placing effects at run time.
 */
using System.Numerics;
using Cascade.Engine;
using Cascade.Game.Core.UI;
using Cascade.Game.Core.Widgets;
using Cascade.Game.Screens.Main;

namespace Cascade.Game.Screens.Rewards;

/// <summary>
/// The layouts of the reward screens: the two chest layers and their chests, the reward bubbles and icons, the gift
/// pop-ups, the free-coin video pop-up, the rating prompt and the contact notice (the pop-ups in
/// <see cref="RewardLayers"/>).
/// </summary>
public static class RewardScreens
{
    /// <summary>The burst as a chest opens.</summary>
    public const string BoxOpen = "UI/boxreward/BoxOpen";

    /// <summary>The chest skeletons: this path and the chest kind.</summary>
    public const string BoxSpine = "UI/boxreward/boxSpine";

    /// <summary>The chest kinds that have a skeleton.</summary>
    public const int ChestKinds = 6;

    /// <summary>The bundle of the board's effects, which the gift reveals borrow.</summary>
    public const string EffectBundle = "effect";

    /// <summary>Registers every reward template.</summary>
    public static void Register()
    {
        ScreenTemplates.Register();
        Templates.Register(BoxReward.TemplatePath, BuildBoxReward);
        Templates.Register(BoxReward2.TemplatePath, BuildBoxReward2);
        for (var kind = 1; kind <= ChestKinds; kind++)
        {
            // The builders run later, when a chest is instantiated, and a for loop has a single
            // variable shared by every lambda. Without this copy each chest would be built with
            // the value left after the loop, 7, instead of its own kind.
            var k = kind;
            Templates.Register(BoxSpine + k, p => BuildChest(p, "boxSpine" + k, k));
        }

        Templates.Register(BoxOpen, BuildBoxOpen);
        Templates.Register(ShowTextObj.TemplatePath, BuildTextBubble);
        // The frame sizes follow ShowBoxes' rule of 102 per item plus 38: 446 is four items in one
        // row, 344 is three per row. ShowBoxes.SetReward sets the one-row width again for the real
        // count; SetReward2 widens the two-row frame only above six items.
        Templates.Register(ShowBoxes.OneRowPath, p => BuildBoxesBubble(p, "showBoxes", new Vector2(446, 130), 1));
        Templates.Register(ShowBoxes.TwoRowPath, p => BuildBoxesBubble(p, "showBoxes2", new Vector2(344, 240), 2));
        // These three paths share one builder and differ only in first picture and backdrop.
        // BuildIcon returns the component, while a template must return its node, hence the .Node.
        Templates.Register("UI/orvypass/rewardIcon1", p => BuildIcon(p, "rewardIcon1", "Reward/tool8", "UI/orvypass/icon_back").Node);
        Templates.Register("UI/orvypass/rewardIcon2", p => BuildIcon(p, "rewardIcon2", "Reward/tool9", "UI/orvypass/icon_back_unlimited").Node);
        Templates.Register("UI/orvypass/rewardbox", p => BuildIcon(p, "rewardbox", "Reward/box_1_small", "UI/orvypass/icon_back").Node);
        Templates.Register("UI/orvypass/rewardGet2", BuildRewardGet2);
        RewardLayers.Register();
    }

    /// <summary>Creates a registered effect under <paramref name="parent"/> at a local position.</summary>
    public static Node Effect(string path, Node? parent, Vector3 local)
    {
        // No lifetime is set here, unlike BundleEffect. The node goes away only if its template
        // arranges that, as BoxOpen does with its own AutoDestroy.
        var node = Templates.Instantiate(path, parent);
        node.LocalPosition = local;
        return node;
    }

    /// <summary>
    /// Creates an effect of the bundle "effect" under <paramref name="parent"/> at a local position, removed after
    /// <paramref name="seconds"/>; none when the bundle is not loaded or lacks it.
    /// </summary>
    public static Node? BundleEffect(string asset, Node parent, Vector3 local, float seconds)
    {
        // A missing effect is treated as normal, so callers must accept null and carry on, as
        // VideoLayer does with its null-conditional scale. The log key includes the asset name, so
        // each missing effect is reported separately.
        if (!Bundles.IsLoaded(EffectBundle) || !Bundles.HasAsset(EffectBundle, asset))
        {
            Log.Once(LogLevel.Info, "reward effect:" + asset, $"the effect {asset} is not loaded; the reward shows without it");
            return null;
        }

        var node = Bundles.Instantiate(EffectBundle, asset, parent);
        node.LocalPosition = local;
        node.Add<AutoDestroy>().time = seconds;
        return node;
    }

    private static Node BuildBoxReward(Node parent) => BuildChestLayer(parent, "boxreward1", second: false);

    private static Node BuildBoxReward2(Node parent) => BuildChestLayer(parent, "boxreward2", second: true);

    /// <summary>
    /// Builds both chest layers from one layout. The first layer starts with chest kind 1 and also
    /// gets a second glow, already on, and a detail line; the second starts with kind 4 and has
    /// neither.
    /// </summary>
    private static Node BuildChestLayer(Node parent, string name, bool second)
    {
        var root = new Node(name, parent) { Size = new Vector2(Stage.DesignWidth, Stage.DesignHeight) };
        // The root stays inactive until the behaviour has its references, and is activated as the
        // last step. Activating it earlier would let the layer run with empty fields.
        root.SetActive(false);
        root.Add<Image>().Color = new Color(0.02f, 0.01f, 0.08f, 0.88f);

        var glow2 = second ? null : Glow(root, "idelPartical2", new Vector2(0, -150), 1.5f, true);
        var glow = Glow(root, "idelPartical", new Vector2(0, -150), 1f, false);
        var chest = Templates.Instantiate(BoxSpine + (second ? 4 : 1), root);
        chest.Name = "box";
        chest.LocalXY = new Vector2(0, -150);

        var ribbon = LayerBuilder.StillPicture(root, "title", "UI/common/title_ribbon", new Vector2(560, 124), new Vector2(0, 470));
        var title = ribbon.Node;
        LayerBuilder.Text(title, "Text", "Rewards", 50, Color.White, new Vector2(0, 10), new Vector2(440, 80)).OutlineWidth = 2;
        title.SetActive(false);

        var prompt = LayerBuilder.Text(root, "continueText", "Tap to open", 44, Color.White, new Vector2(0, -440), new Vector2(600, 70));
        prompt.OutlineColor = new Color(0.2f, 0.1f, 0.35f);
        prompt.OutlineWidth = 3;
        // The prompt is hidden by a zero scale, not by deactivating it, so the node stays active
        // and becomes visible as soon as its scale grows.
        prompt.Node.LocalScale = new Vector3(0f, 0f, 1f);

        Node? detail = null;
        if (!second)
        {
            detail = LayerBuilder.Text(root, "detailText", "Your rewards are ready!", 34, Color.FromHex("#FFE27A"), new Vector2(0, 360), new Vector2(600, 60)).Node;
            detail.Get<Label>()!.OutlineColor = new Color(0.2f, 0.1f, 0.35f);
            detail.Get<Label>()!.OutlineWidth = 2;
            detail.SetActive(false);
        }

        BoxRewardBase layer;
        if (second)
        {
            layer = root.Add<BoxReward2>();
        }
        else
        {
            var first = root.Add<BoxReward>();
            first.m_idelPartical2 = glow2;
            first.detailText = detail;
            layer = first;
        }

        // This lookup relies on BuildChest putting the skeleton on the template's root node. If it
        // moved to a child, Get on the chest node would no longer reach it.
        layer.m_skeleton = chest.Get<SkeletonAnimation>();
        layer.m_idelPartical = glow;
        layer.m_continueText = prompt;
        layer.m_tilleObj = title;
        root.SetActive(true);
        return root;
    }

    /// <summary>
    /// The size factor widens only the spread, 260 for 1 and 390 for 1.5; particle count and
    /// particle size stay the same. The effect loops, so it is switched through the node's active
    /// state.
    /// </summary>
    private static Node Glow(Node parent, string name, Vector2 at, float size, bool on)
    {
        var node = new Node(name, parent) { LocalXY = at, Size = new Vector2(10, 10) };
        var sparks = node.Add<ParticleEffect>();
        sparks.SpritePath = "UI/common/star";
        sparks.Looping = true;
        sparks.Duration = 1.6f;
        sparks.Count = 16;
        sparks.Spread = 260f * size;
        sparks.ParticleSize = 30f;
        sparks.Color = Color.FromHex("#FFE8A0");
        node.SetActive(on);
        return node;
    }

    private static Node BuildChest(Node parent, string name, int kind)
    {
        var node = new Node(name, parent) { Size = new Vector2(800, 700) };
        var skeleton = node.Add<SkeletonAnimation>();
        skeleton.Durations[BoxReward.OpenAnimationName] = 0.6f;
        skeleton.Durations[BoxReward.IdleAnimation] = 1.4f;
        // Every chest gets durations for the open and idle names of all six kinds, not just its
        // own, so a numbered animation has a length whichever chest plays it. The kind itself only
        // goes to ChestLook.
        for (var k = 1; k <= ChestKinds; k++)
        {
            skeleton.Durations["open" + k] = 0.8f;
            skeleton.Durations["idle" + k] = 1.4f;
        }

        node.Add<ChestLook>().SetKind(kind);
        return node;
    }

    private static Node BuildBoxOpen(Node parent)
    {
        var node = new Node("BoxOpen", parent) { Size = new Vector2(10, 10) };
        var sparks = node.Add<ParticleEffect>();
        sparks.SpritePath = "UI/common/star";
        sparks.Count = 24;
        sparks.Duration = 0.9f;
        sparks.Spread = 320f;
        sparks.ParticleSize = 34f;
        sparks.Color = Color.FromHex("#FFF3B0");
        // The node outlives its 0.9 s burst by 0.1 s. If the duration is raised, raise this time
        // with it, or the sparks are cut off.
        node.Add<AutoDestroy>().time = 1f;
        return node;
    }

    private static Node BuildTextBubble(Node parent)
    {
        var frame = LayerBuilder.StillPicture(parent, "showTextObj", "UI/orvypass/bubble", new Vector2(320, 120), Vector2.Zero);
        var root = frame.Node;
        // This bubble is centred on its origin and is its own frame, so the arrows need no shift:
        // with a height of 120 they sit at +74 and -74.
        var (up, down) = Arrows(root, root.Size.Y);
        var text = LayerBuilder.Text(root, "Text", "", 28, LayerBuilder.PanelText, Vector2.Zero, new Vector2(290, 100));
        text.Wrap = true;
        var bubble = root.Add<ShowTextObj>();
        (bubble.jiantou1, bubble.jiantou2, bubble.m_text) = (up, down, text);
        return root;
    }

    private static Node BuildBoxesBubble(Node parent, string name, Vector2 frameSize, int rows)
    {
        // the frame sits above the bubble's origin, so that the lower arrow's tip is the point shown
        var root = new Node(name, parent) { Size = frameSize };
        // The 28 is twice the arrows' 14 offset. For one row the frame centre is at 65 + 28 = 93,
        // so its bottom edge is 28 above the origin.
        var frameImage = LayerBuilder.StillPicture(root, "kuang", "UI/orvypass/bubble", frameSize, new Vector2(0, (frameSize.Y / 2f) + 28f));
        var frame = frameImage.Node;
        var grid = frame.Add<GridLayout>();
        grid.CellSize = new Vector2(ShowBoxes.ItemWidth, 106);
        // The height is used up almost exactly: 12 + 106 + 12 = 130 for one row, 14 + 2 x 106 + 12
        // = 238 of 240 for two. A change to cell height or padding needs new frame sizes in
        // Register.
        grid.Padding = new Padding(18, 18, rows == 1 ? 12 : 14, 12);
        grid.ChildAlignment = TextAnchor.MiddleCenter;
        var (up, down) = Arrows(root, frameSize.Y);
        // The arrows are children of the root, since under the frame the grid would lay them out
        // as items, so they must be moved up with it. For one row the lower arrow goes from -79 to
        // 14 and, being 30 tall, ends about at the origin. ShowTextObj.Place later changes only x,
        // so this height is kept.
        up.LocalXY += frame.LocalXY;
        down.LocalXY += frame.LocalXY;

        var icon = LayerBuilder.StillPicture(frame, "item", "Reward/tool1", new Vector2(ShowBoxes.ItemWidth, 106), Vector2.Zero, keepAspect: true);
        var item = icon.Node;
        // Must be created before the separator: ShowBoxes.Fill takes child 0 as the count and
        // child 1 as the separator.
        var count = LayerBuilder.Text(item, "num", "x1", 30, Color.White, new Vector2(18, -36), new Vector2(90, 40));
        count.OutlineColor = new Color(0.25f, 0.12f, 0.05f);
        count.OutlineWidth = 3;
        // Half an item width, 51, puts the separator on the item's right edge, between it and the
        // next one.
        var lineImage = LayerBuilder.StillPicture(item, "line", "UI/orvypass/separator", new Vector2(4, 76), new Vector2(ShowBoxes.ItemWidth / 2f, 0));

        var boxes = root.Add<ShowBoxes>();
        (boxes.jiantou1, boxes.jiantou2, boxes.m_item, boxes.m_kuang) = (up, down, item, frame);
        return root;
    }

    // the upper arrow on the top edge (the bubble sits below its thing), the lower one on the bottom edge, shown
    private static (Node Up, Node Down) Arrows(Node root, float height)
    {
        // The arrow is 30 tall and centred 14 beyond the edge, so it overlaps the bubble by 1 unit
        // and leaves no gap.
        var upImage = LayerBuilder.StillPicture(root, "jiantou1", "UI/orvypass/arrow_up", new Vector2(44, 30), new Vector2(0, (height / 2f) + 14f));
        var up = upImage.Node;
        // Only one arrow may show at a time. The lower one is the default until a placement call
        // such as MiddleUp swaps them.
        up.SetActive(false);
        var downImage = LayerBuilder.StillPicture(root, "jiantou2", "UI/orvypass/arrow_down", new Vector2(44, 30), new Vector2(0, -(height / 2f) - 14f));
        var down = downImage.Node;
        return (up, down);
    }

    /// <summary>
    /// The backdrop picture is the root node, with the icon and the count as its children, so
    /// moving or scaling the root carries all three. The count starts empty.
    /// </summary>
    private static RewardIcon BuildIcon(Node parent, string name, string sprite, string back)
    {
        var backImage = LayerBuilder.StillPicture(parent, name, back, new Vector2(120, 120), Vector2.Zero);
        var root = backImage.Node;
        var image = LayerBuilder.StillPicture(root, "icon", sprite, new Vector2(96, 96), Vector2.Zero, keepAspect: true);
        var count = LayerBuilder.Text(root, "num", "", 30, Color.White, new Vector2(26, -40), new Vector2(110, 44));
        count.OutlineColor = new Color(0.25f, 0.12f, 0.05f);
        count.OutlineWidth = 3;
        var icon = root.Add<RewardIcon>();
        (icon.m_iconImage, icon.m_numText) = (image, count);
        return icon;
    }

    /// <summary>
    /// Built apart from BuildIcon because it has no backdrop: the root is a bare node, and the
    /// behaviour added is RewardGet2.
    /// </summary>
    private static Node BuildRewardGet2(Node parent)
    {
        var root = new Node("rewardGet2", parent) { Size = new Vector2(110, 110) };
        var image = LayerBuilder.StillPicture(root, "icon", "Reward/tool8", new Vector2(90, 90), Vector2.Zero, keepAspect: true);
        var count = LayerBuilder.Text(root, "num", "", 28, Color.White, new Vector2(20, -36), new Vector2(100, 40));
        count.OutlineColor = new Color(0.25f, 0.12f, 0.05f);
        count.OutlineWidth = 3;
        var icon = root.Add<RewardGet2>();
        (icon.m_iconImage, icon.m_numText) = (image, count);
        return root;
    }
}
