/*
 * Registers builders under template names, so that Templates.Instantiate can produce the rows and
 * the text box of the team feed by name; Register therefore has to run before the first such call,
 * for instance the one in TeamKeyboard.Open. A builder creates the node tree, adds the behaviour
 * that drives it (ChatItem, AskItem, OrderItem or TeamKeyboard) and hands it the child nodes
 * through its public fields. The behaviours depend on that wiring and on the pivots and parents
 * chosen here, because they resize, hide or destroy those nodes at run time. BuildActions is not a
 * template: it adds the two buttons straight to an existing view and fills that view's fields.
 */
using System.Numerics;
using Cascade.Engine;
using Cascade.Game.Core.UI;
using Cascade.Game.Core.Widgets;
using Cascade.Game.Teams.Detail;
using Cascade.Game.Teams.Page;
using static Cascade.Game.Teams.TeamUi;

namespace Cascade.Game.Teams.Feed;

/// <summary>
/// The layouts of the team feed: the chat rows (the player's own on the right in green), the lives request rows, the
/// four gift order rows, the chat text box, and the view's chat and lives buttons with the cooldown label.
/// </summary>
public static class FeedScreens
{
    /// <summary>Another member's chat message.</summary>
    public const string ChatTemplate = "team/chat/chatItem";

    /// <summary>The player's own chat message.</summary>
    public const string OwnChatTemplate = "team/chat/chatItem_own";

    /// <summary>Another member's lives request.</summary>
    public const string AskTemplate = "team/chat/askingItem";

    /// <summary>The player's own lives request.</summary>
    public const string OwnAskTemplate = "team/chat/askingItem_own";

    /// <summary>A gold-pass order.</summary>
    public const string PassOrderTemplate = "team/chat/OrvyPassOrderItem";

    /// <summary>A super pack order.</summary>
    public const string SuperOrderTemplate = "team/chat/pack_order_item1";

    /// <summary>An orvy pack order.</summary>
    public const string OrvyOrderTemplate = "team/chat/pack_order_item2";

    /// <summary>A star pack order.</summary>
    public const string StarOrderTemplate = "team/chat/pack_order_item3";

    /// <summary>The width of a feed row.</summary>
    public const float RowWidth = 620f;

    /// <summary>The looks of the lives request button: ready, then cooling down.</summary>
    public static readonly string[] RequestSprites = ["UI/common/btn_green", "UI/common/btn_grey"];

    /// <summary>Registers the layouts.</summary>
    public static void Register()
    {
        Templates.Register(ChatTemplate, p => BuildChat(p, own: false));
        Templates.Register(OwnChatTemplate, p => BuildChat(p, own: true));
        Templates.Register(AskTemplate, p => BuildAsk(p, own: false));
        Templates.Register(OwnAskTemplate, p => BuildAsk(p, own: true));
        // The gift texts here and below are only words on the row. What a claim grants comes from
        // OrderItem.PassCoins (50) and OrderItem.LivesMinutes (60, 30 and 15), chosen by the
        // order's remark, so a changed amount has to be changed in both places.
        Templates.Register(PassOrderTemplate, p => BuildOrder(p, "OrvyPassOrderItem", "team/gift_pass", "bought the Gold Pass!", "Gift: 50 coins"));
        Templates.Register(SuperOrderTemplate, p => BuildOrder(p, "pack_order_item1", "team/gift_super", "bought the Super Pack!", "Gift: 1 hour of unlimited lives"));
        Templates.Register(OrvyOrderTemplate, p => BuildOrder(p, "pack_order_item2", "team/gift_orvy", "bought the Orvy Pack!", "Gift: 30 min of unlimited lives"));
        Templates.Register(StarOrderTemplate, p => BuildOrder(p, "pack_order_item3", "team/gift_star", "bought the Star Pack!", "Gift: 15 min of unlimited lives"));
        Templates.Register(TeamKeyboard.Template, BuildKeyboard);
    }

    /// <summary>The view's bottom buttons: chat, and the lives request with its cooldown label above it.</summary>
    public static void BuildActions(Node root, MyTeamView view)
    {
        ArgumentNullException.ThrowIfNull(view);
        var message = Pill(root, "MessageBtn", "Chat", -170, -500, "blue", 300, 96);
        var request = Pill(root, "RequestBtn", "Ask for Lives", 170, -500, "green", 300, 96);
        var time = Offers.Buttons.OfferButtonTemplates.TimeBar(request.Node, new Vector2(0, 66), 150f);
        time.FontSize = 24;
        // The timer sits on the label's parent because LivesTimeMgr hides its own node when the
        // cooldown ends: label and parent vanish together while the request button stays. Its
        // Start calls Init, which uses the three fields set next. RequestSprites must keep the
        // ready look at index 0 and the cooling look at index 1, as SetLook picks by index.
        var cooldown = time.Node.Parent!.Add<LivesTimeMgr>();
        (cooldown.m_timeText, cooldown.requestBtn, cooldown.sprites) = (time, request, RequestSprites);
        (view.m_messageBtn, view.m_requestBtn, view.m_livesTimeMgr) = (message, request, cooldown);
    }

    // a chat row grows downwards from its top with its message
    private static Node BuildChat(Node parent, bool own)
    {
        // With the pivot on the top edge, the height ChatItem.InitData sets extends the row
        // downwards and leaves its top in place. A message 42 high gives a row of 42 + 110 = 152
        // and a bubble of 144.
        var row = new Node(own ? "chatItem_own" : "chatItem", parent) { Size = new Vector2(RowWidth, 150), Pivot = new Vector2(0.5f, 1f) };
        row.SetActive(false);
        // The bubble is 540 wide in a row of 620, so a shift of 30 leaves 10 units on the author's
        // side and 70 on the other.
        var x = own ? 30f : -30f;
        var bubble = new Node("Bg", row) { Pivot = new Vector2(0.5f, 1f), LocalXY = new Vector2(x, -4), Size = new Vector2(540, 142) };
        var back = bubble.Add<Image>();
        back.SpritePath = own ? "team/bubble_own" : "team/bubble";
        back.Touchable = false;
        var align = own ? TextAnchor.MiddleRight : TextAnchor.MiddleLeft;
        // Name, gold twin and time share one line and one 490 wide box, 25 units inside the bubble
        // on each side; the time is aligned to the opposite end from the name.
        var name = Text(row, "Name", string.Empty, 28, x, -34, 490, Ink, align);
        var gold = Text(row, "GoldName", string.Empty, 28, x, -34, 490, DetailScreens.GoldName, align);
        LayerBuilder.Outline(gold, Color.FromHex("#FFF0B0"));
        gold.Node.SetActive(false);
        var time = Text(row, "Time", string.Empty, 20, x, -34, 490, SoftInk, own ? TextAnchor.MiddleLeft : TextAnchor.MiddleRight);
        var content = LayerBuilder.Text(row, "Content", string.Empty, 30, Ink, new Vector2(x, -60), new Vector2(490, 42));
        // InitData replaces the height with the label's preferred height and keeps the width of
        // 490, so the top pivot holds the first line under the name while wrapped lines push
        // downwards.
        content.Node.Pivot = new Vector2(0.5f, 1f);
        content.Alignment = own ? TextAnchor.UpperRight : TextAnchor.UpperLeft;
        content.Wrap = true;
        var item = row.Add<ChatItem>();
        (item.m_nameText, item.m_nameText2, item.m_contentText, item.m_timeText, item.m_bgObj) = (name, gold, content, time, bubble);
        row.SetActive(true);
        return row;
    }

    private static Node BuildAsk(Node parent, bool own)
    {
        var row = new Node(own ? "askingItem_own" : "askingItem", parent) { Size = new Vector2(RowWidth, 150) };
        // The row stays inactive until its behaviour has its fields, so that AskItem is never
        // active with labels still null.
        row.SetActive(false);
        Picture(row, "Bg", own ? "team/row_own" : "team/row", 0, 0, RowWidth, 150);
        var icon = Picture(row, "Icon", "UI/common/heart", -250, 0, 96, 96);
        var (name, gold) = Names(row, -180, 38, 300);
        Text(row, "Caption", own ? "You asked for lives" : "Needs lives!", 24, -30, 2, 300, SoftInk, TextAnchor.MiddleLeft);
        Picture(row, "BarBack", "team/help_bar_back", -42, -38, 280, 50);
        // The left pivot pins the fill's left end, so a larger width extends it to the right only.
        // The back spans -182 to 98, which puts the start at -177.5, 4.5 units inside it. Width 0
        // is the empty bar.
        var fill = new Node("Bar", row) { Pivot = new Vector2(0f, 0.5f), LocalXY = new Vector2(-177.5f, -38), Size = new Vector2(0, 42) };
        var bar = fill.Add<Image>();
        bar.SpritePath = "team/help_bar_fill";
        bar.Touchable = false;
        var count = Text(row, "HelpText", "0/5", 26, -42, -38, 200, Color.White);
        LayerBuilder.Outline(count, Color.FromHex("#2E5A10"));
        var item = row.Add<AskItem>();
        (item.m_nameText, item.m_nameText2, item.m_helpText, item.m_barImage, item.m_iconImage) = (name, gold, count, bar, icon);
        if (!own)
        {
            item.m_helpBtn = Pill(row, "HelpBtn", "Help", 215, 0, "green", 150, 84);
        }
        else
        {
            // The player's own row carries this note where the button would be, so m_helpBtn
            // remains null there and code using it has to allow for that.
            Paragraph(row, "Note", "Helps go to your free lives", 20, 215, 0, 170, 80, SoftInk);
        }

        row.SetActive(true);
        return row;
    }

    /// <summary>
    /// The four orders differ only in node name, picture and texts; they share OrderItem, which
    /// learns the kind of order from the data given to InitData.
    /// </summary>
    private static Node BuildOrder(Node parent, string name, string gift, string caption, string prize)
    {
        var row = new Node(name, parent) { Size = new Vector2(RowWidth, 170) };
        // OrderItem.Start attaches the claim listener only if claimBtn is set, so the row must not
        // become active before the wiring below; otherwise the button could end up without a
        // listener.
        row.SetActive(false);
        Picture(row, "Bg", "team/row", 0, 0, RowWidth, 170);
        var picture = Picture(row, "Gift", gift, -240, 0, 124, 124).Node;
        // OrderItem has a field for one name only, so the gold twin is dropped here and stays
        // hidden as Names leaves it.
        var (buyer, _) = Names(row, -170, 46, 320);
        Text(row, "Caption", caption, 26, -10, 8, 320, Ink, TextAnchor.MiddleLeft);
        Text(row, "Prize", prize, 22, -10, -34, 320, SoftInk, TextAnchor.MiddleLeft);
        // The button needs this box of its own: OrderItem.ShowClaimed hides the button's parent,
        // and with the button directly in the row the whole row would disappear.
        var claim = Box(row, "Claim", 215, 0, 160, 90);
        var button = Pill(claim, "ClaimBtn", "Claim", 0, 0, "green", 150, 84);
        var claimed = Box(row, "Claimed", 215, 0, 160, 120);
        Picture(claimed, "Check", "team/claimed", 0, 16, 64, 64);
        Text(claimed, "Text", "Claimed", 24, 0, -34, 150, SoftInk);
        // The mark occupies the same spot as the claim box and starts hidden; ShowClaimed swaps
        // the two, after a claim or at Start for an order already claimed.
        claimed.SetActive(false);
        var item = row.Add<OrderItem>();
        (item.claimBtn, item.nameText, item.goldObj, item.giftObj) = (button, buyer, claimed, picture);
        row.SetActive(true);
        return row;
    }

    // the plain name and its gold-pass twin, left-aligned from x
    private static (Label Plain, Label Gold) Names(Node row, float left, float y, float w)
    {
        // Text is placed by its centre, hence the half width: left -180 and width 300 give centre
        // -30, the same centre and width as the caption of a lives request, so both start at the
        // same edge.
        var name = Text(row, "Name", string.Empty, 30, left + (w / 2f), y, w, Ink, TextAnchor.MiddleLeft);
        var gold = Text(row, "GoldName", string.Empty, 30, left + (w / 2f), y, w, DetailScreens.GoldName, TextAnchor.MiddleLeft);
        LayerBuilder.Outline(gold, Color.FromHex("#FFF0B0"));
        gold.Node.SetActive(false);
        return (name, gold);
    }

    /// <summary>
    /// TeamKeyboard belongs on the root: Open looks it up on the instantiated node, and End
    /// destroys the behaviour's own node, which takes the backdrop and the box away together.
    /// </summary>
    private static Node BuildKeyboard(Node parent)
    {
        var root = new Node("Keyboard", parent) { Size = new Vector2(Stage.DesignWidth, Stage.DesignHeight) };
        root.SetActive(false);
        root.Add<Image>().Color = LayerBuilder.BackdropColor;
        root.Add<SwallowTouch>();
        var box = Panel(root, "Box", 0, 120, 640, 380);
        Text(box, "Title", "Team Chat", 40, 0, 120, 560);
        var field = Field(box, "Input", "Write to your team", 0, 20, 560, 96, 200);
        var cancel = Pill(box, "CancelBtn", "Cancel", -140, -110, "grey", 240, 90);
        var send = Pill(box, "SendBtn", "Send", 140, -110, "green", 240, 90);
        var keyboard = root.Add<TeamKeyboard>();
        (keyboard.m_field, keyboard.m_doneBtn, keyboard.m_cancelBtn) = (field, send, cancel);
        root.SetActive(true);
        return root;
    }
}
