using System.Globalization;
using System.Numerics;
using Cascade.Engine;
using Cascade.Game.Core;
using Cascade.Game.Core.Config;
using Cascade.Game.Core.UI;
using Cascade.Game.Core.Widgets;

namespace Cascade.Game.Screens;

/// <summary>
/// "MainScene" until the main screen is built: the top bar with the lives and coin widgets, the current level with
/// a play button that opens the board, and the two layer parents. On arrival it asks the pop-up queue for its first
/// window (the login reason on the first arrival of the run, the back reason later).
/// </summary>
public sealed class MainSceneStandIn : Behaviour
{
    /// <summary>The scene's name.</summary>
    public const string SceneName = "MainScene";

    /// <summary>The dark brown of texts on cream insets.</summary>
    private static readonly Color InsetText = new(0.36f, 0.2f, 0.1f);

    /// <summary>Registers the scene.</summary>
    public static void Register() => Scenes.Register(SceneName, Build);

    /// <summary>Builds the scene under its root.</summary>
    public static void Build(Node root)
    {
        var canvas = new Node("Canvas", root) { Size = new Vector2(Stage.DesignWidth, Stage.DesignHeight) };
        var bg = new Node("bg", canvas) { Size = canvas.Size };
        bg.Add<Image>().SpritePath = "UI/start/bg";

        BuildTopBar(canvas);

        var logo = new Node("logo", canvas) { LocalXY = new Vector2(0, 330), Size = new Vector2(560, 332) };
        var logoImage = logo.Add<Image>();
        logoImage.SpritePath = "UI/start/logo";
        logoImage.PreserveAspect = true;
        logoImage.Touchable = false;

        var plate = new Node("LevelPanel", canvas) { LocalXY = new Vector2(0, -160), Size = new Vector2(520, 420) };
        plate.Add<Image>().SpritePath = "UI/common/panel";
        var level = SaveManager.Instance.GetWalletData().curLevel;
        LayerBuilder.Text(plate, "LevelText", "Level " + level.ToString(CultureInfo.InvariantCulture), 64, InsetText, new Vector2(0, 90), new Vector2(440, 90));
        LayerBuilder.Text(plate, "Hint", "Reach the goals before the moves run out.", 24, InsetText.WithAlpha(0.8f), new Vector2(0, 20), new Vector2(460, 40));
        var play = LayerBuilder.TextButton(plate, "PlayBtn", "Play", new Vector2(0, -90), "green", () => Scenes.Load("GameScene"));
        play.Node.Size = new Vector2(320, 120);
        play.Node.Find("Text")!.Get<Label>()!.FontSize = 50;

        LayerBuilder.Text(canvas, "Note", "The full main screen is on its way.", 24, Color.White.WithAlpha(0.75f), new Vector2(0, -660), new Vector2(600, 40));

        new Node("UIRoot", canvas) { Size = canvas.Size };
        new Node("UIRoot2", canvas) { Size = canvas.Size };
        canvas.Add<MainSceneStandIn>();
    }

    /// <summary>Takes the layer parents and wakes the pop-up queue.</summary>
    protected override void Awake()
    {
        Global.UIRoot = Node.Find("UIRoot");
        Global.UIRoot2 = Node.Find("UIRoot2");
        Global.isGaming = false;
        UIPopManager.Instance.Init();
    }

    /// <summary>Asks for the first pop-up once the queue listens.</summary>
    protected override void Start() => Invoke(ArrivalPopUp, 0.1f);

    private static void ArrivalPopUp()
    {
        var reason = Global.firstLogin ? Condistion.login : Condistion.game_back;
        Global.firstLogin = false;
        EventManager.Instance.TriggerEvent(UIManager.UiPopEvent, reason);
    }

    private static void BuildTopBar(Node canvas)
    {
        var top = new Node("TopBar", canvas) { LocalXY = new Vector2(0, 650), Size = new Vector2(Stage.DesignWidth, 110) };

        // lives: the heart with the count on it, the clock on an inset beside it
        var lives = new Node("Lives", top) { LocalXY = new Vector2(-180, 0), Size = new Vector2(300, 90) };
        var livesInset = Inset(lives, new Vector2(40, 0), new Vector2(240, 66));
        var heart = new Node("Heart", lives) { LocalXY = new Vector2(-105, 0), Size = new Vector2(96, 96) };
        heart.Add<Image>().SpritePath = "UI/common/heart";
        var lifeTxt = LayerBuilder.Text(heart, "LifeText", "5", 40, Color.White, new Vector2(0, 4), new Vector2(80, 60));
        var unlimited = new Node("Unlimited", heart) { Size = new Vector2(80, 60) };
        LayerBuilder.Text(unlimited, "Text", "∞", 48, Color.White, Vector2.Zero, new Vector2(80, 60));
        unlimited.SetActive(false);
        var timeTxt = LayerBuilder.Text(livesInset, "TimeText", LifeMgr.FullText, 34, InsetText, new Vector2(20, 0), new Vector2(180, 56));
        var widget = lives.Add<LifeMgr>();
        widget.lifeTxt = lifeTxt;
        widget.timeTxt = timeTxt;
        widget.unlimitObj = unlimited;

        // coins: the coin with the count on an inset
        var coins = new Node("Coins", top) { LocalXY = new Vector2(190, 0), Size = new Vector2(280, 90) };
        var coinInset = Inset(coins, new Vector2(20, 0), new Vector2(230, 66));
        var coin = new Node("Coin", coins) { LocalXY = new Vector2(-100, 0), Size = new Vector2(84, 84) };
        coin.Add<Image>().SpritePath = "UI/common/coin";
        coin.Add<CoinAni>();
        var coinTxt = LayerBuilder.Text(coinInset, "CoinText", "0", 36, InsetText, new Vector2(20, 0), new Vector2(170, 56));
        coins.Add<CoinBar>().m_coinText = coinTxt;
    }

    private static Node Inset(Node parent, Vector2 at, Vector2 size)
    {
        var node = new Node("Inset", parent) { LocalXY = at, Size = size };
        var image = node.Add<Image>();
        image.SpritePath = "UI/common/panel_inner";
        image.Touchable = false;
        return node;
    }
}
