/*
 * Registers a scene named "Demo" that lays out a sample of the engine's widgets and art by hand.
 * Register passes Build to the engine's scene table, and Build fills the root node it receives,
 * from the title at the top down to the skeleton and the particles. Two helpers do the repeated
 * work: Box makes a placed, sized node, and Text puts a Label on such a node. The only state is
 * what the widgets and the click listener hold, so each build starts afresh.
 */
using System.Numerics;
using Cascade.Engine;

namespace Cascade.Desktop;

/// <summary>
/// A scene of every widget and the pieces, shown when the game has not registered the scene asked for: a quick
/// look at the window, the art and the input.
/// </summary>
public static class DemoScene
{
    /// <summary>The scene's name.</summary>
    public const string Name = "Demo";

    /// <summary>Registers the scene.</summary>
    public static void Register() => Scenes.Register(Name, Build);

    private static void Build(Node root)
    {
        var bg = Box("Background", root, 0, 0, Stage.DesignWidth, Stage.DesignHeight);
        bg.Add<Image>().Color = Color.FromHex("#2B3A67");
        Text(root, "Title", "Cascade", 0, 620, 64, Color.White, 600);
        Text(root, "Subtitle", "Every widget, the pieces and their specials.", 0, 550, 24, Color.FromHex("#C9D6FF"), 640);

        // Five columns 120 apart, centred on x = 0: i = 1 gives -240, i = 3 gives 0 and i = 5
        // gives 240. Changing the count means changing the -240 start too.
        for (var i = 1; i <= 5; i++)
        {
            var piece = Box("Piece" + i, root, -240 + ((i - 1) * 120), 420, 100, 100);
            piece.Add<Image>().SpritePath = "element/" + i;
            var special = Box("Special" + i, root, -240 + ((i - 1) * 120), 290, 100, 100);
            special.Add<Image>().SpritePath = "element/special_" + i;
        }

        var play = Box("Play", root, 0, 150, 280, 90);
        play.Add<Image>().SpritePath = "UI/common/btn_green";
        var playButton = play.Add<Button>();
        Text(play, "Label", "Play", 0, 0, 40, Color.White, 260);
        var clicks = 0;
        // The listener captures the local count, so it lasts between clicks and starts at 0 with
        // each build. The lookup relies on the child name "Label" given just above; renaming one
        // without the other breaks the click.
        playButton.OnClick.AddListener(() =>
        {
            clicks++;
            play.Find("Label")!.Get<Label>()!.Text = $"Played {clicks}x";
            Audio.PlayClip("button");
        });

        var toggleNode = Box("Music", root, -220, 40, 60, 60);
        toggleNode.Add<Image>().Color = Color.White;
        var toggle = toggleNode.Add<Toggle>();
        // The checkmark covers the middle of the toggle's box, so its image is made untouchable to
        // let presses there reach the toggle.
        var check = Box("Checkmark", toggleNode, 0, 0, 40, 40);
        var checkImage = check.Add<Image>();
        checkImage.Color = Color.FromHex("#3CB371");
        checkImage.Touchable = false;
        toggle.Checkmark = check;
        toggle.IsOn = true;
        Text(root, "MusicLabel", "Music", -60, 40, 32, Color.White, 220, TextAnchor.MiddleLeft);

        var field = Box("Name", root, 0, -60, 520, 70);
        field.Add<Image>().Color = Color.White;
        var input = field.Add<InputField>();
        input.CharacterLimit = 20;
        input.TextLabel = Text(field, "Text", "", 0, 0, 30, Color.FromHex("#222222"), 490, TextAnchor.MiddleLeft);
        input.Placeholder = Text(field, "Placeholder", "Type your name", 0, 0, 30, Color.FromHex("#999999"), 490, TextAnchor.MiddleLeft).Node;

        var dropNode = Box("Difficulty", root, 0, -160, 520, 70);
        dropNode.Add<Image>().Color = Color.FromHex("#E8ECF8");
        var dropdown = dropNode.Add<Dropdown>();
        dropdown.FontSize = 28;
        dropdown.CaptionLabel = Text(dropNode, "Label", "", 0, 0, 30, Color.FromHex("#222222"), 490, TextAnchor.MiddleLeft);
        dropdown.AddOptions(["Normal", "Hard", "Super hard"]);

        // The fill starts at 0 because each endless loop restarts from there, sweeping linearly to
        // full in 2 seconds.
        var ring = Box("Ring", root, -220, -360, 180, 180);
        var ringImage = ring.Add<Image>();
        ringImage.Color = Color.FromHex("#FFC83D");
        ringImage.Fill = FillMethod.Radial360;
        ringImage.FillOrigin = 2;
        ringImage.FillAmount = 0;
        ringImage.FillTo(1, 2).SetEase(Ease.Linear).SetLoops(-1, LoopType.Restart);

        var list = Box("List", root, 110, -400, 400, 300);
        list.Add<Image>().Color = Color.FromHex("#1D2747");
        var scroll = list.Add<ScrollView>();
        // Pivoted at its top edge and placed at y = 150, half the list's height of 300, the
        // content hangs from the list's top. Its height starts at 0 because the layout fits it to
        // the rows: 10 x 64 + 9 x 8 spacing + 2 x 8 padding = 728, more than the list shows, so it
        // scrolls.
        var content = Box("Content", list, 0, 150, 400, 0);
        content.Pivot = new Vector2(0.5f, 1f);
        var layout = content.Add<VerticalLayout>();
        layout.Spacing = 8;
        layout.Padding = Padding.All(8);
        layout.FitHeight = true;
        layout.ChildAlignment = TextAnchor.UpperCenter;
        scroll.Content = content;
        for (var i = 1; i <= 10; i++)
        {
            // Rows are created at 0, 0 since the layout places them.
            var row = Box("Row" + i, content, 0, 0, 380, 64);
            row.Add<Image>().Color = i % 2 == 0 ? Color.FromHex("#34467D") : Color.FromHex("#3E5291");
            row.Add<Button>();
            Text(row, "Label", $"Offer {i}", 0, 0, 28, Color.White, 350, TextAnchor.MiddleLeft);
        }

        var bird = Box("Chick", root, -180, -600, 120, 120);
        var skeleton = bird.Add<SkeletonAnimation>();
        skeleton.SpritePath = "element/item_chick";
        skeleton.SetAnimation(0, "idle", loop: true);

        var sparks = Box("Sparks", root, 160, -600, 10, 10).Add<ParticleEffect>();
        sparks.Looping = true;
        sparks.Spread = 120;
        sparks.ParticleSize = 24;
        sparks.Color = Color.FromHex("#FFE27A");
        sparks.SpritePath = "UI/common/star";
    }

    /// <summary>
    /// The position is relative to the parent node.
    /// </summary>
    private static Node Box(string name, Node parent, float x, float y, float w, float h) =>
        new(name, parent) { LocalXY = new Vector2(x, y), Size = new Vector2(w, h) };

    /// <summary>
    /// Takes the parent before the name, the reverse of Box. Returns the Label, so callers needing
    /// the node go through its Node property.
    /// </summary>
    private static Label Text(Node parent, string name, string text, float x, float y, float size, Color color, float width, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        // The box height follows the font size: size 64 gives 96 units.
        var label = Box(name, parent, x, y, width, size * 1.5f).Add<Label>();
        label.Text = text;
        label.FontSize = size;
        label.Color = color;
        label.Alignment = alignment;
        return label;
    }
}
