using System.Numerics;
using Cascade.Engine;
using Cascade.Game.Core.Bundles;
using Cascade.Game.Core.UI;
using Cascade.Game.Core.Utils;

namespace Cascade.Game.Screens.Main;

/// <summary>
/// The full-screen overlay every change between the main screen and the board passes through: the leaving scene
/// fades one in and loads the next scene; the arriving scene makes one that starts opaque and fades it out.
/// </summary>
public sealed class LoadingLayer : Behaviour
{
    /// <summary>The overlay's template.</summary>
    public const string TemplatePath = "UI/layer/LoadingLayer";

    /// <summary>The board scene.</summary>
    public const string GameScene = "GameScene";

    /// <summary>The main screen scene.</summary>
    public const string MainScene = "MainScene";

    private static readonly WorldLocal<bool> LoadingFlag = new();

    /// <summary>True from the start of a scene load until the arriving scene hides its overlay.</summary>
    public static bool loading { get => LoadingFlag.Value; set => LoadingFlag.Value = value; }

    /// <summary>The layout scale of the spinner and text on screens narrower than 1:2.</summary>
    public float scale = 1f;

    private CanvasGroup Group => Node.Get<CanvasGroup>()!;

    /// <summary>Makes an overlay under a parent (opaque, as an arriving scene needs it).</summary>
    public static LoadingLayer Create(Node? parent)
    {
        if (!Templates.Has(TemplatePath))
        {
            Register();
        }

        return Templates.Instantiate(TemplatePath, parent).Get<LoadingLayer>()!;
    }

    /// <summary>Registers the overlay's template.</summary>
    public static void Register() => Templates.Register(TemplatePath, Build);

    /// <inheritdoc />
    protected override void Awake()
    {
        var aspect = Stage.Aspect;
        if (aspect < 0.5f)
        {
            scale = aspect * Stage.DesignHeight / Stage.DesignWidth;
            foreach (var child in new[] { "quan", "loading" })
            {
                if (Node.Find(child) is { } n)
                {
                    n.LocalScale = new Vector3(scale, scale, 1f);
                }
            }
        }
    }

    /// <summary>Fades in over 0.3 s, opens the board's bundles, waits 0.5 s and loads the board.</summary>
    public void EnterGame()
    {
        Utils.DoFade(Group, 0f, 1f, 0.3f, 0f);
        ABManager.Instance.LoadFromFile("effect");
        ABManager.Instance.LoadFromFile("element_prefabs");
        Scheduler.Delay(Node, 0.5f, () => LoadScene(GameScene));
    }

    /// <summary>Starts a team login, fades in over 0.2 s, waits 0.3 s and loads the main screen.</summary>
    public void EnterMain()
    {
        TeamLogin?.Invoke();
        Utils.DoFade(Group, 0f, 1f, 0.2f, 0f);
        Scheduler.Delay(Node, 0.3f, () => LoadScene(MainScene));
    }

    /// <summary>Fades out over 0.3 s after 0.1 s, destroys the overlay, then runs <paramref name="action"/>.</summary>
    public void Hide(Action? action)
    {
        loading = false;

        // the arriving scene is usable while the cover fades
        Node.Get<Image>()!.Touchable = false;
        Utils.DoFade(Group, 1f, 0f, 0.3f, 0.1f, () =>
        {
            Node.Destroy();
            action?.Invoke();
        });
    }

    private static readonly WorldLocal<Action?> TeamLoginHook = new(static () => DefaultTeamLogin);

    /// <summary>The team server login started on every return to the main screen (tests can replace it).</summary>
    public static Action? TeamLogin { get => TeamLoginHook.Value; set => TeamLoginHook.Value = value; }

    /// <summary>A fresh team server login.</summary>
    public static void DefaultTeamLogin() => Teams.Net.TeamManager.Instance.ContinueNet();

    private static void LoadScene(string name)
    {
        loading = true;
        Scenes.Load(name);
    }

    private static Node Build(Node parent)
    {
        var root = new Node("LoadingLayer", parent) { Size = new Vector2(Stage.DesignWidth, Stage.DesignHeight) };
        root.SetActive(false);
        var back = root.Add<Image>();
        back.Color = Color.FromHex("#3B4FA8");
        var group = root.Add<CanvasGroup>();
        group.Alpha = 1f;
        var ring = LayerBuilder.StillPicture(root, "quan", "UI/common/coin", new Vector2(140, 140), new Vector2(0, 60));
        var quan = ring.Node;
        quan.RotateTo(-360f, 1.2f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Restart).SetUnscaled();
        var text = new Node("loading", root) { LocalXY = new Vector2(0, -70), Size = new Vector2(500, 70) }.Add<Label>();
        text.Text = "Loading...";
        text.FontSize = 40;
        text.Color = Color.White;
        text.Alignment = TextAnchor.MiddleCenter;
        root.Add<LoadingLayer>();
        root.SetActive(true);
        return root;
    }
}
